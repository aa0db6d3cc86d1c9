/*
 * Describes a meadow arena that ArenaScenes builds into a scene; the scene's name comes from
 * nameof, so renaming the class renames the scene too.
 */
namespace Slime.Content.Arenas;

/// <summary>Meadow lanes: two broken fences run the length of the field around a big rock in the middle.</summary>
internal static class L1_2
{
    /// <summary>
    /// A yaw of 90 lays a fence along z. The left pair covers z -7 to -1 and 2.5 to 7.5, so a 3.5
    /// gap opens beside the rock; the right pair is the same turned half round.
    /// </summary>
    public static readonly ArenaLayout Layout = new(
        Name: nameof(L1_2),
        Theme: ArenaTheme.Meadow,
        PlayerSpawns: [new(-7f, -10f), new(7f, 10f), new(-8f, 8f), new(8f, -8f)],
        BoxSpawns: [new(0f, -6f), new(0f, 6f), new(-7.5f, 0f), new(7.5f, 0f), new(0f, -11f)],
        OrbDrops: [new(-2f, -9f), new(2f, 9f), new(-9f, -5f), new(9f, 5f), new(-2f, 3f), new(2f, -3f), new(-6f, 11.5f), new(6f, -11.5f)],
        Walls: [new(-4f, -4f, 6f, 90f), new(-4f, 5f, 5f, 90f), new(4f, 4f, 6f, 90f), new(4f, -5f, 5f, 90f)],
        Rocks: [new(0f, 0f, 2.2f), new(-8f, -11.5f), new(8f, 11.5f)],
        Trees: [new(-9.4f, 2.5f), new(9.4f, -2.5f), new(0f, 12.4f), new(0f, -13f)],
        ObstacleSpawners: [new(-2.4f, -1.5f), new(2.4f, 1.5f), new(-7f, -5f), new(7f, 5f)],
        Flowers: [new(-10f, -13f), new(10f, 13f), new(-2f, 13f), new(2f, -13.3f), new(-10f, 5f), new(10f, -5f), new(-6f, -13f), new(6f, 13f), new(-10f, -8f), new(10f, 8f)]);
}
