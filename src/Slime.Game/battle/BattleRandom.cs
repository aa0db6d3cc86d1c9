using Slime.Engine;

namespace Slime.Game.Battle;

/// <summary>
/// The one source of chance of a phone's battles (spawn points, drop markers, box contents). Each world holds its
/// own; unless a seed is given it starts from the world's clock on first use, so tests pin a seed and replay a draw.
/// </summary>
public static class BattleRandom
{
    private static readonly WorldLocal<Random> Sources = new(static world =>
        new Random(unchecked((int)(world.Time.RealtimeSinceStartup * 1000.0) ^ (int)world.Time.FrameCount)));

    /// <summary>Starts this world's draws again from <paramref name="seed"/>.</summary>
    public static void Seed(int seed) => Sources.Value = new Random(seed);

    /// <summary>A whole number from 0 up to but not including <paramref name="count"/>.</summary>
    public static int Next(int count) => Sources.Get().Next(count);
}
