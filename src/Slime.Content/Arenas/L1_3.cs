/*
 * Gives ArenaScenes the positions for a meadow arena; no Stage is passed, so the build adds
 * nothing beyond the shared pieces and these arrays.
 */
namespace Slime.Content.Arenas;

/// <summary>Meadow ring: four slanted fences circle a rock in the middle, with rocks at the sides.</summary>
internal static class L1_3
{
    /// <summary>
    /// At 45 degrees a fence of length 5 covers about 3.5 on each axis (5 × 0.707), here from about
    /// 2.2 to 5.8 either side of the centre. That leaves openings about 4.5 wide on the lines x = 0
    /// and z = 0.
    /// </summary>
    public static readonly ArenaLayout Layout = new(
        Name: nameof(L1_3),
        Theme: ArenaTheme.Meadow,
        PlayerSpawns: [new(0f, -11f), new(0f, 11f), new(-8f, -8f), new(8f, 8f)],
        BoxSpawns: [new(0f, -6.5f), new(0f, 6.5f), new(-8.5f, -4f), new(8.5f, 4f), new(-7f, 9f)],
        OrbDrops: [new(-2f, -2f), new(2f, 2f), new(-5f, -10.5f), new(5f, 10.5f), new(-9f, 5f), new(9f, -5f), new(-5f, 0f), new(5f, 0f)],
        Walls: [new(-4f, -4f, 5f, 45f), new(4f, 4f, 5f, 45f), new(-4f, 4f, 5f, -45f), new(4f, -4f, 5f, -45f)],
        Rocks: [new(0f, 0f, 1.8f), new(-8.5f, 0f), new(8.5f, 0f)],
        Trees: [new(-9.2f, -12.2f), new(9.2f, 12.2f), new(9.2f, -11.5f), new(-4f, 12.4f)],
        ObstacleSpawners: [new(-6.5f, 6.5f), new(6.5f, -6.5f), new(0f, -9f), new(0f, 9f)],
        Flowers: [new(-10f, -2f), new(10f, 2f), new(-3f, -13f), new(3f, 13f), new(-10f, 11f), new(10f, -13f), new(5f, -13f), new(-6f, 13f), new(-10f, -6f), new(10f, 6f)]);
}
