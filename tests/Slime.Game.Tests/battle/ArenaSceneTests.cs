/*
 * Loads the real arena scenes without a display and checks their layout against the navigation
 * data. Load brings one arena up and returns its started BattleManager, through which the tests
 * reach the marker groups; obstacles, camera and light are looked up in the loaded world. The
 * theories run once for each scene in NetworkScenes.AllScenes except GUI, so an arena added there
 * is checked as well. Obstacles turns an arena into a set of rounded positions that can be
 * compared with another's.
 */
using System.Numerics;
using Slime.Content;
using Slime.Engine;
using Slime.Game.Battle;
using Slime.Game.BattleNet;

namespace Slime.Game.Tests.Battle;

/// <summary>
/// Each arena loads headless with what the battle needs of it: its manager and three marker groups, each marker on
/// walkable floor and every one reachable from every other, the obstacle spawner points, indestructible obstacles
/// marked as such, the following camera and a light.
/// </summary>
public sealed class ArenaSceneTests : IDisposable
{
    /// <summary>
    /// Serves both as the search radius around a point and as the largest sideways offset allowed
    /// from the floor found.
    /// </summary>
    private const float OnFloor = 0.05f;

    private readonly HeadlessHost _host = new();

    public ArenaSceneTests() => GameContent.Register();

    private static IEnumerable<string> ArenaNames => NetworkScenes.AllScenes.Where(s => s != NetworkScenes.GUI);

    public static TheoryData<string> Arenas => [.. ArenaNames];

    public void Dispose() => _host.Shutdown();

    /// <summary>
    /// Runs two frames so that the manager has started and set Instance. Throws with the arena's
    /// name instead of handing on a null.
    /// </summary>
    private BattleManager Load(string arena)
    {
        _host.LoadScene(arena);
        _host.Run(2);
        return BattleManager.Instance ?? throw new InvalidOperationException($"{arena} has no started battle manager.");
    }

    [Theory]
    [MemberData(nameof(Arenas))]
    public void Every_marker_group_has_several_markers_on_walkable_floor_each_reachable_from_every_other(string arena)
    {
        var manager = Load(arena);
        var groups = new[] { manager.spawnPlayerGroup, manager.spawnBoxGroup, manager.spawnCucMauGroup };
        var players = Markers<SpawnPoint_Player>(manager.spawnPlayerGroup);
        var boxes = Markers<SpawnPoint_Box>(manager.spawnBoxGroup);
        // Orb markers use the same component as box markers, so the group they hang under is what
        // tells them apart.
        var orbs = Markers<SpawnPoint_Box>(manager.spawnCucMauGroup);
        // The spawner points are taken as the direct children of a named object, without asking
        // for a marker component. Renaming that object in a scene makes this line throw.
        var spawners = _host.World.FindObject($"{nameof(BattleManager)}/DynamicObstacleSpawners")!.Children.Select(c => c.Transform.Position).ToList();

        // A group that is not assigned in the scene arrives here as an empty list and fails with a
        // count of 0.
        Assert.All(new[] { players, boxes, orbs, spawners }, g => Assert.True(g.Count >= 3, $"a group of {arena} has {g.Count} markers"));
        List<Vector3> all = [.. players, .. boxes, .. orbs, .. spawners];
        // Compares X and Z only, so a marker may differ in height from the floor within the search
        // radius, but may not stand beside it.
        Assert.All(all, p => Assert.True(
            Navigation.SamplePosition(p, OnFloor, out var floor) && Vector2.Distance(new(p.X, p.Z), new(floor.X, floor.Z)) < OnFloor,
            $"{p} of {arena} is not on walkable floor"));
        // A buffer that FindPath needs and that is reused for each search; its contents are not
        // looked at.
        var corners = new List<Vector3>();
        // Tries each pair in both directions, and each marker with itself. Four groups of three
        // markers would make 12 points and 144 searches.
        foreach (var from in all)
        {
            foreach (var to in all)
                Assert.True(Navigation.FindPath(from, to, corners) == PathStatus.Complete, $"no path in {arena} from {from} to {to}");
        }
    }

    [Theory]
    [MemberData(nameof(Arenas))]
    public void The_arena_has_marked_solid_obstacles_that_navigation_walks_round_a_following_camera_and_a_light(string arena)
    {
        Load(arena);
        var obstacles = _host.World.FindObjectsOfType<SlimeStaticObstacle>();
        var follow = CameraFollow.Instance;

        Assert.True(obstacles.Count >= 5, $"{arena} has {obstacles.Count} static obstacles");
        Assert.All(obstacles, o => Assert.NotNull(o.SceneObject.GetComponent<Collider>()));
        // No floor may be found at an obstacle's centre, which shows that the navigation data
        // leaves a hole there and the bot walks round it.
        Assert.All(obstacles, o => Assert.False(Navigation.SamplePosition(o.Transform.Position, OnFloor, out _), $"the bot could walk through {o.SceneObject.Name} at {o.Transform.Position}"));
        Assert.NotNull(follow);
        // The distance is added to the target's Z, so a negative value puts the camera behind it.
        Assert.True(follow.height > 0f && follow.distance < 0f, "the camera stands above and behind its target");
        Assert.Same(Camera.Main, follow.GetComponent<Camera>());
        Assert.NotNull(SceneLight.Current);
    }

    [Fact]
    public void The_three_layouts_of_a_family_put_their_obstacles_in_different_places()
    {
        // ToList matters: loading an arena changes the world, so the positions are collected once
        // here and not again for each comparison below.
        var layouts = ArenaNames.Select(a => (Name: a, Positions: Obstacles(a))).ToList();

        foreach (var (name, positions) in layouts)
        {
            // Fails only when two sets are identical; layouts may share some places. The
            // comparison covers all arenas, not just those of one family.
            foreach (var (other, otherPositions) in layouts.Where(l => l.Name != name))
                Assert.False(positions.SetEquals(otherPositions), $"{name} and {other} have their obstacles in the same places");
        }
    }

    [Fact]
    public void The_camera_follows_its_target_at_its_height_and_distance()
    {
        Load(NetworkScenes.L2);
        var follow = CameraFollow.Instance!;
        var target = new SceneObject("Slime");
        target.Transform.Position = new Vector3(3f, 0f, -4f);
        follow.target = target;
        _host.Step();

        // One step must bring the camera exactly into place, without easing. With a distance of
        // -6, for instance, Z would be -4 - 6 = -10.
        Assert.Equal(new Vector3(3f, follow.height, -4f + follow.distance), follow.Transform.Position);
    }

    /// <summary>
    /// Leaves out what hangs under "Border", so the outer walls alone cannot make two layouts
    /// differ. Rounding to one decimal does the same for tiny shifts: 4.96 and 5.04 both become 5.
    /// </summary>
    private HashSet<(float, float)> Obstacles(string arena)
    {
        Load(arena);
        return [.. _host.World.FindObjectsOfType<SlimeStaticObstacle>()
            .Where(o => o.SceneObject.Parent?.Name != "Border")
            .Select(o => (MathF.Round(o.Transform.Position.X, 1), MathF.Round(o.Transform.Position.Z, 1)))];
    }

    private static List<Vector3> Markers<T>(Transform? group) where T : Component =>
        group?.SceneObject.GetComponentsInChildren<T>().Select(m => m.Transform.Position).ToList() ?? [];
}
