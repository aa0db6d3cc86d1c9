namespace Slime.Engine;

/// <summary>
/// Moves a value from a start to an end over <see cref="Duration"/> while enabled, once, looping or back and forth.
/// Switching it off leaves the value where it is.
/// </summary>
public abstract class Tween : Component
{
    private float _time;
    private bool _finished;

    public float Duration { get; set; } = 1f;

    public TweenStyle Style { get; set; } = TweenStyle.Once;

    public TweenEasing Easing { get; set; } = TweenEasing.Linear;

    /// <summary>Counts real time instead of game time.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>Where the value stands, from 0 (start) to 1 (end), after easing.</summary>
    public float Factor { get; private set; }

    /// <summary>Raised when a tween of style <see cref="TweenStyle.Once"/> reaches its end.</summary>
    public event Action<Tween>? Finished;

    /// <summary>Back to the start, to play again from there.</summary>
    public void ResetToBeginning()
    {
        _time = 0f;
        _finished = false;
        Sample(0f);
    }

    /// <summary>Starts over from the beginning and switches the tween on.</summary>
    public void PlayForward()
    {
        ResetToBeginning();
        Enabled = true;
    }

    protected abstract void Apply(float factor);

    protected internal override void Update()
    {
        if (_finished)
            return;
        var time = World.Current.Time;
        _time += IgnoreTimeScale ? time.UnscaledDeltaTime : time.DeltaTime;
        var length = MathF.Max(Duration, 1e-4f);
        var raw = Style switch
        {
            TweenStyle.Once => MathF.Min(1f, _time / length),
            TweenStyle.Loop => _time / length % 1f,
            _ => 1f - MathF.Abs((_time / length % 2f) - 1f),
        };
        Sample(raw);
        if (Style == TweenStyle.Once && _time >= length)
        {
            _finished = true;
            try
            {
                Finished?.Invoke(this);
            }
            catch (Exception e)
            {
                Log.Error($"A finish listener of the tween on '{SceneObject.Name}' failed: {e}");
            }
        }
    }

    private void Sample(float raw)
    {
        Factor = Easing switch
        {
            TweenEasing.EaseIn => raw * raw,
            TweenEasing.EaseOut => 1f - ((1f - raw) * (1f - raw)),
            TweenEasing.EaseInOut => raw < 0.5f ? 2f * raw * raw : 1f - (2f * (1f - raw) * (1f - raw)),
            _ => raw,
        };
        Apply(Factor);
    }
}
