namespace Slime.Content.Arenas;

/// <summary>
/// The tutorial arena: an open meadow with a few rocks and trees, nothing in the way of the first steps, and the
/// lesson's manager with its caption.
/// </summary>
internal static class L0
{
    public static readonly ArenaLayout Layout = new(
        Name: nameof(L0),
        Theme: ArenaTheme.Meadow,
        PlayerSpawns: [new(0f, -8f), new(0f, 8f), new(-6f, 0f), new(6f, 0f)],
        BoxSpawns: [new(-4f, -3f), new(4f, -3f), new(0f, 3f), new(-6f, 8f), new(6f, 8f)],
        OrbDrops: [new(-3f, -10f), new(3f, -10f), new(-8f, -4f), new(8f, -4f), new(-8f, 4f), new(8f, 4f), new(0f, 0f)],
        Walls: [new(-7f, -11.5f, 4f), new(7f, -11.5f, 4f)],
        Rocks: [new(-8f, 11f), new(8f, 11f), new(-9f, -1.5f, 1.2f)],
        Trees: [new(-9f, -7f), new(9f, -7f), new(-3f, 11.5f), new(3f, 11.5f)],
        ObstacleSpawners: [new(-3f, 5f), new(3f, 5f), new(-5f, -6f), new(5f, -6f)],
        Flowers: [new(-9.5f, -13f), new(9.5f, -13f), new(-2f, -12.5f), new(2f, -12.5f), new(-10f, 8f), new(10f, 8f), new(-5f, 12.5f), new(5f, 12.5f), new(10f, 0f), new(-10f, 3f)],
        Stage: TutorialStage.Add);
}
