/*
 * Supplies one arena as pure data: a single immutable-by-reference layout whose positions come in
 * pairs mirrored through the centre, so both ends of the field play alike.
 */
namespace Slime.Content.Arenas;

/// <summary>Snow pillars: a grid of snowy rocks around a short log wall, room to dodge between them.</summary>
internal static class L2_3
{
    /// <summary>
    /// A spawn at (-8, -11) has its partner at (8, 11), and the other lists follow the same rule;
    /// only the box spawn at (0, 11) has no partner. Move both halves of a pair together.
    /// </summary>
    public static readonly ArenaLayout Layout = new(
        Name: nameof(L2_3),
        Theme: ArenaTheme.Snowfield,
        PlayerSpawns: [new(-8f, -11f), new(8f, 11f), new(-8f, 4f), new(8f, -4f)],
        BoxSpawns: [new(-2.5f, -3.5f), new(2.5f, 3.5f), new(-8f, -2f), new(8f, 2f), new(0f, 11f)],
        OrbDrops: [new(-2.5f, -10f), new(2.5f, 10f), new(-8f, 10f), new(8f, -10f), new(-2.5f, 3.5f), new(2.5f, -3.5f), new(0f, -3f), new(0f, 3f)],
        Walls: [new(0f, 0f, 4f)],
        Rocks: [new(-5f, -7f, 1.8f), new(0f, -7f, 1.8f), new(5f, -7f, 1.8f), new(-5f, 0f, 1.8f), new(5f, 0f, 1.8f), new(-5f, 7f, 1.8f), new(0f, 7f, 1.8f), new(5f, 7f, 1.8f)],
        Trees: [new(-9.5f, -12.5f), new(9.5f, -12.5f), new(-9.5f, 12.5f), new(9.5f, 12.5f)],
        ObstacleSpawners: [new(-7.5f, 0f), new(7.5f, 0f), new(0f, -9.5f), new(0f, 9.5f)],
        Flowers: [new(-10f, -6f), new(10f, 6f), new(-4f, -13f), new(4f, 13f), new(-10f, 7f), new(10f, -7f), new(-4f, 13f), new(4f, -13f)]);
}
