using Slime.Engine;
using Slime.Game.Battle;
using Slime.Game.Battle.Pickups;

namespace Slime.Content.Arenas;

/// <summary>
/// The seven arena scenes, each built from its layout with the shared kit: sun, camera, land, floor and border, the
/// obstacles, the decorations, and the battle manager with its three marker groups and the places where
/// the host stands destructible obstacles.
/// </summary>
internal static class ArenaScenes
{
    /// <summary>The group of points where the destructible obstacles' spawner puts them.</summary>
    public const string ObstacleSpawnerGroup = "DynamicObstacleSpawners";

    public const string ObstacleSpawnerMarker = "DynamicObstacleSpawner";

    public static readonly IReadOnlyList<ArenaLayout> All = [L0.Layout, L1.Layout, L1_2.Layout, L1_3.Layout, L2.Layout, L2_2.Layout, L2_3.Layout];

    public static void Register()
    {
        foreach (var layout in All)
            SceneRegistry.Register(layout.Name, _ => Build(layout));
    }

    private static void Build(ArenaLayout layout)
    {
        var theme = layout.Theme;
        ArenaKit.AddSun(theme);
        var camera = ArenaKit.AddCamera(theme, layout.PlayerSpawns[0]);
        ArenaKit.AddSurroundings(theme);
        ArenaKit.AddFloor(theme);
        ArenaKit.AddBorder(theme);

        var obstacles = new SceneObject("Obstacles");
        foreach (var wall in layout.Walls)
            ArenaKit.AddWall(obstacles, theme, wall);
        foreach (var rock in layout.Rocks)
            ArenaKit.AddRock(obstacles, theme, rock);
        foreach (var tree in layout.Trees)
            ArenaKit.AddTree(obstacles, theme, tree);

        var decorations = new SceneObject("Decorations");
        for (var i = 0; i < layout.Flowers.Length; i++)
            ArenaKit.AddFlowers(decorations, theme, layout.Flowers[i], i);

        var managerObject = new SceneObject(nameof(BattleManager));
        var manager = managerObject.AddComponent<BattleManager>();
        manager.spawnPlayerGroup = ArenaKit.AddMarkers(managerObject, "SpawnPlayerGroup", nameof(SpawnPoint_Player), layout.PlayerSpawns, static m => m.AddComponent<SpawnPoint_Player>());
        manager.spawnBoxGroup = ArenaKit.AddMarkers(managerObject, "SpawnBoxGroup", nameof(SpawnPoint_Box), layout.BoxSpawns, m =>
        {
            m.AddComponent<SpawnPoint_Box>();
            ArenaKit.AddPad(m, theme);
        });
        manager.spawnCucMauGroup = ArenaKit.AddMarkers(managerObject, "SpawnCucMauGroup", nameof(SpawnPoint_Box), layout.OrbDrops, static m => m.AddComponent<SpawnPoint_Box>());
        ArenaKit.AddMarkers(managerObject, ObstacleSpawnerGroup, ObstacleSpawnerMarker, layout.ObstacleSpawners, static m => m.AddComponent<SlimeDynamicObstacleSpawner>());
        layout.Stage?.Invoke(camera);
    }
}
