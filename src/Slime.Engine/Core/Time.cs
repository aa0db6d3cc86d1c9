/*
 * Forwards every read and write to the clock of whichever world is current at that moment, so a
 * component callback sees its own world's time; with no current world, access throws
 * InvalidOperationException.
 */
namespace Slime.Engine;

/// <summary>The current world's clock, for code that reads time as a static.</summary>
public static class Time
{
    public static float DeltaTime => World.Current.Time.DeltaTime;

    public static float UnscaledDeltaTime => World.Current.Time.UnscaledDeltaTime;

    public static float TimeScale
    {
        get => World.Current.Time.TimeScale;
        set => World.Current.Time.TimeScale = value;
    }

    /// <summary>
    /// Narrowed to float, so it gets coarser as it grows; the world's delayed destroys compare with
    /// the uncast clock.
    /// </summary>
    public static float GameTime => (float)World.Current.Time.Time;

    public static float RealtimeSinceStartup => (float)World.Current.Time.RealtimeSinceStartup;

    public static long FrameCount => World.Current.Time.FrameCount;

    public static int TargetFrameRate
    {
        get => World.Current.Time.TargetFrameRate;
        set => World.Current.Time.TargetFrameRate = value;
    }
}
