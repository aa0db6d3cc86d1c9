/*
 * Runs a mine and a dashing bomb, both laid for team 1 at the origin, through their triggers and
 * their ends on the host. Each test sets slimes and obstacles along the Z axis with At, lays the
 * object with Lay, moves the arena on by steps or seconds, and then reads the damage events, the
 * effects and the remaining entities. Positions therefore double as distances from the object.
 * Tests that follow the bomb's dash also read its controller through Bomb, which needs exactly one
 * attached bomb on the host.
 */
using System.Numerics;
using Slime.Engine;
using Slime.Game.Battle;
using Slime.Game.Battle.Areas;
using Slime.Game.BattleNet;
using Slime.Game.Tests.Battle.Summons;

namespace Slime.Game.Tests.Battle.Areas;

/// <summary>
/// The fox's mine and bouncing bomb on their owner: what sets them off, whom they damage, their end-of-life blast on
/// breakable obstacles only, and the bomb's dash at the unit it locked on.
/// </summary>
public sealed class FoxBombTests : IDisposable
{
    private const int Damage = 50;
    private const float Radius = 2f;

    private readonly SummonArena _arena = new();

    public void Dispose() => _arena.Dispose();

    private static Vector3 At(float z) => new(0f, 0f, z);

    /// <summary>
    /// Team 1 and the origin are fixed here, so a test's victims must be team 2. Any kind but
    /// "mine" lays the bomb, and tocDash matters to the bomb alone.
    /// </summary>
    private static void Lay(string kind, float lifetime, float radius = Radius, float tocDash = 8f)
    {
        if (kind == "mine")
            SlimeUtils.CreatFoxBomb(1, lifetime, At(0f), Damage, radius);
        else
            SlimeUtils.CreatFoxBombNay(1, lifetime, tocDash, At(0f), Damage, radius);
    }

    private static int Template(string kind) => kind == "mine" ? NetworkTemplates.SlimeFoxBomb : NetworkTemplates.SlimeFoxBombNay;

    [Fact]
    public void A_mine_laid_by_enemies_goes_off_on_its_first_tick_on_the_nearest_enemy_only_passing_its_own_side_and_obstacles()
    {
        var own = _arena.Slime(1, At(0.5f));
        var obstacle = _arena.Obstacle(At(0.8f));
        var nearest = _arena.Slime(2, At(1.2f));
        var next = _arena.Slime(2, At(1.6f));

        Lay("mine", lifetime: 6f);
        _arena.Rig.Step();
        _arena.Rig.Step();
        _arena.Host.Use();

        // All four bodies lie within the radius of 2. The own slime at 0.5 and the obstacle at 0.8
        // are closer than the enemy at 1.2, and the second enemy at 1.6 is in reach too, so a
        // single event proves both the choice of side and the choice of the nearest.
        var blast = Assert.Single(_arena.DamageSent);
        Assert.Equal((nearest.Entity, Damage, "FX_MinNo", At(0f)), (blast.entity, blast.dmg, blast.fxName, blast.fxPos));
        Assert.Equal(0, _arena.Entities(_arena.Host, NetworkTemplates.SlimeFoxBomb));
        // The event is sent before the health drops, so the losses are read after a short wait.
        _arena.Wait(0.3);
        Assert.Equal(Damage, SummonArena.Lost(nearest));
        Assert.Equal(0, SummonArena.Lost(next));
        Assert.Equal(0, SummonArena.Lost(own));
        Assert.Empty(_arena.DamageTo(obstacle));
    }

    [Theory]
    [InlineData("mine", "FX_MinNo")]
    [InlineData("bomb", "FoxBomb_Explode")]
    public void Left_alone_it_blasts_only_the_obstacles_within_its_radius_when_its_lifetime_ends(string kind, string fx)
    {
        const float lifetime = 1f;
        var own = _arena.Slime(1, At(0.6f));
        var within = _arena.Obstacle(At(1.2f));
        var beyond = _arena.Obstacle(At(4f));

        Lay(kind, lifetime);
        // The two waits straddle the end of the lifetime: at 0.9 s the object still lies there
        // with nothing sent, and at 1.1 s it has gone off.
        _arena.Wait(lifetime - 0.1);
        Assert.Empty(_arena.DamageSent);
        Assert.Equal(1, _arena.Entities(_arena.Host, Template(kind)));
        _arena.Wait(0.2);

        var blast = Assert.Single(_arena.DamageSent);
        Assert.Equal((within, Damage, ""), (blast.entity, blast.dmg, blast.fxName));
        Assert.Equal([At(0f)], _arena.Effects(fx).Select(e => e.pos));
        Assert.Equal(0, _arena.Entities(_arena.Host, Template(kind)));
        Assert.Empty(_arena.DamageTo(beyond));
        Assert.Equal(0, SummonArena.Lost(own));
    }

    [Fact]
    public void A_bomb_locks_on_the_first_enemy_passing_obstacles_and_hits_it_half_a_second_later_wherever_it_has_gone()
    {
        _arena.Obstacle(At(1.5f));
        var enemy = _arena.Slime(2, At(4f));
        // The radius of 5 takes in the enemy at 4, and covering 4 at a dash speed of 8 takes the
        // 0.5 s expected in timeMove.
        Lay("bomb", lifetime: 5f, radius: 5f, tocDash: 8f);
        _arena.Rig.Step();
        _arena.Host.Use();
        var bomb = Bomb();
        Assert.Equal((true, (BattleUnit?)enemy, At(4f)), (bomb.move, bomb.target, bomb.targetPos));
        Assert.Equal(0.5f, bomb.timeMove, 0.02f);

        // The enemy leaves for 9, beyond the radius, while the bomb keeps to the stored spot at 4.
        // After 0.45 s it has covered about 3.6, and 0.1 s later the dash is over and the damage
        // still reaches the moved enemy.
        enemy.Transform.Position = At(9f);
        _arena.Wait(0.45);
        Assert.Empty(_arena.DamageSent);
        Assert.InRange(bomb.Transform.Position.Z, 3f, 4f);
        _arena.Wait(0.1);

        var hit = Assert.Single(_arena.DamageSent);
        Assert.Equal((enemy.Entity, Damage, "FoxBomb_Explode"), (hit.entity, hit.dmg, hit.fxName));
        Assert.Equal(At(4f), hit.fxPos, new PositionComparer());
        Assert.Equal(0, _arena.Entities(_arena.Host, NetworkTemplates.SlimeFoxBombNay));
        Assert.Equal(Damage, SummonArena.Lost(enemy));
    }

    [Fact]
    public void A_bomb_whose_locked_unit_is_gone_before_its_dash_ends_goes_off_where_it_is_and_damages_nobody()
    {
        var enemy = _arena.Slime(2, At(4f));
        Lay("bomb", lifetime: 5f, radius: 5f, tocDash: 8f);
        _arena.Rig.Step();
        _arena.Host.Use();
        var bomb = Bomb();
        _arena.Wait(0.2);
        var reached = bomb.Transform.Position;

        enemy.Entity!.Destroy();
        _arena.Wait(0.1);

        Assert.Equal(0, _arena.Entities(_arena.Host, NetworkTemplates.SlimeFoxBombNay));
        Assert.Empty(_arena.DamageSent);
        var blast = Assert.Single(_arena.Effects("FoxBomb_Explode"));
        // After 0.2 s the bomb is about 1.6 along. A blast between there and 3.9 shows that it
        // went off on the way, not at the locked spot.
        Assert.InRange(blast.pos.Z, reached.Z, 4f - 0.1f);
    }

    private SlimeBombNayController Bomb() =>
        ((SceneObject)_arena.Host.Runtime.Entities.Single(e => e.IsAttached && e.TemplateId == NetworkTemplates.SlimeFoxBombNay).Body!).GetComponent<SlimeBombNayController>()!;

    private sealed class PositionComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 0.05f;

        /// <summary>
        /// Positions within 0.05 count as equal, and equal values must share a hash code, so one
        /// constant serves for them all.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
