/*
 * Checks the arena's BattleManager in several settings: a hosted network session for the box
 * refill, a plain headless world for marker picks and the unit list, and an arena with the battle
 * screen for the off-screen arrow. The manager is reached through the static
 * BattleManager.Instance, which is there only once its scene has been loaded and run. World state
 * is therefore built first, then stepped, then read. Tests that create a HeadlessHost shut it down
 * in a finally block, so a failed check does not leave its world behind.
 */
using System.Numerics;
using Slime.Content;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Battle;
using Slime.Game.Battle.Pickups;
using Slime.Game.BattleNet;
using Slime.Game.Menus;
using Slime.Net;
using Slime.Testing;

namespace Slime.Game.Tests.Battle;

/// <summary>The arena manager's rules: the host's box refill, the off-screen arrow, and the units it lists.</summary>
public sealed class BattleManagerTests
{
    /// <summary>
    /// The length of one step, so 60 steps make one second of game time.
    /// </summary>
    private const float Seconds = 1f / 60f;

    /// <summary>
    /// An empty listener that can be placed as the player's or the enemy's slime without any battle
    /// behaviour.
    /// </summary>
    private sealed class SlimeProbe : NetworkEntityListener<ISPlayerState>;

    /// <summary>Builds each entity's body as a box's where the template is the box's, at the entity's position.</summary>
    private sealed class BoxFactory : IEntityFactory
    {
        private readonly List<(int Template, Vector3 At)> _made = [];

        /// <summary>The boxes made; the arena's obstacles are made too, and left out.</summary>
        public List<(int Template, Vector3 At)> Made => [.. _made.Where(m => m.Template != NetworkTemplates.SlimeDynamicObstacle)];

        /// <summary>
        /// Notes the template and position of each entity, and gives only the box template a
        /// behaviour. Boxes made here thus carry the same SlimeRandomBox component as those the
        /// test places by hand.
        /// </summary>
        public IReadOnlyList<IEntityBehaviour> Create(NetEntity entity)
        {
            var body = new SceneObject($"template {entity.TemplateId}");
            body.Transform.Position = entity.Position;
            entity.Body = body;
            _made.Add((entity.TemplateId, entity.Position));
            return entity.TemplateId == NetworkTemplates.SlimeRandomBox ? [body.AddComponent<SlimeRandomBox>()] : [];
        }

        public void Destroy(NetEntity entity) => ((SceneObject)entity.Body!).Destroy();
    }

    /// <summary>
    /// The limit lies between 2 and 3: with two boxes present one more is added, with three none
    /// is.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 0)]
    [InlineData(5, 0)]
    public void Every_3_s_the_host_adds_a_box_at_a_box_marker_while_at_most_two_are_in_the_arena(int present, int added)
    {
        using var rig = new NetRig();
        GameContent.Register();
        // The factory is handed to the runtime as it is created, before hosting starts, so that no
        // entity is made without being recorded.
        var factory = new BoxFactory();
        var phone = rig.AddPhone(clock => new NetRuntime(new NetRegistry(), clock) { EntityFactory = factory });
        phone.Runtime!.AddListener(new EnvironmentSetup(phone.Runtime));
        phone.Use();
        Assert.True(phone.Runtime.StartHost());
        phone.Host.LoadScene(NetworkScenes.L1);
        // Loading takes some pumping, and the checks need both conditions: the phone acting as
        // host and the arena's manager in place.
        rig.PumpUntil(() => phone.Runtime.IsHost && phone.Read(() => BattleManager.Instance) is not null, what: "the host in the arena");
        phone.Use();
        // Placed directly in the world and not through the factory, so they count as present but
        // do not show up in Made.
        for (var i = 0; i < present; i++)
            new SceneObject("Box").AddComponent<SlimeRandomBox>();
        var markers = phone.Read(() => BattleManager.Instance!.spawnBoxGroup!.SceneObject.GetComponentsInChildren<SpawnPoint_Box>().Select(m => m.Transform.Position).ToList());

        // After 2.9 s nothing may have come; 0.2 s more passes the 3 s mark and brings the one
        // refill. The last stretch, ending at 6.0 s in all, must not bring another.
        rig.PumpFor(2.9);
        Assert.Empty(factory.Made);
        rig.PumpFor(0.2);
        Assert.Equal(added, factory.Made.Count);
        rig.PumpFor(2.9);
        Assert.Equal(added, factory.Made.Count);

        Assert.All(factory.Made, m => Assert.Equal(NetworkTemplates.SlimeRandomBox, m.Template));
        // Positions are compared exactly, so a box has to stand on a marker and not merely near
        // one.
        Assert.All(factory.Made, m => Assert.Contains(m.At, markers));
    }

    /// <summary>
    /// The markers a pick draws from, found once: the same point a search of the group's active markers would give
    /// with the same chance, so switched-off or destroyed markers are never picked and one switched on again is.
    /// </summary>
    [Fact]
    public void A_pick_draws_among_the_groups_active_markers_as_a_fresh_search_would()
    {
        var host = new HeadlessHost(Seconds);
        try
        {
            GameContent.Register();
            host.LoadScene(NetworkScenes.L1);
            host.Run(2);
            var manager = BattleManager.Instance!;
            var markers = manager.spawnBoxGroup!.SceneObject.GetComponentsInChildren<SpawnPoint_Box>();
            Assert.True(markers.Count >= 3, "the arena has box markers to switch off");
            // This first pick makes the manager find its markers before any is changed, so the
            // rest tests how a list already found copes with changes.
            manager.GetSpawnBox();
            markers[0].SceneObject.SetActive(false);
            markers[1].SceneObject.Destroy();
            // Gives the destruction a frame to take effect.
            host.Run(1);

            // Seeding twice with the same number gives both picks the same draw. The manager must
            // therefore draw once, over the same count and in the same order as the fresh search;
            // an extra draw or a stale marker would give another result.
            foreach (var seed in Enumerable.Range(0, 20))
            {
                BattleRandom.Seed(seed);
                var active = manager.spawnBoxGroup.SceneObject.GetComponentsInChildren<SpawnPoint_Box>();
                var expected = active[BattleRandom.Next(active.Count)].Transform;
                BattleRandom.Seed(seed);
                Assert.Same(expected, manager.GetSpawnBox());
            }

            markers[0].SceneObject.SetActive(true);
            // Up to sixty picks, enough for a marker among a handful to turn up. They go on from
            // the last seed set above, so the outcome is the same on each run.
            Assert.Contains(markers[0].Transform, Enumerable.Range(0, 60).Select(_ => manager.GetSpawnBox()));
        }
        finally
        {
            host.Shutdown();
        }
    }

    [Fact]
    public void Only_the_host_refills_and_a_reset_starts_the_3_s_over()
    {
        var host = new HeadlessHost(Seconds);
        try
        {
            GameContent.Register();
            host.LoadScene(NetworkScenes.L1_2);
            host.Run(2);
            var manager = BattleManager.Instance!;
            // Four seconds, longer than one refill period. The timer must still read exactly 0,
            // because nothing here is hosting.
            host.Run(60 * 4);
            Assert.InRange(manager.timeCyc, 0f, 0f);

            manager.timeCyc = 2.5f;
            // The timer was set by hand to 2.5, since it does not move without a host; the reset
            // must bring it back to 0.
            manager.ResetTimeCheckSpawnBox();
            Assert.Equal(0f, manager.timeCyc);
        }
        finally
        {
            host.Shutdown();
        }
    }

    [Fact]
    public void A_unit_that_wakes_before_the_manager_starts_joins_its_list_when_it_does_and_leaves_when_destroyed()
    {
        var host = new HeadlessHost(Seconds);
        try
        {
            var early = new SceneObject("Early").AddComponent<BattleUnit>();
            var obstacle = new SceneObject("Crate");
            // Switched off while the flag is set, so that the unit already counts as an obstacle
            // when it wakes.
            obstacle.SetActive(false);
            obstacle.AddComponent<BattleUnit>().obstacle = true;
            obstacle.SetActive(true);
            // With no manager in the world, the battle counts as over.
            Assert.True(BattleManager.GameOver);

            var manager = new SceneObject("BattleManager").AddComponent<BattleManager>();
            host.Step();
            var late = new SceneObject("Late").AddComponent<BattleUnit>();
            // The early unit is picked up when the manager starts and the late one as soon as it
            // is added, without another step. The crate is left out because it is an obstacle.
            Assert.Equal([early, late], manager.Units);
            Assert.False(BattleManager.GameOver);

            early.SceneObject.Destroy();
            // Removal is checked after a step, once the destroyed unit has left the world.
            host.Step();
            Assert.Equal([late], manager.Units);
            manager.SceneObject.Destroy();
            host.Step();
            Assert.True(BattleManager.GameOver);
        }
        finally
        {
            host.Shutdown();
        }
    }

    [Fact]
    public void A_unit_of_nobody_keeps_its_template_s_team()
    {
        var host = new HeadlessHost(Seconds);
        try
        {
            // The unit has no network entity, so Team can only come from teamId, and must follow
            // it when it changes.
            var crate = new SceneObject("Crate").AddComponent<BattleUnit>();
            crate.teamId = 0;
            Assert.Equal(0, crate.Team);
            crate.teamId = 2;
            Assert.Equal(2, crate.Team);
            Assert.Null(crate.Entity);
        }
        finally
        {
            host.Shutdown();
        }
    }

    /// <summary>
    /// Viewport points of the enemy slime, and whether the arrow shows: strictly inside the view it hides; as soon
    /// as x or y reaches 0 or 1 it shows on the enemy's side.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, false)]
    [InlineData(0.999f, 0.5f, false)]
    [InlineData(0.5f, 0.001f, false)]
    [InlineData(1.001f, 0.5f, true)]
    [InlineData(-0.001f, 0.5f, true)]
    [InlineData(0.5f, 1.001f, true)]
    [InlineData(0.5f, -0.001f, true)]
    [InlineData(1.5f, 1.5f, true)]
    public void The_arrow_shows_only_while_the_enemy_is_outside_the_view_pointing_at_it_from_the_own_slime(float x, float y, bool shown)
    {
        var host = new HeadlessHost(Seconds);
        try
        {
            GameContent.Register();
            // Fixes a 16:9 view before the scene and the screen are built, as the expected arrow
            // direction further down depends on these proportions.
            Camera.ScreenSize = new Vector2(1280f, 720f);
            host.LoadScene(NetworkScenes.L2);
            var ui = new SceneObject("UI") { Layer = Layers.UI };
            // The battle screen is instantiated under this object, so its UI root has to exist
            // first.
            ui.AddComponent<UiRoot>();
            var screen = Resources.Instantiate(ScreenManager.ScreenFolder + nameof(GameScreen.BattleScreen), ui)!.GetComponent<BattleScreen>()!;
            host.Run(2);
            var view = Camera.Main!;
            // The camera's distance from the world's origin, used as the depth at which viewport
            // points are turned into world positions. Both slimes use the same depth, so they
            // differ only in where they appear in the view.
            var depth = Vector3.Distance(view.Transform.Position, Vector3.Zero);
            var player = new SceneObject("Player").AddComponent<SlimeProbe>();
            player.Transform.Position = view.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, depth));
            var enemy = new SceneObject("Enemy").AddComponent<SlimeProbe>();
            enemy.Transform.Position = view.ViewportToWorldPoint(new Vector3(x, y, depth));
            // Both slimes are assigned after they have been placed, and the following step makes
            // the manager work out the arrow from them.
            BattleManager.SlimePlayer = player;
            BattleManager.SlimeEnemy = enemy;
            host.Step();

            var arrow = screen.Indicator!;
            Assert.Equal(shown, arrow.ActiveSelf);
            Assert.Equal(!shown, BattleManager.Instance!._onScreen);
            // A hidden arrow has no direction worth checking.
            if (!shown)
                return;
            // Viewport offsets are scaled to pixels before the direction is taken. For (1.5, 1.5)
            // the offset (1, 1) becomes (1280, 720), which normalizes to about (0.87, 0.49);
            // without scaling it would be (0.71, 0.71).
            var towards = Vector2.Normalize(new Vector2(x - 0.5f, y - 0.5f) * Camera.ScreenSize);
            // An unrotated arrow points up, so turning the up vector by its rotation gives the
            // direction it shows.
            var up = Vector3.Transform(Vector3.UnitY, arrow.Transform.LocalRotation);
            Assert.Equal(towards.X, up.X, 0.01f);
            Assert.Equal(towards.Y, up.Y, 0.01f);
            // The dot product measures how far the arrow stands from its parent's origin in the
            // enemy's direction. It would be negative on the opposite side and near 0 at the
            // centre.
            Assert.True(Vector2.Dot(towards, new Vector2(arrow.Transform.LocalPosition.X, arrow.Transform.LocalPosition.Y)) > 100f, "the arrow stands on the enemy's side");
        }
        finally
        {
            host.Shutdown();
        }
    }
}
