/*
 * Holds one meadow arena as plain data: ArenaScenes lists the layout, registers a scene under its
 * name, and builds the fences, rocks, trees and markers from these arrays.
 */
namespace Slime.Content.Arenas;

/// <summary>Meadow crossroads: four fences box in the middle, with a way in at each corner.</summary>
internal static class L1
{
    /// <summary>
    /// Each position at (x, z) has a twin at (-x, -z), so move points in pairs to keep both sides
    /// even. The fences reach only x = ±3 and z = ±2.5, which leaves the corners open.
    /// </summary>
    public static readonly ArenaLayout Layout = new(
        Name: nameof(L1),
        Theme: ArenaTheme.Meadow,
        PlayerSpawns: [new(-5f, -11f), new(5f, 11f), new(-8f, 6f), new(8f, -6f)],
        BoxSpawns: [new(0f, 0f), new(-8.5f, -2f), new(8.5f, 2f), new(-3f, -8f), new(3f, 8f)],
        OrbDrops: [new(-2f, -2f), new(2f, 2f), new(-9f, -6f), new(9f, 6f), new(-4f, 7f), new(4f, -7f), new(0f, -11.5f), new(0f, 11.5f)],
        Walls: [new(0f, -4f, 6f), new(0f, 4f, 6f), new(-6f, 0f, 5f, 90f), new(6f, 0f, 5f, 90f)],
        Rocks: [new(-8f, -9.5f), new(8f, 9.5f), new(-3f, 10.5f, 1.4f), new(3f, -10.5f, 1.4f)],
        Trees: [new(-9.2f, 12f), new(9.2f, -12f), new(-9.4f, 1.5f), new(9.4f, -1.5f)],
        ObstacleSpawners: [new(-3f, 0f), new(3f, 0f), new(0f, -7f), new(0f, 7f), new(-7f, 10f), new(7f, -10f)],
        Flowers: [new(-10f, -13f), new(10f, 13f), new(-1f, -13f), new(1f, 13f), new(-10f, -4f), new(10f, 4f), new(-6f, 13f), new(6f, -13f), new(-10f, 8f), new(10f, -8f)]);
}
