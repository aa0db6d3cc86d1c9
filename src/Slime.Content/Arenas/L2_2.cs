/*
 * Sets out a snowfield arena as data for ArenaScenes, whose walls steer movement from side to side
 * along the field's depth.
 */
namespace Slime.Content.Arenas;

/// <summary>Snow zigzag: three long log walls cross the field, each open at the other end from the last.</summary>
internal static class L2_2
{
    /// <summary>
    /// The outer walls span x -8.5 to 0.5 and the middle one -0.5 to 8.5. Their closed ends still
    /// stop 2.5 short of the floor's edge, wider than a slime's 1.2, but the tree at (-9.5, 6.5)
    /// leaves at most 1.05 there.
    /// </summary>
    public static readonly ArenaLayout Layout = new(
        Name: nameof(L2_2),
        Theme: ArenaTheme.Snowfield,
        PlayerSpawns: [new(-6f, -11f), new(6f, 11f), new(-8f, -3f), new(8f, 3f)],
        BoxSpawns: [new(4f, -9f), new(-4f, 9f), new(6f, -3f), new(-6f, 3f), new(-3f, 0f)],
        OrbDrops: [new(-9f, -9f), new(9f, 9f), new(2f, -12f), new(-2f, 12f), new(-9f, 0.5f), new(9f, -3f), new(-4f, -3f), new(4f, 3f)],
        Walls: [new(-4f, -6f, 9f), new(4f, 0f, 9f), new(-4f, 6f, 9f)],
        Rocks: [new(8f, -10f), new(-8f, 10f), new(-2f, -3f, 1.4f), new(2f, 3f, 1.4f)],
        Trees: [new(-9.5f, -12.5f), new(9.5f, 12.5f), new(9.5f, -6.5f), new(-9.5f, 6.5f)],
        ObstacleSpawners: [new(-7f, -9f), new(7f, 9f), new(2f, -3f), new(-2f, 3f)],
        Flowers: [new(-10f, -13f), new(10f, 13f), new(0f, -13f), new(0f, 13f), new(-10f, -5f), new(10f, 5f), new(5f, -13f), new(-5f, 13f)]);
}
