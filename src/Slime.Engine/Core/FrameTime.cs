namespace Slime.Engine;

/// <summary>The clock of a world: frame deltas (scaled and not), game and real time, frame count.</summary>
public sealed class FrameTime
{
    private float _timeScale = 1f;

    /// <summary>Game seconds of the last frame (real seconds times the time scale).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the last frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>Game seconds since start: stands still at time scale 0.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since start, from the host's clock.</summary>
    public double RealtimeSinceStartup { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>The frame rate the host aims for; -1 means as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = -1;

    internal void Advance(double realNow)
    {
        var unscaled = Math.Max(0.0, realNow - RealtimeSinceStartup);
        RealtimeSinceStartup = realNow;
        UnscaledDeltaTime = (float)unscaled;
        DeltaTime = (float)(unscaled * _timeScale);
        Time += DeltaTime;
        FrameCount++;
    }
}
