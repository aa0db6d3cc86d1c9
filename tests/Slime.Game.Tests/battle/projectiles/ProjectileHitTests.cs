/*
 * Fires each kind of projectile through SlimeUtils in a two-phone battle and checks whom it
 * damages and which events it sends. A test places units, walls or obstacles in the shared
 * ProjectileArena, creates the attack on the host, and runs the rig until nothing flies. It then
 * usually pumps a little longer, because damage travels as an event and reaches a unit's Taken
 * list only when its owner applies it. Host events show what was sent, Taken what was applied.
 */
using System.Numerics;
using Slime.Engine;
using Slime.Game.Battle;
using Slime.Game.Battle.Areas;
using Slime.Game.Battle.Projectiles;
using Slime.Game.BattleNet;
using Slime.Net;

namespace Slime.Game.Tests.Battle.Projectiles;

/// <summary>
/// What the projectiles hit and what they send: damage only as events, to the units of the other side, stopped by
/// walls or passing them as each kind does; and the effects, removals and follow-ups at their end.
/// </summary>
public sealed class ProjectileHitTests : IDisposable
{
    private const int Damage = 40;
    private const float Speed = 10f;
    private static readonly Vector3 Muzzle = new(0f, 0.5f, 0f);
    /// <summary>
    /// Lower than the muzzle by 0.3, so shots sink slightly on the way but still pass through units
    /// standing at height 0.5.
    /// </summary>
    private static readonly Vector3 FarEnd = new(0f, 0.2f, 10f);

    private readonly ProjectileArena _arena = new();

    public void Dispose() => _arena.Dispose();

    /// <summary>
    /// Read afresh from the host's events at each use, so it can be checked repeatedly while a shot
    /// flies.
    /// </summary>
    private List<SlimeSendDamageEvent> DamageSent => _arena.Heard<SlimeSendDamageEvent>(_arena.Host);

    /// <summary>
    /// A point at muzzle height on the line of fire, so whatever stands there is in the shot's way.
    /// </summary>
    private static Vector3 Ahead(float z) => new(0f, 0.5f, z);

    [Fact]
    public void A_straight_shot_whose_overlap_meets_a_wall_first_stops_there_without_damage_to_the_enemy_behind_it()
    {
        // The wall fills z 2.7 to 2.9, and the enemy, of radius 0.5 around 3.4, begins right at
        // its back. The shot starts at 2.5, so wall and enemy are close enough to compete for the
        // same overlap.
        _arena.Wall(Ahead(2.8f), depth: 0.2f);
        var enemy = _arena.Unit(2, Ahead(3.4f));

        SlimeUtils.CreateDanArmyman(1, Ahead(2.5f), FarEnd, Speed, Damage, "Linh_Impact");
        _arena.UntilAllLanded();

        Assert.Empty(DamageSent);
        // Gives a damage event time to arrive; without the wait an empty Taken would prove little.
        _arena.Rig.PumpFor(0.2);
        Assert.Empty(enemy.Taken);
        Assert.InRange(Assert.Single(_arena.Effects(_arena.Host, "Linh_Impact")).pos.Z, 2.5f, 2.8f);
    }

    [Fact]
    public void A_straight_shot_passes_its_own_side_and_damages_the_first_enemy_once()
    {
        var own = _arena.Unit(1, Ahead(2f));
        var enemy = _arena.Unit(2, Ahead(4f));
        // Its front, at 4.5, touches the back of the first enemy, so a shot that went on after its
        // hit would damage this one too.
        var behind = _arena.Unit(2, Ahead(5f));

        SlimeUtils.CreateDanThuongMayBay(1, Muzzle, FarEnd, Speed, Damage, "Maybay_dan_impact");
        _arena.UntilAllLanded();
        _arena.Rig.PumpFor(0.2);

        Assert.Equal(enemy.Entity, Assert.Single(DamageSent).entity);
        Assert.Equal([Damage], enemy.Taken);
        Assert.Empty(own.Taken);
        Assert.Empty(behind.Taken);
    }

    [Fact]
    public void A_straight_shot_damages_at_most_once_even_when_its_step_runs_again_before_it_is_removed()
    {
        var enemy = _arena.Unit(2, Ahead(1f));
        var shot = SlimeUtils.CreateDanArmyman(1, Muzzle, FarEnd, Speed, Damage, "Linh_Impact")!;

        // One step of 1/6 brings the shot within reach of the enemy at 1. The second call, made
        // before the rig can remove the shot, must report the end again without sending a second
        // event.
        Assert.True(shot.Advance(1f / 60f));
        Assert.True(shot.Advance(1f / 60f));
        _arena.UntilAllLanded();
        _arena.Rig.PumpFor(0.2);

        Assert.Single(DamageSent);
        Assert.Equal([Damage], enemy.Taken);
    }

    [Fact]
    public void A_ufo_shot_damages_each_enemy_once_passes_walls_and_its_own_side_and_ends_only_when_it_comes_down()
    {
        var first = _arena.Unit(2, Ahead(3f));
        var own = _arena.Unit(1, Ahead(4f));
        // Stands between the two enemies, so the hit on the second one proves that the shot went
        // through.
        _arena.Wall(Ahead(5f));
        var second = _arena.Unit(2, Ahead(6f));

        SlimeUtils.CreateDanUFO(1, Muzzle, new Vector3(0f, 0.2f, 12f), Speed, Damage);
        _arena.UntilAllLanded();
        _arena.Rig.PumpFor(0.2);

        Assert.Equal([Damage], first.Taken);
        Assert.Equal([Damage], second.Taken);
        Assert.Empty(own.Taken);
        // This kind sends its damage together with an effect, as another event type than the one
        // DamageSent collects.
        var hits = _arena.Heard<SlimeSendDmgWithFxEvent>(_arena.Host);
        Assert.Equal(2, hits.Count);
        Assert.All(hits, h => Assert.Equal(DanUFOController.ImpactFx, h.fxName));
        // From 0.5 down to 0.2 over 12 units, it is below 0.3 only past two thirds of the way.
        Assert.True(Assert.Single(_arena.Effects(_arena.Host, DanUFOController.ImpactFx)).pos.Z > 8f);
    }

    [Fact]
    public void A_poison_shell_damages_nobody_itself_and_leaves_its_poison_area_on_the_ground_under_the_point_where_it_stopped()
    {
        var enemy = _arena.Unit(2, Ahead(4f));

        // The 5 and the 2 describe the area left behind: they come back below as its timeTonTai
        // and banKinh.
        var shell = SlimeUtils.CreateDanBaiDocXeTang(1, 5f, Muzzle, FarEnd, Speed, Damage, 2f, "Tank_Impact_1")!;
        // Stepping tick by tick lets the absence of damage be checked before each step of the
        // flight, before the area starts to pulse.
        while (shell.entity.IsAttached)
        {
            Assert.Empty(DamageSent);
            _arena.Rig.Step();
        }

        _arena.Rig.PumpFor(0.1);
        var stop = Assert.Single(_arena.Effects(_arena.Host, "Tank_Impact_1")).pos;
        // It stops in the first step that brings the enemy within reach (1, both radii): one step is 1/6.
        Assert.InRange(stop.Z, 3f, 3.17f);
        var area = Assert.Single(_arena.Host.Use().FindObjectsOfType<SlimeBaiDocController>());
        Assert.Equal(new Vector3(stop.X, DanXeTangController.PoisonAreaHeight, stop.Z), area.Transform.Position);
        Assert.Equal((1, Damage, 2f), (area.team, area.satThuong, area.banKinh));
        // The area's time is already running down during the short wait above, so slightly less
        // than the 5 s given is expected.
        Assert.InRange(area.timeTonTai, 4.8f, 5f);
        // One pulse so far: had the shell hurt the enemy as well, it would have taken two hits.
        Assert.Equal([Damage], enemy.Taken);
    }

    [Fact]
    public void A_plain_tank_shell_damages_the_enemy_that_stops_it()
    {
        var enemy = _arena.Unit(2, Ahead(4f));

        SlimeUtils.CreateDanThuongXeTang(1, Muzzle, FarEnd, Speed, Damage, 2f, "Tank_Impact");
        _arena.UntilAllLanded();
        _arena.Rig.PumpFor(0.2);

        Assert.Equal([Damage], enemy.Taken);
        // Only the poison kind leaves an area behind; this shell damages its target itself.
        Assert.Equal(0, _arena.Entities(_arena.Host, NetworkTemplates.SlimeBaiDoc));
    }

    [Theory]
    [InlineData(1, SlimeUtils.MaybayIndicatorFx)]
    [InlineData(2, SlimeUtils.PoisonIndicatorFx)]
    public void A_plane_bomb_climbs_above_18_turns_over_its_target_and_blasts_every_enemy_within_its_radius(int team, string indicator)
    {
        var target = new Vector3(5f, 0.2f, 5f);
        // Gives the other side: 2 for team 1, and 1 for team 2.
        var enemy = 3 - team;
        var near = _arena.Unit(enemy, new Vector3(5f, 0.5f, 5f));
        // About 1.6 from the target, inside the radius of 2, while the far unit is more than 5
        // away. The own unit is only about 1 away, so its side alone spares it.
        var edge = _arena.Unit(enemy, new Vector3(6.5f, 0.5f, 5.5f));
        var far = _arena.Unit(enemy, new Vector3(9f, 0.5f, 9f));
        var own = _arena.Unit(team, new Vector3(5f, 0.5f, 4f));

        // The bomb's team is not an argument: each of the two methods stands for one side.
        var bomb = team == 1
            ? SlimeUtils.CreateDanMayBay1(Muzzle, target, 30f, Damage, 2f)!
            : SlimeUtils.CreateDanMayBay2(Muzzle, target, 30f, Damage, 2f)!;
        // Stops in the tick of the turn, when the bomb must already be exactly above its target,
        // before the fall begins.
        _arena.Rig.PumpUntil(() => !bomb.moveUp, what: "the bomb to turn");
        Assert.True(bomb.Transform.Position.Y > DanMayBayController.TurnHeight);
        Assert.Equal((target.X, target.Z), (bomb.Transform.Position.X, bomb.Transform.Position.Z));
        _arena.UntilAllLanded();
        _arena.Rig.PumpFor(0.2);

        Assert.Equal([Damage], near.Taken);
        Assert.Equal([Damage], edge.Taken);
        Assert.Empty(far.Taken);
        Assert.Empty(own.Taken);
        Assert.Single(_arena.Effects(_arena.Host, DanMayBayController.ImpactFx));
        Assert.Equal(target, Assert.Single(_arena.Effects(_arena.Host, indicator)).pos);
    }

    [Fact]
    public void A_grenade_blasts_each_enemy_and_breakable_obstacle_in_reach_once_and_shows_its_blast()
    {
        var target = new Vector3(4f, 0f, 0f);
        var enemy = _arena.Unit(2, new Vector3(4.5f, 0.5f, 0f));
        var own = _arena.Unit(1, new Vector3(4f, 0.5f, 1f));
        var far = _arena.Unit(2, new Vector3(9f, 0.5f, 0f));
        // About 1.2 from the target. An obstacle is on nobody's side, yet the blast must break it,
        // while the own unit at a similar distance is spared.
        var crate = _arena.Obstacle(new Vector3(3f, 0.5f, 0.5f));

        Assert.NotNull(SlimeUtils.CreateBombArmyman(1, new Vector3(0f, 1.2f, 0f), target, Damage, 2, 0.8f));
        _arena.UntilAllLanded();
        _arena.Rig.PumpFor(0.2);

        Assert.Equal([Damage], enemy.Taken);
        Assert.Equal([Damage], crate.Taken);
        Assert.Empty(own.Taken);
        Assert.Empty(far.Taken);
        var blast = Assert.Single(_arena.Effects(_arena.Host, BombArmymanController.BlastFx)).pos;
        // The grenade may go off slightly short of its target, so the blast is held to
        // BlastDistance and not to the exact point.
        Assert.InRange(Vector3.Distance(blast, target), 0f, BombArmymanController.BlastDistance);
    }

    [Fact]
    public void A_grenade_of_side_1_and_one_of_side_2_come_from_their_own_templates()
    {
        SlimeUtils.CreateBombArmyman(1, Muzzle, Ahead(3f), Damage, 1, 1f);
        SlimeUtils.CreateBombArmyman(2, Muzzle, Ahead(3f), Damage, 1, 1f);

        // Counted without running the rig, while both grenades still exist.
        Assert.Equal(1, _arena.Entities(_arena.Host, NetworkTemplates.LuuDan1));
        Assert.Equal(1, _arena.Entities(_arena.Host, NetworkTemplates.LuuDan2));
    }

    [Fact]
    public void A_beam_draws_at_once_redraws_every_0_2_s_shows_on_the_other_phone_and_fires_one_ufo_shot_when_it_expires()
    {
        var beam = SlimeUtils.CreateBeamUFO(1, new Vector3(0f, 1f, 0f), Vector3.UnitZ, 0.5f, Speed, Damage, 6f)!;
        var end = new Vector3(0f, 1f, 6f);
        var redraws = new List<int>();
        // The beam's time runs down between redraws and is set up again by each one, so a rise
        // from one tick to the next marks a redraw.
        var previous = beam.time;
        // The limit ends the loop even if the beam never expires; the count of remaining beams
        // below then fails.
        for (var tick = 1; beam.entity.IsAttached && tick < 100; tick++)
        {
            _arena.Rig.Step();
            if (beam.entity.IsAttached && beam.time > previous)
                redraws.Add(tick);
            if (beam.entity.IsAttached)
                previous = beam.time;
            if (tick == 1)
                Assert.Equal(end, beam.beam!.GetPosition(1));
            // By now the beam has had time to reach the client, whose own line must end at the
            // same point.
            if (tick == 10)
            {
                var seen = (SceneObject)_arena.Client.Runtime.Entities.Single(e => e.TemplateId == NetworkTemplates.SBeamUFO).Body!;
                Assert.Equal(end, seen.GetComponent<LineRenderer>()!.GetPosition(1));
            }
        }

        Assert.Equal(1, redraws[0]);
        // At 60 ticks per second 0.2 s is 12 ticks, and rounding may cost one more: after the
        // redraw at tick 1 the next comes at 13 or 14.
        Assert.All(redraws.Zip(redraws.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 12, 13));
        Assert.Equal(0, _arena.Entities(_arena.Host, NetworkTemplates.SBeamUFO));
        Assert.Equal(1, _arena.Entities(_arena.Host, NetworkTemplates.SDanUFO));
    }

    [Fact]
    public void Once_the_battle_is_over_no_attack_is_made_and_no_damage_is_sent()
    {
        var enemy = _arena.Unit(2, Ahead(3f));
        // Unit leaves the host as the current phone, so the flag and the attacks below concern the
        // host's battle.
        BattleManager.Instance!.gameOver = true;

        object?[] made =
        [
            SlimeUtils.CreateDanArmyman(1, Muzzle, FarEnd, Speed, Damage, "Linh_Impact"),
            SlimeUtils.CreateDanIndian(1, Muzzle, FarEnd, enemy.Transform, Speed, Damage, "Linh_Impact"),
            SlimeUtils.CreateDanThuongMayBay(1, Muzzle, FarEnd, Speed, Damage, "Linh_Impact"),
            SlimeUtils.CreateDanThuongXeTang(1, Muzzle, FarEnd, Speed, Damage, 1f, "Tank_Impact"),
            SlimeUtils.CreateDanBaiDocXeTang(1, 1f, Muzzle, FarEnd, Speed, Damage, 1f, "Tank_Impact"),
            SlimeUtils.CreateDanUFO(1, Muzzle, FarEnd, Speed, Damage),
            SlimeUtils.CreateDanMayBay1(Muzzle, FarEnd, Speed, Damage, 1f),
            SlimeUtils.CreateDanMayBay2(Muzzle, FarEnd, Speed, Damage, 1f),
            SlimeUtils.CreateBombArmyman(1, Muzzle, FarEnd, Damage, 1, 1f),
            SlimeUtils.CreateBeamUFO(1, Muzzle, Vector3.UnitZ, 1f, Speed, Damage, 5f),
        ];
        SlimeUtils.SendDamage(enemy.Entity, Damage);
        SlimeUtils.SendDamage(enemy.Entity, Damage, "Tank_Impact", Muzzle);
        _arena.Rig.PumpFor(0.3);

        // Each creator must return null, and the checks below make sure that no projectile entity
        // or event came about on the side.
        Assert.All(made, Assert.Null);
        Assert.DoesNotContain(_arena.Host.Runtime.Entities, e => e.State is IDanXeTangState or IBeamState);
        Assert.Empty(_arena.Host.Listener.Events);
        Assert.Empty(enemy.Taken);
    }

    [Fact]
    public void A_phone_that_does_not_own_an_entity_asks_its_owner_to_remove_it()
    {
        var crate = _arena.Obstacle(Ahead(3f));
        // The crate belongs to the host. With the client current, Destroy gets the client's own
        // copy of it and can only send a request, which the host hears and carries out.
        _arena.Client.Use();
        SlimeUtils.Destroy(_arena.Client.Find(crate.Entity!));
        _arena.Rig.PumpFor(0.3);

        // The unit may have lost its entity on removal, so a null counts as no longer attached.
        Assert.False(crate.Entity?.IsAttached ?? false);
        Assert.Single(_arena.Heard<SlimeDestroyEvent>(_arena.Host));
        Assert.Equal(0, _arena.Entities(_arena.Client, NetworkTemplates.SlimeDynamicObstacle));
    }

    [Fact]
    public void A_hosts_shot_is_seen_flying_on_the_joiner_and_its_one_hit_is_applied_by_the_joiners_unit()
    {
        var enemy = _arena.Unit(_arena.Client, 2, Ahead(4f));
        // The same unit as the host knows it: the host's events name this copy, while the damage
        // must land on the client's.
        var onHost = _arena.Host.Find(enemy.Entity!)!;
        // Unit has left the client current, and the shot must be the host's.
        _arena.Host.Use();

        SlimeUtils.CreateDanArmyman(1, Muzzle, FarEnd, 5f, Damage, "Linh_Impact");
        _arena.Rig.PumpFor(0.3);
        var seen = _arena.Client.Runtime.Entities.Single(e => e.TemplateId == NetworkTemplates.SDanSoldier);
        // At speed 5 the shot covers about 1.5 in 0.3 s, and the client may show it somewhat
        // behind. It is still well short of the enemy at 4.
        Assert.InRange(((SceneObject)seen.Body!).Transform.Position.Z, 0.5f, 2f);
        _arena.UntilAllLanded();
        _arena.Rig.PumpFor(0.3);

        Assert.Equal(onHost, Assert.Single(_arena.Heard<SlimeSendDamageEvent>(_arena.Host)).entity);
        Assert.Single(_arena.Heard<SlimeSendDamageEvent>(_arena.Client));
        Assert.Equal([Damage], enemy.Taken);
        // Both phones hear the damage event, but only the owner's unit applies it; otherwise the
        // hit would count twice.
        Assert.Empty(((SceneObject)onHost.Body!).GetComponent<StandInUnit>()!.Taken);
        Assert.Equal(0, _arena.Entities(_arena.Client, NetworkTemplates.SDanSoldier));
        Assert.Single(_arena.Effects(_arena.Client, "Linh_Impact"));
    }
}
