/*
 * Runs a summoned doll through staged fights in a SummonArena that has a Host and a Client phone.
 * A test adjusts the doll's card first, places slimes, calls Summon, and then moves time on with
 * Wait or Until. Results are read from the damage recorded against an entity and from the summons
 * standing on a phone. Which phone is current matters, so Client.Use comes before work done on the
 * client's side.
 */
using System.Numerics;
using Slime.Engine;
using Slime.Game.Battle;
using Slime.Game.Battle.Summons;

namespace Slime.Game.Tests.Battle.Summons;

/// <summary>
/// The summoned fighter on its summoner's phone: it chases the nearest enemy over the floor and hits it, ends with
/// its lifetime or (where its card says so) after its one hit, and any hit ends it.
/// </summary>
public sealed class SummonTests : IDisposable
{
    private const string Doll = "C_DollSummon";

    private readonly SummonArena _arena = new();

    public void Dispose() => _arena.Dispose();

    private static Vector3 At(float x, float z) => new(x, 0f, z);

    [Fact]
    public void A_summon_walks_to_the_nearest_enemy_passing_its_own_side_and_stops_to_hit_it_with_its_damage_and_effect()
    {
        var card = _arena.Card(Doll);
        var satThuong = card.levels![0]!.satThuong;
        // The own-side slime is the closest of all at 2 units, and the enemy at 14 is created
        // before the one at 8, so neither plain nearness nor creation order picks the right
        // target.
        _arena.Slime(1, At(0f, 2f));
        var far = _arena.Slime(_arena.Client, 2, At(0f, 14f));
        var enemy = _arena.Slime(_arena.Client, 2, At(0f, 8f));
        // The same slime as the host knows it; the damage is looked up by this entity, the lost
        // health on the client's own one.
        var enemyHere = _arena.Host.Find(enemy.Entity!);

        var summon = _arena.Summon(Doll, At(0f, 0f));
        _arena.Wait(0.3);
        Assert.True(summon.state.moving);
        _arena.Until(() => _arena.DamageTo(enemyHere).Count > 0, what: "the summon's hit");

        var hit = Assert.Single(_arena.DamageTo(enemyHere));
        Assert.Equal(satThuong, hit.dmg);
        Assert.Equal("Bupbe_Impact", hit.fxName);
        // The distance runs between centres, so the summon's radius and the allowance come off
        // before comparing it with the card's reach.
        var reach = Vector3.Distance(summon.Transform.Position, enemyHere!.Position) - card.bodyRadius - DollSummonBehavior.ReachAllowance;
        Assert.True(reach < card.tamDanh, $"the summon hit from {reach} beyond its reach {card.tamDanh}");
        Assert.Equal(summon.Transform.Position, summon.state.Transform.Position);
        Assert.False(summon.state.moving);
        _arena.Wait(0.2);
        _arena.Client.Use();
        Assert.Equal(satThuong, SummonArena.Lost(enemy));
        Assert.Equal(0, SummonArena.Lost(far));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_summon_that_dies_after_attacking_lands_one_hit_and_goes_a_cast_delay_later_and_one_that_does_not_fights_on(bool dieAfterAttack)
    {
        var card = _arena.Card(Doll);
        card.dieAfterAttack = dieAfterAttack;
        // Long enough that the lifetime cannot end the summon within this test and be taken for
        // the end after its hit.
        card.time = 10f;
        var level = card.levels![0]!;
        var enemy = _arena.Slime(2, At(0f, 1f));

        var summon = _arena.Summon(Doll, At(0f, 0f));
        _arena.Until(() => _arena.DamageTo(enemy.Entity).Count > 0, what: "the first hit");
        // The two waits straddle the cast delay, looking 0.05 s before it and 0.05 s after it.
        _arena.Wait(level.delayCast - 0.05);
        Assert.True(summon.IsAlive());
        _arena.Wait(0.1);

        Assert.Equal(!dieAfterAttack, summon.IsAlive());
        // Three more attack intervals add three hits to the first, hence 4 for a summon that
        // fights on.
        _arena.Wait(level.tocDanh * 3);
        Assert.Equal(dieAfterAttack ? 1 : 4, _arena.DamageTo(enemy.Entity).Count);
        Assert.Equal(dieAfterAttack ? 0 : 1, _arena.Summons(_arena.Client).Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(400)]
    public void Any_hit_ends_a_summon_on_both_phones_whatever_its_armour(int dmg)
    {
        // Armour of 50 exceeds the hits of 1 and 5 but not the one of 400, so the cases cover both
        // sides of it.
        _arena.Card(Doll).levels![0]!.giap = 50;
        var summon = _arena.Summon(Doll, At(0f, 0f));
        // The hit is sent from the client, which must know the entity before Find can give it.
        _arena.Until(() => _arena.Summons(_arena.Client).Count == 1, what: "the summon to reach the other phone");

        _arena.Client.Use();
        SlimeUtils.SendDamage(_arena.Client.Find(summon.entity), dmg);
        _arena.Until(() => _arena.Summons(_arena.Host).Count == 0 && _arena.Summons(_arena.Client).Count == 0, 1, "the summon to end");
    }

    [Fact]
    public void A_summon_with_nobody_to_fight_walks_straight_ahead_until_its_lifetime_ends()
    {
        const float lifetime = 1.5f;
        _arena.Card(Doll).time = lifetime;

        var summon = _arena.Summon(Doll, At(0f, -10f));
        _arena.Wait(1.2);

        Assert.True(summon.IsAlive());
        // From -10 this means 4 to 7 units walked in 1.2 s.
        Assert.InRange(summon.Transform.Position.Z, -6f, -3f);
        Assert.InRange(summon.Transform.Position.X, -0.01f, 0.01f);
        Assert.Equal(summon.Transform.Position + new Vector3(0f, 0f, DollSummonBehavior.WanderAhead), summon._inputTargetPos, new Vector3Comparer(0.2f));
        // Brings the total to 1.7 s, past the 1.5 s lifetime.
        _arena.Wait(0.5);
        Assert.False(summon.IsAlive());
        Assert.Empty(_arena.Summons(_arena.Client));
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal yet differ in their bits, so a constant is
        /// the one hash that suits them all.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
