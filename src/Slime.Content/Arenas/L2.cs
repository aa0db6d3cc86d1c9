/*
 * Lays out a snowfield arena for ArenaScenes to build; its first player spawn also places the
 * camera, which starts at (-6, 15, -21.5).
 */
namespace Slime.Content.Arenas;

/// <summary>Snow forts: two log corners guard opposite sides of the snowfield, a rock between them.</summary>
internal static class L2
{
    /// <summary>
    /// Each fort is two walls that must meet: the one at z = -5 is 0.6 thick and reaches z = -4.7,
    /// while its partner starts at z = -4.8. Shift either by more than that 0.1 overlap and the
    /// corner can open.
    /// </summary>
    public static readonly ArenaLayout Layout = new(
        Name: nameof(L2),
        Theme: ArenaTheme.Snowfield,
        PlayerSpawns: [new(-6f, -11f), new(6f, 11f), new(-8f, 7f), new(8f, -7f)],
        BoxSpawns: [new(-6f, -2f), new(6f, 2f), new(0f, -7f), new(0f, 7f), new(-4f, 10.5f)],
        OrbDrops: [new(-2f, -10.5f), new(2f, 10.5f), new(-9f, -8.5f), new(9f, 8.5f), new(3f, -3f), new(-3f, 3f), new(-9f, 4f), new(9f, -4f)],
        Walls: [new(-6f, -5f, 5f), new(-3.5f, -2.8f, 4f, 90f), new(6f, 5f, 5f), new(3.5f, 2.8f, 4f, 90f)],
        Rocks: [new(-7f, 9.5f), new(7f, -9.5f), new(0f, 0f, 1.4f)],
        Trees: [new(-9.5f, -12.5f), new(9.5f, 12.5f), new(-9.5f, 1f), new(9.5f, -1f)],
        ObstacleSpawners: [new(-1f, -3.5f), new(1f, 3.5f), new(-6f, 3f), new(6f, -3f)],
        Flowers: [new(-10f, -5f), new(10f, 5f), new(-2f, -13f), new(2f, 13f), new(-10f, 10f), new(10f, -10f), new(-6f, 13f), new(6f, -13f)]);
}
