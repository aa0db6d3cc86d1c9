namespace Slime.Engine;

/// <summary>
/// What a delayed task yields to wait. Yielding null waits one frame. A wait keeps no state of its own, so one
/// instance may be yielded again and by several tasks.
/// </summary>
public abstract class Wait
{
    internal abstract bool IsOver(World world, in WaitStart start);

    internal virtual bool AtEndOfFrame => false;
}

/// <summary>The clocks at the moment a task began to wait.</summary>
internal readonly record struct WaitStart(double GameTime, double RealTime, long Frame)
{
    public static WaitStart Now(World world) =>
        new(world.Time.Time, world.Time.RealtimeSinceStartup, world.Time.FrameCount);
}

/// <summary>Waits game seconds: stands still while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds) : Wait
{
    public float Seconds { get; } = seconds;

    internal override bool IsOver(World world, in WaitStart start) => world.Time.Time >= start.GameTime + Seconds - 1e-9;
}

/// <summary>Waits real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : Wait
{
    public float Seconds { get; } = seconds;

    internal override bool IsOver(World world, in WaitStart start) =>
        world.Time.RealtimeSinceStartup >= start.RealTime + Seconds - 1e-9;
}

/// <summary>Waits a number of frames (1 is the same as yielding null).</summary>
public sealed class WaitForFrames(int frames) : Wait
{
    public int Frames { get; } = frames;

    internal override bool IsOver(World world, in WaitStart start) => world.Time.FrameCount >= start.Frame + Math.Max(1, Frames);
}

/// <summary>Waits until the end of the current frame, after every late update.</summary>
public sealed class WaitForEndOfFrame : Wait
{
    internal override bool AtEndOfFrame => true;

    internal override bool IsOver(World world, in WaitStart start) => true;
}

/// <summary>Waits until a condition holds, checked once a frame from the next one on.</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    internal override bool IsOver(World world, in WaitStart start) => condition();
}

/// <summary>Waits while a condition holds, checked once a frame from the next one on.</summary>
public sealed class WaitWhile(Func<bool> condition) : Wait
{
    internal override bool IsOver(World world, in WaitStart start) => !condition();
}
