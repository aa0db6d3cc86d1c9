/*
 * Drives the melee, range and summon normal attacks on a test arena and checks both the trigger
 * and the delayed result. A test wears a form, adds enemies or obstacles, triggers the attack,
 * changes the world while the cast delay runs, then lets time pass with Wait and reads what was
 * recorded. The slime counts its Attacks and lists its Completions, where an attack adds false as
 * it starts and true as it ends or is cancelled. AfterCast and AfterAttack place the checks just
 * past the two due times.
 */
using System.Numerics;
using Slime.Engine;
using Slime.Game.Battle;
using Slime.Game.Battle.Cards;
using Slime.Game.BattleNet;

namespace Slime.Game.Tests.Battle.Cards;

/// <summary>
/// The three normal attacks through small card forms: when each acts by its cooldown, what it hits or makes after
/// its cast delay, and which pending hits are dropped (the player steering, the slime moving, the target gone).
/// </summary>
public sealed class CardNormalAttackTests : IDisposable
{
    /// <summary>
    /// Just past the cast delay, counted from the trigger: a pending hit, shot or summon has come
    /// due by now.
    /// </summary>
    private const double AfterCast = CardArena.DelayCast + 0.05;
    /// <summary>
    /// Just past the whole attack time, when the closing true has been added to Completions.
    /// </summary>
    private const double AfterAttack = CardArena.TimeAttack + 0.05;

    private readonly CardArena _cards = new();

    public void Dispose() => _cards.Dispose();

    /// <summary>
    /// The rows sit on and beside zero because the rule differs there: at exactly 0 melee still
    /// waits while range and summon act.
    /// </summary>
    public static TheoryData<string, float, bool> Cooldowns => new()
    {
        { "melee", 0f, false },
        { "melee", -0.001f, true },
        { "melee", 0.5f, false },
        { "range", 0f, true },
        { "range", 0.001f, false },
        { "range", -3f, true },
        { "summon", 0f, true },
        { "summon", 0.001f, false },
    };

    /// <summary>
    /// The live cooldown is set by hand and no tick runs before the trigger. An attack that acts
    /// puts it back to TocDanh and reports one false; one that waits leaves the value as it was,
    /// for example 0.5, and reports nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cooldowns))]
    public void Melee_waits_for_a_cooldown_below_zero_while_range_and_summon_act_at_zero(string kind, float cooldown, bool acts)
    {
        CardBehavior card = kind switch
        {
            "melee" => _cards.Wear<MeleeForm>(),
            "range" => _cards.Wear<RangeForm>(),
            _ => _cards.Wear<SummonForm>(),
        };
        card.chiSoCur!.tocDanh = cooldown;

        Attack(card);

        var slime = CardArena.SlimeOf(card);
        Assert.Equal(acts ? 1 : 0, slime.Attacks);
        Assert.Equal(acts ? CardArena.TocDanh : cooldown, card.chiSoCur.tocDanh);
        Assert.Equal(acts ? [false] : [], slime.Completions);
    }

    [Fact]
    public void The_cooldown_falls_by_each_tick_without_a_floor_and_stands_once_the_battle_is_over()
    {
        // A fresh form starts with a live cooldown of 0, so four ticks of 0.5 bring it to -2.
        var card = _cards.Wear<MeleeForm>();
        for (var tick = 0; tick < 4; tick++)
            card.SimulateOwner(0.5f);
        Assert.Equal(-2f, card.chiSoCur!.tocDanh);

        // With gameOver set, one more tick of 0.5 has to leave -2 instead of reaching -2.5.
        BattleManager.Instance!.gameOver = true;
        card.SimulateOwner(0.5f);
        Assert.Equal(-2f, card.chiSoCur.tocDanh);
    }

    [Fact]
    public void A_melee_hit_turns_to_the_enemy_and_after_the_cast_delay_sends_the_damage_with_its_effect()
    {
        var card = ReadyMelee();
        var slime = CardArena.SlimeOf(card);
        // The enemy stands behind the slime, so the turn can be checked right at the trigger,
        // before any time passes.
        var enemy = _cards.Enemy(-1.5f);
        slime.buffSatThuong = 50;

        card.ExcutionNormalAttack();
        Assert.True(Vector3.Dot(slime.Transform.Forward, -Vector3.UnitZ) > 0.99f);
        _cards.Wait(CardArena.DelayCast - 0.1);
        Assert.Empty(_cards.DamageSent);
        _cards.Wait(0.15);

        var hit = Assert.Single(_cards.DamageSent);
        // The buff adds 50% of 25, which is 12.5 and is cut to 12. The effect is placed at the
        // enemy's position, not at the slime's.
        Assert.Equal((enemy.Entity, CardArena.SatThuong + 12, MeleeForm.HitFx, enemy.Transform.Position), (hit.entity, hit.dmg, hit.fxName, hit.fxPos));
        Assert.Equal([false], slime.Completions);
        _cards.Wait(AfterAttack - AfterCast);
        Assert.Equal([false, true], slime.Completions);
    }

    /// <summary>
    /// The target is picked at the trigger but its distance is measured again when the hit falls
    /// due, so the limit lies between 2.9 and 3.1. A hit that misses this way has still cost the
    /// cooldown.
    /// </summary>
    [Theory]
    [InlineData(2.9f, true)]
    [InlineData(3.1f, false)]
    public void A_melee_enemy_that_walks_off_is_still_hit_while_within_range_plus_body_and_margin(float walksTo, bool hit)
    {
        var card = ReadyMelee();
        var enemy = _cards.Enemy(1.5f);

        card.ExcutionNormalAttack();
        enemy.Transform.Position = CardArena.SlimeAt with { Z = walksTo };
        _cards.Wait(AfterCast);

        Assert.Equal(hit ? 1 : 0, _cards.DamageSent.Count);
        Assert.Equal(CardArena.TocDanh, card.chiSoCur!.tocDanh);
    }

    /// <summary>
    /// Losing the target drops only the hit. The attack itself runs to its end, so the closing true
    /// still arrives.
    /// </summary>
    [Fact]
    public void A_melee_target_destroyed_during_the_cast_delay_is_skipped()
    {
        var card = ReadyMelee();
        var enemy = _cards.Enemy(1.5f);

        card.ExcutionNormalAttack();
        SlimeUtils.Destroy(enemy.Entity);
        _cards.Wait(AfterAttack);

        Assert.False(enemy.IsAlive());
        Assert.Empty(_cards.DamageSent);
        Assert.Equal([false, true], CardArena.SlimeOf(card).Completions);
    }

    /// <summary>
    /// The cooldown restarts although no attack is counted, and Completions stays at the single
    /// false even after the full attack time.
    /// </summary>
    [Fact]
    public void A_melee_attack_during_a_skill_restarts_the_cooldown_and_does_nothing_else()
    {
        var card = ReadyMelee();
        var slime = CardArena.SlimeOf(card);
        slime.UsingSkill = true;
        _cards.Enemy(1.5f);

        card.ExcutionNormalAttack();
        _cards.Wait(AfterAttack);

        Assert.Equal(CardArena.TocDanh, card.chiSoCur!.tocDanh);
        Assert.Equal(0, slime.Attacks);
        Assert.Equal([false], slime.Completions);
        Assert.Empty(_cards.DamageSent);
    }

    /// <summary>
    /// Obstacles are struck only when no enemy is found. The first lies about 1.44 away and the
    /// second about 1.58 away, some 108 degrees off the forward direction, so "ahead" reaches a
    /// little past the slime's sides. The obstacle 1.5 straight behind and the one 2.5 in front are
    /// left alone.
    /// </summary>
    [Fact]
    public void A_melee_attack_without_an_enemy_hits_each_breakable_obstacle_ahead_within_range_at_the_impact_point()
    {
        var card = ReadyMelee();
        card.rootImpact = new SceneObject("RootImpact", card.SceneObject).Transform;
        card.rootImpact.LocalPosition = new Vector3(0f, 0.1f, 1f);
        var ahead = Obstacle(new Vector3(0.8f, 0f, 1.2f));
        var aside = Obstacle(new Vector3(1.5f, 0f, -0.5f));
        Obstacle(new Vector3(0f, 0f, -1.5f));
        Obstacle(new Vector3(0f, 0f, 2.5f));

        card.ExcutionNormalAttack();
        _cards.Wait(AfterCast);

        var hits = _cards.DamageSent;
        // False sorts before true, so the key moves the aside obstacle to the end and the order of
        // sending does not matter.
        Assert.Equal([ahead.Entity, aside.Entity], hits.Select(h => h.entity).OrderBy(e => e == aside.Entity));
        Assert.All(hits, h => Assert.Equal((CardArena.SatThuong, MeleeForm.HitFx), (h.dmg, h.fxName)));
        Assert.All(hits, h => Assert.Equal(card.rootImpact.Position, h.fxPos));
    }

    /// <summary>
    /// Both ways drop the hit, but by different routes: steering raises the cancel flag through the
    /// watcher, while moving leaves the flag down and is noticed when the hit falls due.
    /// </summary>
    [Theory]
    [InlineData("melee", "steer")]
    [InlineData("melee", "move")]
    [InlineData("range", "steer")]
    [InlineData("summon", "move")]
    public void Steering_or_moving_between_the_trigger_and_the_hit_drops_the_hit_but_not_the_cooldown(string kind, string how)
    {
        CardBehavior card = kind switch
        {
            "melee" => ReadyMelee(),
            "range" => _cards.Wear<RangeForm>(),
            _ => _cards.Wear<SummonForm>(),
        };
        var slime = CardArena.SlimeOf(card);
        _cards.Enemy(1.5f);

        // The watcher has to be running before the attack, as it is what turns later steering into
        // the cancel flag.
        card.HuyNormalAttack();
        Attack(card);
        if (how == "steer")
            slime.IsPlayerControlling = true;
        else
            slime.Moving = true;
        _cards.Wait(AfterCast);

        Assert.Empty(_cards.DamageSent);
        Assert.Empty((card as RangeForm)?.Shots ?? []);
        Assert.Empty((card as SummonForm)?.Summons ?? []);
        Assert.Equal(CardArena.TocDanh, card.chiSoCur!.tocDanh);
        Assert.Equal(how == "steer", card.IsHuyNormalAttack);
        // The watcher reports true as soon as it sees the steering. After a mere move only the
        // opening false is there, as the attack time is not yet over.
        Assert.Equal(how == "steer" ? [false, true] : [false], slime.Completions);
    }

    /// <summary>
    /// The flag is shared by the watchers of a card: starting one lowers it at once, with no wait,
    /// and a watcher stays on for as long as the player does not steer.
    /// </summary>
    [Fact]
    public void Each_cancel_watcher_clears_the_flag_as_it_starts_and_raises_it_when_the_player_steers()
    {
        var card = ReadyMelee();
        var slime = CardArena.SlimeOf(card);
        card.HuyNormalAttack();
        slime.IsPlayerControlling = true;
        _cards.Wait(0.05);
        Assert.True(card.IsHuyNormalAttack);

        slime.IsPlayerControlling = false;
        card.HuyNormalAttack();
        // A second watcher started on top of the first does not replace it; both go on watching.
        card.HuyNormalAttack();
        Assert.False(card.IsHuyNormalAttack);
        _cards.Wait(0.2);
        Assert.False(card.IsHuyNormalAttack);

        slime.IsPlayerControlling = true;
        _cards.Wait(0.05);
        Assert.True(card.IsHuyNormalAttack);
        // One true comes from the first watcher and two from the pair started later, since each
        // reports on its own.
        Assert.Equal([true, true, true], slime.Completions);
    }

    /// <summary>
    /// The enemy is chosen at the trigger, but the aim point is read when the shot leaves. Index 1
    /// passes no direction, index 2 passes the card's transform.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_shot_flies_from_the_muzzle_at_the_enemy_found_at_the_trigger_at_shot_height_with_the_flash(int index)
    {
        var card = _cards.Wear<RangeForm>();
        var enemy = _cards.Enemy(1.8f);

        card.Attack!.NomarlAttack(index);
        // Moved after the trigger and lifted to 0.5: the shot must follow the new X and Z but keep
        // its own height of 0.2.
        enemy.Transform.Position = new Vector3(1f, 0.5f, 1.5f);
        _cards.Wait(AfterCast);

        var shot = Assert.Single(card.Shots);
        Assert.Equal((1, card.Muzzle.Position, new Vector3(1f, 0.2f, 1.5f), 12f, CardArena.SatThuong, "Linh_Impact"), (shot.Team, shot.Spawn, shot.Target, shot.Speed, shot.Damage, shot.Impact));
        Assert.Equal(index == 1 ? null : card.Transform, shot.Direction);
        var flash = Assert.Single(_cards.Arena.Effects(_cards.Arena.Host, RangeForm.FlashFx));
        Assert.Equal(card.Muzzle.Position, flash.pos);
    }

    /// <summary>
    /// With the target gone, the aim point is the muzzle plus the slime's forward times TamDanh,
    /// set to height 0.2. The enemy started behind, so forward now points to negative Z.
    /// </summary>
    [Fact]
    public void A_shot_whose_target_died_during_the_cast_delay_flies_the_attack_range_straight_ahead()
    {
        var card = _cards.Wear<RangeForm>();
        var enemy = _cards.Enemy(-1.8f);

        card.Attack!.NomarlAttack(1);
        SlimeUtils.Destroy(enemy.Entity);
        _cards.Wait(AfterCast);

        var muzzle = card.Muzzle.Position;
        var ahead = muzzle + (CardArena.SlimeOf(card).Transform.Forward * CardArena.TamDanh);
        Assert.True(ahead.Z < muzzle.Z, "the slime had turned to the enemy behind it");
        Assert.Equal(ahead with { Y = 0.2f }, Assert.Single(card.Shots).Target);
    }

    /// <summary>
    /// The units are called up in every row; only the effect depends on having both a name and a
    /// place.
    /// </summary>
    [Theory]
    [InlineData("Frankeinstein_SummonA", true, true)]
    [InlineData("Frankeinstein_SummonA", false, false)]
    [InlineData(null, true, false)]
    public void A_summon_calls_the_units_up_after_the_cast_delay_and_shows_its_effect_only_with_a_name_and_a_place(string? fx, bool withPlace, bool shown)
    {
        var card = _cards.Wear<SummonForm>();
        var place = new Vector3(2f, 0f, 3f);

        card.Attack!.NomarlAttack(3, "C_ZombieSummon", fx, withPlace ? place : null);
        _cards.Wait(CardArena.DelayCast - 0.1);
        Assert.Empty(card.Summons);
        _cards.Wait(0.15);

        Assert.Equal((3, "C_ZombieSummon", (string?)null), Assert.Single(card.Summons));
        var effects = _cards.Arena.Heard<SlimePlayFxEvent>(_cards.Arena.Host);
        Assert.Equal(shown ? [(place, fx)] : [], effects.Select(e => (e.pos, e.fx)));
    }

    /// <summary>A melee form whose first tick has passed, so its attack acts.</summary>
    private MeleeForm ReadyMelee()
    {
        var card = _cards.Wear<MeleeForm>();
        // A fresh cooldown is exactly 0, where melee still waits; one tick of 1/30 takes it to
        // about -0.033.
        card.SimulateOwner(1f / 30f);
        return card;
    }

    /// <summary>
    /// Melee is triggered on the form itself, range and summon through the Attack object, which
    /// exists only once the stats are built. Any other form would pass through without an attack.
    /// </summary>
    private static void Attack(CardBehavior card)
    {
        switch (card)
        {
            case MeleeForm melee:
                melee.ExcutionNormalAttack();
                break;
            case RangeForm range:
                range.Attack!.NomarlAttack(1);
                break;
            case SummonForm summon:
                summon.Attack!.NomarlAttack(1, "C_DollSummon", null);
                break;
        }
    }

    /// <summary>A breakable obstacle near the slime; as the real ones (flagged before they wake) it is not a listed unit.</summary>
    private BattleUnit Obstacle(Vector3 offset)
    {
        var obstacle = _cards.Arena.Obstacle(CardArena.SlimeAt + offset);
        BattleManager.Leave(obstacle);
        return obstacle;
    }
}
