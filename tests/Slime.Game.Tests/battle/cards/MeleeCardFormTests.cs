/*
 * Runs the bear, dragon, King Kong and robot forms through their skills on a test arena. The
 * constructor first writes the skill's numbers into the configuration, because a form copies them
 * when it is built. A test then fills the charge with Charge, calls OnReleaseControl to start the
 * skill, and moves time on with Wait or reports touches with CollisionEnter. Damage is read from
 * two places: DamageSent holds hits that carry an effect, PlainDamage those without one.
 */
using System.Numerics;
using Slime.Engine;
using Slime.Game.Battle;
using Slime.Game.Battle.Cards;
using Slime.Game.BattleNet;
using Slime.Game.Tests.Battle.Projectiles;

namespace Slime.Game.Tests.Battle.Cards;

/// <summary>
/// The four close-combat card forms on the stand-in slime: the skill gate, the dashes and what ends them, the bear's
/// slam, the contact hits of King Kong and the robot, the dragon's breath and fire, and the damage reaching the
/// other phone's unit.
/// </summary>
public sealed class MeleeCardFormTests : IDisposable
{
    private const string Bear = "bear";
    private const string Dragon = "dragon";
    private const string KingKong = "King Kong";
    private const string Robot = "robot";

    /// <summary>
    /// At DashSpeed this range takes 8 / 12, about 0.67 s, which is shorter than CastDelay, so the
    /// bear's dash is over before its slam.
    /// </summary>
    private const float SkillReach = 8f;
    private const float DashSpeed = 12f;
    private const float CastDelay = 1f;
    private const float FireSeconds = 0.5f;
    private const float SlamSide = 1f;
    private const float SlamReach = 2f;

    /// <summary>The test card's skill damage: trunc(1.5 × 25) with no buff.</summary>
    private const int SkillDamage = 37;

    private static readonly string[] FormNames = [Bear, Dragon, KingKong, Robot];

    private readonly CardArena _cards = new();

    /// <summary>
    /// These values must be in place before a test wears a form; a form built earlier would hold
    /// copies of the old ones.
    /// </summary>
    public MeleeCardFormTests()
    {
        var skill = _cards.Config.cardSkillCfg!.cardSkill!.Single(s => s.Name == CardArena.SkillName);
        skill.TamDanh = SkillReach;
        skill.TocDash = DashSpeed;
        skill.DelayCast = CastDelay;
        skill.TimeTonTai = FireSeconds;
        skill.TamSatThuongX = SlamSide;
        skill.TamSatThuongY = SlamReach;
    }

    public void Dispose() => _cards.Dispose();

    public static TheoryData<string> Forms => [.. FormNames];

    /// <summary>
    /// Pairs each of the four forms with three charge states, twelve cases in all.
    /// </summary>
    public static TheoryData<string, string> Gates()
    {
        var data = new TheoryData<string, string>();
        foreach (var form in FormNames)
        {
            foreach (var charge in (string[])["full", "partial", "partial during a skill"])
                data.Add(form, charge);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Gates))]
    public void Releasing_the_stick_starts_the_skill_on_a_full_charge_and_else_the_normal_attack_unless_a_skill_is_on(string form, string charge)
    {
        var card = Form(form);
        var slime = CardArena.SlimeOf(card);
        // Takes the cooldown from 0 to -0.1, so that a normal attack is ready and only the charge
        // and the running skill decide.
        card.SimulateOwner(0.1f);
        // Full means the live charge equals the configured cost; partial is 0.5 short of it.
        card.chiSoCur!.cardSkill.ManaConsume = card.chiSoBase!.cardSkill.ManaConsume - (charge == "full" ? 0f : 0.5f);
        slime.UsingSkill = charge == "partial during a skill";

        card.OnReleaseControl();

        var skill = charge == "full";
        Assert.Equal((skill ? 1 : 0, skill ? 1 : 0, charge == "partial" ? 1 : 0), (slime.Skills, slime.ManaUses, slime.Attacks));
        // Skill and normal attack both restart the cooldown. A release during a skill does not
        // even try the attack, so the -0.1 from the tick remains.
        Assert.Equal(skill || charge == "partial" ? CardArena.TocDanh : -0.1f, card.chiSoCur.tocDanh, 5);
    }

    /// <summary>
    /// Without built stats there is no charge or cooldown to compare, so both entry points have to
    /// return without acting.
    /// </summary>
    [Theory]
    [MemberData(nameof(Forms))]
    public void A_form_whose_stats_are_not_built_neither_attacks_nor_uses_its_skill(string form)
    {
        var card = Form(form, built: false);
        var slime = CardArena.SlimeOf(card);

        card.OnReleaseControl();
        card.ExcutionNormalAttack();
        _cards.Wait(0.1);

        Assert.Equal((0, 0), (slime.Skills, slime.Attacks));
    }

    /// <summary>
    /// The dragon is left out because it does not dash; the three forms here are the ones the test
    /// can cast to DashCardBehavior.
    /// </summary>
    public static TheoryData<string, bool> Dashes()
    {
        var data = new TheoryData<string, bool>();
        foreach (var form in (string[])[Bear, KingKong, Robot])
        {
            data.Add(form, true);
            data.Add(form, false);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Dashes))]
    public void A_dash_runs_at_the_dash_speed_to_the_enemy_or_the_skill_range_ahead_and_then_gives_the_cards_speed_back(string form, bool toEnemy)
    {
        var card = (DashCardBehavior)Form(form);
        var slime = CardArena.SlimeOf(card);
        if (toEnemy)
            _cards.Arena.Unit(2, CardArena.SlimeAt + new Vector3(6f, 0f, 0f));
        // 6 units at 12 a second, or the skill's range straight ahead.
        var (direction, seconds) = toEnemy ? (Vector3.UnitX, 0.5) : (Vector3.UnitZ, SkillReach / DashSpeed);
        slime.DrivesCardForm = true;
        // Set to true first, so the check after the release shows that starting the dash clears
        // it.
        slime.Moving = true;

        Charge(card);
        card.OnReleaseControl();
        Assert.Equal((true, false, true, DashSpeed), (card.dash, slime.Moving, slime.UsingSkill, slime.MoveSpeed));
        AssertNear(direction, slime.Transform.Forward);

        // The dash's own steps set the slime moving again; no charge is gathered meanwhile.
        slime.Moving = true;
        // Stops 0.05 s before the dash is due to end; the next wait goes 0.05 s past it.
        _cards.Wait(seconds - 0.05);
        Assert.True(card.dash);
        AssertNear(direction, slime.InputDir);
        Assert.Equal((DashSpeed, 0), (slime.MoveSpeed, slime.ManaSteps));

        _cards.Wait(0.1);
        Assert.False(card.dash);
        Assert.Equal(card.chiSoCur!.tocMove, slime.MoveSpeed);
        Assert.True(slime.ManaSteps > 0, "moving after the dash gathers charge again");
        // The bear's skill lasts until its slam, a contact dash's only as long as the dash.
        Assert.Equal(form == Bear, slime.UsingSkill);
    }

    /// <summary>
    /// The area is not centred on the slime: 2.2 along negative X is hit but 2.2 along positive X
    /// is not, and behind it 2.2 is hit but 2.7 is not. Team does not matter, and a unit on the
    /// slime's own spot is spared.
    /// </summary>
    [Fact]
    public void The_bears_slam_sends_plain_skill_damage_after_the_cast_delay_to_each_listed_unit_of_either_team_in_its_area()
    {
        var card = _cards.Wear<BearBehavior>();
        var slime = CardArena.SlimeOf(card);
        var ahead = _cards.Enemy(1.5f);
        var ownBehind = _cards.Arena.Unit(1, CardArena.SlimeAt + new Vector3(0f, 0f, -2.2f));
        var farLeft = _cards.Arena.Unit(2, CardArena.SlimeAt + new Vector3(-2.2f, 0f, 0f));
        _cards.Arena.Unit(2, CardArena.SlimeAt + new Vector3(2.2f, 0f, 0f));
        _cards.Arena.Unit(2, CardArena.SlimeAt + new Vector3(0f, 0f, -2.7f));
        _cards.Arena.Unit(1, CardArena.SlimeAt);

        Charge(card);
        card.OnReleaseControl();
        _cards.Wait(CastDelay - 0.1);
        Assert.Empty(PlainDamage);
        Assert.True(slime.UsingSkill);
        _cards.Wait(0.15);

        // Both sides are sorted by entity id, so the order in which the slam visits the units is
        // free.
        Assert.Equal(
            new[] { ahead, ownBehind, farLeft }.Select(u => (u.Entity, SkillDamage)).OrderBy(h => h.Entity!.Id),
            PlainDamage.Select(h => (h.entity, h.dmg)).OrderBy(h => h.entity!.Id));
        Assert.Empty(_cards.DamageSent);
        Assert.False(slime.UsingSkill);
    }

    /// <summary>
    /// Each row gives the form, the time of the touch, the team and whether it hurts. King Kong
    /// hurts only near the end, so 0.1 fails and 0.55 counts; the robot hurts from the start but
    /// not its own team. At 0.75 the dash is over for both.
    /// </summary>
    public static TheoryData<string, double, int, bool> Touches => new()
    {
        { KingKong, 0.1, 2, false },
        { KingKong, 0.55, 2, true },
        { KingKong, 0.75, 2, false },
        { Robot, 0, 2, true },
        { Robot, 0.55, 2, true },
        { Robot, 0.1, 1, false },
        { Robot, 0.75, 2, false },
    };

    /// <summary>The dash runs the skill's range, 8 units at 12 a second: its last 0.15 s begin after about 0.52 s.</summary>
    [Theory]
    [MemberData(nameof(Touches))]
    public void A_contact_dash_hurts_a_unit_it_touches_at_most_once_and_only_when_the_form_allows_that_touch(string form, double touchedAfter, int team, bool hurts)
    {
        var card = Form(form);
        var slime = CardArena.SlimeOf(card);
        slime.DrivesCardForm = true;
        // At 9 units it is outside the skill's range of 8, so the dash does not stop at it and
        // runs its full length.
        var unit = _cards.Arena.Unit(team, CardArena.SlimeAt + new Vector3(9f, 0f, 0f));

        Charge(card);
        card.OnReleaseControl();
        _cards.Wait(touchedAfter);
        card.CollisionEnter(unit);
        // The same touch again must not add a second hit.
        card.CollisionEnter(unit);
        _cards.Wait(0.05);

        var fx = form == KingKong ? KingKongBehavior.ImpactFx : RobotBehavior.ImpactFx;
        Assert.Equal(hurts ? [(unit.Entity, SkillDamage, fx, unit.Transform.Position)] : [], _cards.DamageSent.Select(h => (h.entity, h.dmg, h.fxName, h.fxPos)));
    }

    /// <summary>
    /// An early touch is not remembered: both units are touched at 0.1 s, but only the one touched
    /// again at 0.55 s, inside the last 0.15 s, is hurt.
    /// </summary>
    [Fact]
    public void King_kong_passing_through_an_enemy_early_hurts_it_only_if_the_touch_still_holds_at_the_end_of_the_dash()
    {
        var card = _cards.Wear<KingKongBehavior>();
        CardArena.SlimeOf(card).DrivesCardForm = true;
        var passed = _cards.Arena.Unit(2, CardArena.SlimeAt + new Vector3(9f, 0f, 0f));
        var stillTouched = _cards.Arena.Unit(2, CardArena.SlimeAt + new Vector3(9f, 0f, 1f));

        Charge(card);
        card.OnReleaseControl();
        _cards.Wait(0.1);
        card.CollisionEnter(passed);
        card.CollisionEnter(stillTouched);
        _cards.Wait(0.45);
        card.CollisionEnter(stillTouched);
        _cards.Wait(0.05);

        Assert.Equal([stillTouched.Entity], _cards.DamageSent.Select(h => h.entity));
    }

    /// <summary>
    /// The robot's record of units already hurt lasts for one skill. The second touch of a dash
    /// adds nothing, yet the same unit is hurt again in the next round, so the count equals the
    /// round number.
    /// </summary>
    [Fact]
    public void Each_robot_skill_hurts_a_unit_once_and_shows_its_trail_for_half_a_second()
    {
        var card = _cards.Wear<RobotBehavior>();
        card.rootDashTrailFx = new SceneObject("RootDashTrailFx", card.SceneObject).Transform;
        CardArena.SlimeOf(card).DrivesCardForm = true;
        var unit = _cards.Arena.Unit(2, CardArena.SlimeAt + new Vector3(9f, 0f, 0f));

        for (var skill = 1; skill <= 2; skill++)
        {
            // The skill spends the charge, so every round has to fill it again.
            Charge(card);
            card.OnReleaseControl();
            Assert.NotNull(card.rootDashTrailFx.SceneObject.FindChild(RobotBehavior.TrailFx));
            card.CollisionEnter(unit);
            _cards.Wait(RobotBehavior.TrailSeconds - 0.05);
            card.CollisionEnter(unit);
            Assert.NotNull(card.rootDashTrailFx.SceneObject.FindChild(RobotBehavior.TrailFx));
            // Brings the round to about 0.75 s, past both the trail's half second and the dash's
            // 0.67 s.
            _cards.Wait(0.3);

            Assert.Null(card.rootDashTrailFx.SceneObject.FindChild(RobotBehavior.TrailFx));
            Assert.False(card.dash);
            Assert.Equal(skill, _cards.DamageSent.Count);
        }
    }

    [Fact]
    public void The_dragons_fire_burns_from_the_cast_delay_after_the_trigger_for_its_lifetime_and_no_bite_comes_before_it_is_out()
    {
        var card = _cards.Wear<DragonBehavior>();
        card.SkillImpact = new SceneObject("SkillImpact", card.SceneObject);
        var slime = CardArena.SlimeOf(card);

        Charge(card);
        card.OnReleaseControl();
        (double After, bool Burning, bool InSkill)[] checks =
        [
            (CastDelay - 0.05, false, true),
            (CastDelay + 0.05, true, true),
            (CastDelay + FireSeconds - 0.05, true, true),
            (CastDelay + FireSeconds + 0.05, false, false),
        ];
        // The times in checks count from the trigger, so each wait covers only the step from the
        // last one: 0.95, then 0.1, 0.4 and 0.1 s.
        var waited = 0.0;
        foreach (var (after, burning, inSkill) in checks)
        {
            // The spent charge lets the gate try the normal attack; the skill holds it back while it is on.
            card.SimulateOwner(1f);
            card.OnReleaseControl();
            _cards.Wait(after - waited);
            waited = after;
            Assert.Equal((burning, inSkill, 0), (card.SkillImpact.ActiveSelf, slime.UsingSkill, slime.Attacks));
        }

        // The same release that was held back during the skill now gives a normal attack.
        card.OnReleaseControl();
        Assert.Equal(1, slime.Attacks);
    }

    /// <summary>
    /// The search at the trigger reaches less far than the check at the strike. An enemy found at 3
    /// is still hit at 8.9 but not at 9.1, while one standing at 8.5 from the start is never
    /// picked, though the strike would reach it.
    /// </summary>
    [Theory]
    [InlineData(3f, 8.9f, true)]
    [InlineData(3f, 9.1f, false)]
    [InlineData(8.5f, 8.5f, false)]
    public void The_dragon_strikes_the_enemy_found_at_the_trigger_if_it_is_still_in_reach_after_the_cast_delay(float foundAt, float walksTo, bool hit)
    {
        var card = _cards.Wear<DragonBehavior>();
        var slime = CardArena.SlimeOf(card);
        var enemy = _cards.Enemy(-foundAt);

        Charge(card);
        card.OnReleaseControl();
        enemy.Transform.Position = CardArena.SlimeAt with { Z = -walksTo };
        _cards.Wait(CastDelay + 0.05);

        // Without an enemy in the skill's range, the skill still fires and spends the charge.
        Assert.Equal((1, 1), (slime.Skills, slime.ManaUses));
        Assert.Equal(hit ? [(enemy.Entity, SkillDamage, DragonBehavior.ImpactFx, enemy.Transform.Position)] : [], _cards.DamageSent.Select(h => (h.entity, h.dmg, h.fxName, h.fxPos)));
    }

    /// <summary>
    /// The pending damage goes with the card model. Both lists are checked because the bear sends
    /// plain damage and the dragon damage with an effect.
    /// </summary>
    [Theory]
    [InlineData(Bear)]
    [InlineData(Dragon)]
    public void A_skill_whose_card_model_is_removed_before_the_cast_delay_deals_nothing(string form)
    {
        var card = Form(form);
        _cards.Enemy(1.5f);

        Charge(card);
        card.OnReleaseControl();
        card.SceneObject.Destroy();
        _cards.Wait(CastDelay + 0.1);

        Assert.Empty(PlainDamage);
        Assert.Empty(_cards.DamageSent);
    }

    /// <summary>
    /// The unit belongs to the client while the card acts on the host. The damage must travel to
    /// the owner and be taken there once, and the host's copy must not take it as well.
    /// </summary>
    [Theory]
    [MemberData(nameof(Forms))]
    public void The_other_phone_applies_the_skill_damage_to_the_unit_it_owns(string form)
    {
        var theirs = _cards.Arena.Unit(_cards.Arena.Client, 2, CardArena.SlimeAt with { Z = 1.5f });
        // The card has to be made on the host's side, so the host is made current again after the
        // client's unit is set up.
        _cards.Arena.Host.Use();
        var card = Form(form);
        var hostsCopy = ((SceneObject)_cards.Arena.Host.Find(theirs.Entity!)!.Body!).GetComponent<StandInUnit>()!;
        CardArena.SlimeOf(card).DrivesCardForm = true;

        Charge(card);
        card.OnReleaseControl();
        // A dash of 1.5 units is in its last 0.15 s from the start, so King Kong too hurts what it touches at once.
        card.CollisionEnter(hostsCopy);

        // Long enough for the slowest form, whose damage leaves only after the cast delay, and for
        // the message to arrive.
        _cards.Wait(CastDelay + 0.2);

        Assert.Equal([SkillDamage], theirs.Taken);
        Assert.Empty(hostsCopy.Taken);
    }

    private List<SlimeSendDamageEvent> PlainDamage => _cards.Arena.Heard<SlimeSendDamageEvent>(_cards.Arena.Host);

    /// <summary>
    /// Sets the live charge to exactly the configured cost, the least that counts as full. Call it
    /// before OnReleaseControl, and only on a built form, as both records are needed.
    /// </summary>
    private static void Charge(CardBehavior card) => card.chiSoCur!.cardSkill.ManaConsume = card.chiSoBase!.cardSkill.ManaConsume;

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private MeleeCardBehavior Form(string form, bool built = true) => form switch
    {
        Bear => Make<BearBehavior>(built),
        Dragon => Make<DragonBehavior>(built),
        KingKong => Make<KingKongBehavior>(built),
        Robot => Make<RobotBehavior>(built),
        _ => throw new ArgumentOutOfRangeException(nameof(form), form, null),
    };

    /// <summary>
    /// Wear returns a form with its stats built; Model returns one without them, for the test of
    /// unbuilt forms.
    /// </summary>
    private T Make<T>(bool built) where T : CardBehavior, new() => built ? _cards.Wear<T>() : _cards.Model<T>();
}
