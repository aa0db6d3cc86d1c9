/*
 * Puts ranged card models on a slime in a CardArena, releases the stick with OnReleaseControl,
 * steps the battle and compares the projectiles, effects and damage with the card's own stats. A
 * release makes a normal shot unless Charge has first raised the live mana to the base cost, which
 * turns it into a skill. FrameWatch does the stepping where a test must know what the host made or
 * how long something lived, and it calls the host's Use() before it returns, so lookups afterwards
 * read the host's world. The test framework builds a new instance, and so a new arena, for each
 * case.
 */
using System.Numerics;
using Slime.Engine;
using Slime.Game.Battle.Areas;
using Slime.Game.Battle.Cards;
using Slime.Game.Battle.Cards.Ranged;
using Slime.Game.Battle.Projectiles;
using Slime.Game.BattleNet;
using Slime.Net;

namespace Slime.Game.Tests.Battle.Cards.Ranged;

/// <summary>
/// The five ranged card forms on the game's own card models: the normal shot each makes through the ranged strategy,
/// the skills (where they aim, what they carry, when steering drops them) and the UFO's barrage.
/// </summary>
public sealed class RangedCardTests : IDisposable
{
    private readonly CardArena _cards = new();

    public void Dispose() => _cards.Dispose();

    /// <summary>
    /// Each read wraps the same arena in a new struct. That is harmless because the struct keeps
    /// nothing between calls: MadeWhile takes its snapshot of known entities when it is called.
    /// </summary>
    private FrameWatch Watch => new(_cards);

    /// <summary>
    /// Columns: card model, expected form type, name of the launch point's scene object, projectile
    /// template, impact effect, and launch flash or null where no flash may be heard.
    /// </summary>
    public static TheoryData<string, string, string, int, string, string?> NormalShots => new()
    {
        { "C_Indian", nameof(IndianBehavior), "SpawnBullet2", NetworkTemplates.SDanIndian, "Linh_Impact", null },
        { "C_Plane", nameof(PlaneBehavior), "SpawnBullet", NetworkTemplates.SDanThuongPlane, PlaneBehavior.ImpactFx, null },
        { "C_Soldier", nameof(SoldierBehavior), "SpawnBullet", NetworkTemplates.SDanSoldier, "Linh_Impact", SoldierBehavior.FlashFx },
        { "C_Tank", nameof(TankBehavior), "SpawnBullet", NetworkTemplates.SDanThuongXeTang, TankBehavior.ImpactFx, null },
        { "C_UFO", nameof(UFOBehavior), "SpawnBullet", NetworkTemplates.SBeamUFO, DanUFOController.ImpactFx, null },
    };

    [Theory]
    [MemberData(nameof(NormalShots))]
    public void An_uncharged_form_at_rest_shoots_its_own_projectile_from_its_launch_point_and_the_enemy_takes_the_normal_damage(
        string cardName, string form, string launchPoint, int template, string impact, string? flash)
    {
        var card = _cards.WearModel<RangedCardBehavior>(cardName);
        // Set before the release so that it is part of the shot. It lifts card.damage above the
        // bare satThuong, which the test checks below to show that the buff was counted.
        CardArena.SlimeOf(card).buffSatThuong = 50;
        var enemy = _cards.Enemy(3f);

        card.OnReleaseControl();
        // Three seconds are 180 steps. Entities that exist before the call are left out, so
        // made[0] is the first thing the release produced and not the enemy.
        var made = Watch.MadeWhile(3);

        Assert.Equal(form, card.GetType().Name);
        Assert.Equal((launchPoint, flash), (card.m_normalAttack!.m_spawnBullet.SceneObject.Name, card.m_normalAttack.m_fxFlashName));
        Assert.Equal(template, made[0]);
        // Comparing the whole list also shows that one release led to a single hit within the
        // three seconds.
        Assert.Equal([card.damage], enemy.Taken);
        Assert.True(card.damage > card.chiSoCur!.satThuong, "the damage buff is in the shot");
        Assert.NotEmpty(_cards.Arena.Effects(_cards.Arena.Host, impact));
        // Keeps just the two known flash names, so other effect events do not disturb the
        // comparison and a null row fails if either flash is heard.
        var flashes = _cards.Arena.Heard<SlimePlayFxEvent>(_cards.Arena.Host).Where(e => e.fx is SoldierBehavior.FlashFx or TankBehavior.FlashFx);
        Assert.Equal(flash is null ? [] : [(flash, card.m_normalAttack.m_spawnBullet.Position)], flashes.Select(e => (e.fx, e.pos)));
    }

    [Fact]
    public void The_ufo_beam_goes_the_base_range_along_the_turned_facing_for_the_cards_time_and_ends_in_a_shot_to_its_end()
    {
        var card = _cards.WearModel<UFOBehavior>("C_UFO");
        // Two across and two ahead puts the enemy on the diagonal, so the beam must run along
        // about (0.707, 0, 0.707). A form that failed to turn would not match that.
        _cards.Arena.Unit(2, CardArena.SlimeAt + new Vector3(2f, 0f, 2f));

        card.OnReleaseControl();
        // The extra 1/60 s lets the frame in which the cast delay runs out be stepped too, so the
        // beam exists when it is looked up.
        _cards.Wait(card.chiSoBase!.delayCast + (1 / 60.0));

        var beam = Assert.Single(_cards.Arena.Host.Use().FindObjectsOfType<BeamUFOController>());
        var facing = Vector3.Normalize(new Vector3(1f, 0f, 1f));
        Assert.InRange(Vector3.Distance(facing, beam.direction), 0f, 1e-4f);
        Assert.Equal((card.chiSoBase.tamDanh, card.chiSoCur!.tocBullet, card.damage), (beam.tamDanh, beam.moveSpeed, beam.satThuong));
        Assert.Equal(card.m_normalAttack!.m_spawnBullet.Position, beam.spawnPos);
        // Steps are counted at 60 a second and divided back into seconds. The 0.05 s allowed
        // either way is three frames, which leaves room for the part of the beam's life that
        // passed before counting began.
        var lived = Watch.FramesUntil(() => !beam.entity.IsAttached) / 60f;
        Assert.InRange(lived, card.cfg!.time - 0.05f, card.cfg.time + 0.05f);
        var shot = Assert.Single(_cards.Arena.Host.Use().FindObjectsOfType<DanUFOController>());
        // The end is worked out from the beam's start, not its present place. Its height is then
        // replaced by 0.2, the height at which the closing shot's target lies.
        var end = beam.spawnPos + (facing * card.chiSoBase.tamDanh);
        Assert.InRange(Vector3.Distance(end with { Y = 0.2f }, shot.target), 0f, 1e-3f);
    }

    [Fact]
    public void The_indian_volley_sends_one_parallel_arrow_from_each_launch_point_over_the_skills_reach_with_the_skill_damage()
    {
        var card = _cards.WearModel<IndianBehavior>("C_Indian");
        var slime = CardArena.SlimeOf(card);
        var enemy = _cards.Arena.Unit(2, CardArena.SlimeAt + new Vector3(2f, 0f, 5f));
        Charge(card);

        card.OnReleaseControl();
        // Checked before any frame is stepped, so the release itself has to begin the skill. The
        // first completion entry is false, and the true that marks the end is added later.
        Assert.Equal((true, 1, 0), (slime.UsingSkill, slime.Skills, slime.Attacks));
        Assert.Equal([false], slime.SkillCompletions);
        _cards.Wait(card.chiSoBase!.cardSkill.DelayCast + (1 / 60.0));

        var arrows = _cards.Arena.Host.Use().FindObjectsOfType<DanBanThangController>();
        // One aim, taken from the middle launch point to the enemy, is added to all three points.
        // This keeps the arrows parallel; an aim worked out for each point would make them meet at
        // the enemy.
        var aim = Vector3.Normalize(enemy.Transform.Position - card.spawnBullet[1].Position);
        var expected = card.spawnBullet.Select(p => (p.Position + (aim * card.chiSoBase.cardSkill.TamDanh)) with { Y = 0.2f });
        Assert.Equal(3, arrows.Count);
        // Every expected end needs an arrow of its own. Together with the count of three this
        // rules out two arrows leaving from the same point.
        Assert.All(expected, t => Assert.Contains(arrows, a => Vector3.Distance(a.target, t) < 1e-4f));
        Assert.All(arrows, a => Assert.Equal((card.cardSkillDamage, card.chiSoCur!.tocBullet, "Linh_Impact"), (a.satThuong, a.tocMove, a.impactname)));

        // The cast delay has already passed, so waiting the full attack time on top goes beyond
        // the skill's end by about that delay.
        _cards.Wait(card.chiSoBase.cardSkill.TimeAttack);
        Assert.False(slime.UsingSkill);
        Assert.Equal(card.chiSoBase.tocDanh, card.chiSoCur!.tocDanh);
        Assert.Equal([false, true], slime.SkillCompletions);
    }

    /// <summary>
    /// Columns: card model and whether an enemy stands in the arena. The indian has no row with an
    /// enemy because its arrows fly the skill's reach along the aim instead of ending on the enemy,
    /// which the volley test measures.
    /// </summary>
    public static TheoryData<string, bool> Aims => new()
    {
        { "C_Soldier", true },
        { "C_Soldier", false },
        { "C_Plane", true },
        { "C_Plane", false },
        { "C_Tank", true },
        { "C_Tank", false },
        { "C_Indian", false },
    };

    [Theory]
    [MemberData(nameof(Aims))]
    public void A_skill_aims_at_where_the_enemy_is_at_the_launch_or_without_one_flies_its_reach_along_the_facing(string cardName, bool withEnemy)
    {
        var card = _cards.WearModel<LaunchingCardBehavior>(cardName);
        // The enemy stands behind the slime, at negative Z, so the check on the facing at the end
        // can tell a turned slime from one that never moved.
        var enemy = withEnemy ? _cards.Arena.Unit(2, CardArena.SlimeAt + new Vector3(-1f, 0f, -4f)) : null;
        Charge(card);

        card.OnReleaseControl();
        // Moved after the release but before the launch: a target fixed at the release would be at
        // (-1, -4) from the slime, while the right one is at (-2, -5). Without an enemy the
        // assignment does nothing.
        enemy?.Transform.Position = CardArena.SlimeAt + new Vector3(-2f, 0f, -5f);
        _cards.Wait(card.chiSoBase!.cardSkill.DelayCast + (1 / 60.0));

        // For each form: launch point, reach without an enemy, target height and damage carried.
        // The soldier's target lies at height 0 and the others' at 0.2. The plane and the tank
        // reach as far as the live tamDanh, not the skill's, and the tank carries the normal
        // damage.
        var (from, reach, height, carried) = card switch
        {
            SoldierBehavior soldier => (soldier.spawnBomb!.Position, card.chiSoCur!.cardSkill.TamDanh, 0f, card.cardSkillDamage),
            PlaneBehavior plane => (plane.spawnBullet!.Position, card.chiSoCur!.tamDanh, 0.2f, card.cardSkillDamage),
            TankBehavior tank => (tank.spawnBullet!.Position, card.chiSoCur!.tamDanh, 0.2f, card.damage),
            _ => (((IndianBehavior)card).spawnBullet[1].Position, card.chiSoBase.cardSkill.TamDanh, 0.2f, card.cardSkillDamage),
        };
        var facing = CardArena.SlimeOf(card).Transform.Forward;
        var expected = (enemy?.Transform.Position ?? (from + (facing * reach))) with { Y = height };
        // Launched accepts exactly one projectile, but the indian sends three, so its middle
        // launch point is passed to pick out one arrow.
        var (target, damage) = Watch.Launched(card is IndianBehavior ? from : null);
        Assert.InRange(Vector3.Distance(expected, target), 0f, 1e-4f);
        Assert.Equal(carried, damage);
        if (withEnemy)
            Assert.True(facing.Z < 0f, "the slime turned to the enemy behind it at the start");
    }

    [Theory]
    [InlineData(1, NetworkTemplates.SDanMayBay1, "Maybay_BombIndicator")]
    [InlineData(2, NetworkTemplates.SDanMayBay2, "BaiDoc")]
    public void The_planes_bomb_and_its_mark_on_the_ground_are_its_sides(int team, int template, string marker)
    {
        var card = _cards.WearModel<PlaneBehavior>("C_Plane", team);
        // 3 - team gives the other side: 2 for team 1 and 1 for team 2.
        var enemy = _cards.Arena.Unit(3 - team, CardArena.SlimeAt + new Vector3(0f, 0f, 4f));
        Charge(card);

        card.OnReleaseControl();
        // Stops 0.1 s after the cast delay, while the bomb is still in the world to be found. The
        // mark is heard as an effect, so the bomb's template is all that the list of made entities
        // may hold.
        var made = Watch.MadeWhile(card.chiSoBase!.cardSkill.DelayCast + 0.1);

        Assert.Equal([template], made);
        var mark = Assert.Single(_cards.Arena.Effects(_cards.Arena.Host, marker));
        Assert.Equal(enemy.Transform.Position with { Y = 0.2f }, mark.pos);
        var bomb = Assert.Single(_cards.Arena.Host.Use().FindObjectsOfType<DanMayBayController>());
        Assert.Equal((team, (float)card.chiSoBase.cardSkill.Aoe), (bomb.team, bomb.bankinhSatThuong));
    }

    [Fact]
    public void The_tanks_poison_shell_flashes_at_the_barrel_and_leaves_an_area_that_hurts_with_the_normal_damage()
    {
        var card = _cards.WearModel<TankBehavior>("C_Tank");
        var enemy = _cards.Enemy(4f);
        Charge(card);

        card.OnReleaseControl();
        _cards.Wait(card.chiSoBase!.cardSkill.DelayCast + 1.0);

        Assert.Equal(card.spawnBullet!.Position, Assert.Single(_cards.Arena.Effects(_cards.Arena.Host, TankBehavior.FlashFx)).pos);
        Assert.Single(_cards.Arena.Effects(_cards.Arena.Host, TankBehavior.PoisonImpactFx));
        var area = Assert.Single(_cards.Arena.Host.Use().FindObjectsOfType<SlimeBaiDocController>());
        var skill = card.chiSoBase.cardSkill;
        Assert.Equal((1, card.damage, (float)skill.Aoe), (area.team, area.satThuong, area.banKinh));
        // The area's remaining time runs down, and at most about a second has passed since the
        // launch. For a lifetime of 5 s, anything from 4 to 5 would pass.
        Assert.InRange(area.timeTonTai, skill.TimeTonTai - 1f, skill.TimeTonTai);
        // Guards the damage checks around it: if both damages were equal, they could not show
        // which one the shell and its area use.
        Assert.NotEqual(card.damage, card.cardSkillDamage);
        Assert.Equal([card.damage], enemy.Taken);
    }

    /// <summary>
    /// Columns: card, what the slime does before the launch, and the completion entries expected by
    /// the end. An entry of true is the skill ending early through steering.
    /// </summary>
    [Theory]
    [InlineData("C_Indian", "move", new[] { false })]
    [InlineData("C_Soldier", "steer", new[] { false, true })]
    [InlineData("C_Plane", "steer", new bool[0])]
    [InlineData("C_Tank", "steer", new[] { true })]
    public void Steering_or_for_the_indian_moving_before_the_launch_drops_it_and_steering_ends_the_skill_and_restarts_the_cooldown(
        string cardName, string how, bool[] completions)
    {
        var card = _cards.WearModel<LaunchingCardBehavior>(cardName);
        var slime = CardArena.SlimeOf(card);
        _cards.Enemy(4f);
        Charge(card);
        // A marker value no reset would leave behind. Steering must replace it with the base
        // tocDanh, while moving must leave -5 as it is.
        card.chiSoCur!.tocDanh = -5f;

        card.OnReleaseControl();
        if (how == "steer")
            slime.IsPlayerControlling = true;
        else
            slime.Moving = true;
        _cards.Wait(card.chiSoBase!.cardSkill.DelayCast + 0.05);

        // Two lookups are needed because the soldier's grenade is a BombArmymanController, which
        // Launched also gathers apart from the straight projectiles.
        Assert.Empty(_cards.Arena.Host.Use().FindObjectsOfType<StraightProjectile>());
        Assert.Empty(_cards.Arena.Host.Use().FindObjectsOfType<BombArmymanController>());
        Assert.Equal(how != "steer", slime.UsingSkill);
        Assert.Equal(how == "steer" ? card.chiSoBase.tocDanh : -5f, card.chiSoCur.tocDanh);
        Assert.Equal(completions, slime.SkillCompletions);
    }

    [Fact]
    public void The_ufo_barrage_fires_as_many_shots_at_any_frame_rate_straight_ahead_with_the_skill_damage()
    {
        // Frames per network tick: a slow phone draws one frame every other tick, a fast one several per tick.
        var counts = new List<int>();
        foreach (var framesPerTick in (float[])[0.5f, 1f, 2f, 4f])
        {
            // Each rate gets its own arena, disposed at the end of its pass, so shots and skill
            // counts do not carry over from one rate to the next.
            using var cards = new CardArena();
            var card = cards.WearModel<UFOBehavior>("C_UFO");
            var slime = CardArena.SlimeOf(card);
            Charge(card);
            var view = new FrameWatch(cards);
            // Carries part frames from tick to tick. At 0.5 the first tick reaches 0.5 and draws
            // nothing, and the second reaches 1, draws one frame and falls back to 0. At 4 each
            // tick draws four.
            var frames = 0f;
            var made = view.MadeWhile(card.chiSoBase!.cardSkill.TimeAttack + 0.5, () =>
            {
                // The slime's frame: the idle stick's release, then the form's own step.
                for (frames += framesPerTick; frames >= 1f; frames--)
                {
                    card.OnReleaseControl();
                    card.OnUpdateController();
                }
            });

            Assert.False(slime.UsingSkill);
            // The callback releases the stick again in each drawn frame, yet this must add neither
            // a second skill nor a normal attack.
            Assert.Equal(1, slime.Skills);
            Assert.Equal(0, slime.Attacks);
            var shots = cards.Arena.Host.Use().FindObjectsOfType<DanUFOController>();
            Assert.All(shots, s => Assert.Equal((card.cardSkillDamage, 0.2f), (s.satThuong, s.target.Y)));
            Assert.All(shots, s => Assert.True(s.target.Z > 5f && MathF.Abs(s.target.X) < 1e-4f, "straight ahead"));
            // Counts from the record of made entities, so shots that have already left the world
            // are included.
            counts.Add(made.Count(t => t == NetworkTemplates.SDanUFO));
        }

        var skill = _cards.Config.cardSkillCfg!.cardSkill!.Single(s => s.Name == "Skill_UFO");
        // The cast drops the fraction, and one shot fewer is allowed. An attack time of 3 s with a
        // shot each 0.25 s would give 12, so 11 or 12 would pass. The check after it is stricter:
        // all four rates must agree on one number.
        var expected = (int)(skill.TimeAttack / skill.Cooldown);
        Assert.All(counts, c => Assert.InRange(c, expected - 1, expected));
        Assert.Single(counts.Distinct());
    }

    /// <summary>
    /// The live ManaConsume serves as the charge gathered so far and the base one as the full
    /// charge. Call it after the card is worn and before the release, which is when the two decide
    /// between skill and normal shot.
    /// </summary>
    private static void Charge(CardBehavior card) => card.chiSoCur!.cardSkill.ManaConsume = card.chiSoBase!.cardSkill.ManaConsume;

    /// <summary>The card arena's phones, watched frame by frame.</summary>
    private readonly struct FrameWatch(CardArena cards)
    {
        /// <summary>Runs the battle on for that long and lists the template of each entity the host made, in order.</summary>
        public List<int> MadeWhile(double seconds, Action? eachFrame = null)
        {
            var host = cards.Arena.Host;
            // Taken before the first step, so that only entities made during this call are
            // reported.
            var known = new HashSet<NetEntity>(host.Runtime.Entities);
            var made = new List<int>();
            // A part frame is rounded up: 0.1 s gives 6 steps, and 0.11 s, which is 6.6 frames,
            // gives 7.
            for (var frame = 0; frame < seconds * 60; frame++)
            {
                host.Use();
                eachFrame?.Invoke();
                cards.Arena.Rig.Step();
                // Add returns true just the first time it sees an entity, so the filter also does
                // the recording and nothing is listed twice. An entity made and removed within one
                // step is not seen.
                foreach (var entity in host.Runtime.Entities.Where(known.Add))
                    made.Add(entity.TemplateId);
            }

            host.Use();
            return made;
        }

        /// <summary>
        /// Tests the condition before each step, so one that already holds gives 0. It gives up
        /// after 600 frames, ten seconds, and returns 600 instead of failing, so the caller has to
        /// check the number.
        /// </summary>
        public int FramesUntil(Func<bool> condition)
        {
            var frames = 0;
            for (; !condition() && frames < 600; frames++)
                cards.Arena.Rig.Step();
            cards.Arena.Host.Use();
            return frames;
        }

        /// <summary>The one skill projectile in flight (of the arrows, the one from <paramref name="from"/>): its target and damage.</summary>
        public (Vector3 Target, int Damage) Launched(Vector3? from)
        {
            // An arrow is matched by comparing its target's X with that of the launch point, which
            // works while the slime faces along Z and the flight leaves X unchanged. Finding none
            // or more than one fails the test.
            var world = cards.Arena.Host.Use();
            var grenades = world.FindObjectsOfType<BombArmymanController>().Select(g => (g.target, g.satThuong));
            var shots = world.FindObjectsOfType<StraightProjectile>()
                .Where(s => from is null || s is DanBanThangController { } arrow && MathF.Abs(arrow.target.X - from.Value.X) < 1e-3f)
                .Select(s => (s.target, s.satThuong));
            return Assert.Single([.. grenades, .. shots]);
        }
    }
}
