namespace Slime.Engine;

/// <summary>The clock of a world: frame deltas (scaled and not), game and real time, frame count.</summary>
public sealed class FrameTime
{
    private float _timeScale = 1f;
    private float _maximumDeltaTime = 1f / 3f;

    /// <summary>Game seconds of the last frame (real seconds times the time scale).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the last frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>
    /// The longest game step one frame takes: after a hitch (a dragged window, a slow disk) the game moves on by at
    /// most this much, so nothing leaps through a wall; real time still counts the whole pause.
    /// </summary>
    public float MaximumDeltaTime
    {
        get => _maximumDeltaTime;
        set => _maximumDeltaTime = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value));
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
        DeltaTime = (float)(Math.Min(unscaled, _maximumDeltaTime) * _timeScale);
        Time += DeltaTime;
        FrameCount++;
    }
}
