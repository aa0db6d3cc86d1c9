namespace Slime.Engine;

/// <summary>What a delayed task yields to wait. Yielding null waits one frame.</summary>
public abstract class Wait
{
    internal abstract bool IsOver(World world);

    internal virtual void Begin(World world)
    {
    }

    internal virtual bool AtEndOfFrame => false;
}

/// <summary>Waits game seconds: stands still while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds) : Wait
{
    private double _until;

    public float Seconds { get; } = seconds;

    internal override void Begin(World world) => _until = world.Time.Time + Seconds;

    internal override bool IsOver(World world) => world.Time.Time >= _until - 1e-9;
}

/// <summary>Waits real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : Wait
{
    private double _until;

    public float Seconds { get; } = seconds;

    internal override void Begin(World world) => _until = world.Time.RealtimeSinceStartup + Seconds;

    internal override bool IsOver(World world) => world.Time.RealtimeSinceStartup >= _until - 1e-9;
}

/// <summary>Waits a number of frames (1 is the same as yielding null).</summary>
public sealed class WaitForFrames(int frames) : Wait
{
    private long _until;

    public int Frames { get; } = frames;

    internal override void Begin(World world) => _until = world.Time.FrameCount + Math.Max(1, Frames);

    internal override bool IsOver(World world) => world.Time.FrameCount >= _until;
}

/// <summary>Waits until the end of the current frame, after every late update.</summary>
public sealed class WaitForEndOfFrame : Wait
{
    internal override bool AtEndOfFrame => true;

    internal override bool IsOver(World world) => true;
}

/// <summary>Waits until a condition holds, checked once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    internal override bool IsOver(World world) => condition();
}

/// <summary>Waits while a condition holds, checked once a frame.</summary>
public sealed class WaitWhile(Func<bool> condition) : Wait
{
    internal override bool IsOver(World world) => !condition();
}
