namespace Slime.Engine;

/// <summary>
/// The base of the tweens: while switched on it moves a factor from 0 to 1 (forward) or 1 to 0 (reverse) over
/// <see cref="Duration"/> seconds, after <see cref="Delay"/>, in real time unless <see cref="IgnoreTimeScale"/> is off,
/// and samples its property at the eased factor. A tween that plays once switches itself off at the end and then runs
/// its finished list, with <see cref="Current"/> naming it.
/// </summary>
public abstract class Tweener : Component
{
    private float _factor;
    private bool _forward = true;
    private bool _started;
    private double _startTime;
    private float _startFactor;

    // Made on first use: the colour tweens of every card model's parts are mostly never given one.
    private List<Action>? _onFinished;

    private static readonly WorldLocal<Tweener> CurrentLocal = new();

    /// <summary>The tween whose finished list is running.</summary>
    public static Tweener? Current
    {
        get => CurrentLocal.Value;
        private set => CurrentLocal.Value = value;
    }

    public float Duration { get; set; } = 1f;

    public float Delay { get; set; }

    public TweenStyle Style { get; set; }

    public TweenMethod Method { get; set; }

    /// <summary>True to count real time (menus, pauses), false to count game time.</summary>
    public bool IgnoreTimeScale { get; set; } = true;

    /// <summary>Run in order each time a tween that plays once reaches its end.</summary>
    public List<Action> OnFinished => _onFinished ??= [];

    /// <summary>The linear factor, 0 at the beginning and 1 at the end.</summary>
    public float Factor => _factor;

    public bool IsForward => _forward;

    /// <summary>Replaces the finished list with one action.</summary>
    public void SetOnFinished(Action action)
    {
        OnFinished.Clear();
        OnFinished.Add(action);
    }

    public void AddOnFinished(Action action) => OnFinished.Add(action);

    public void PlayForward() => Play(true);

    public void PlayReverse() => Play(false);

    /// <summary>Plays from where it stands in a direction, switching the tween on.</summary>
    public void Play(bool forward)
    {
        _forward = forward;
        _started = false;
        Enabled = true;
        if (IsActiveAndEnabled)
            Begin();
    }

    /// <summary>Puts the factor back at the start of the current direction and samples it.</summary>
    public void ResetToBeginning()
    {
        _factor = _forward ? 0f : 1f;
        _started = false;
        Sample(_factor, false);
    }

    /// <summary>Plays the other way from where it stands.</summary>
    public void Toggle() => Play(!_forward);

    /// <summary>Shows the property at a linear factor.</summary>
    public void Sample(float factor, bool isFinished)
    {
        var t = Math.Clamp(factor, 0f, 1f);
        OnUpdate(TweenEasing.Apply(Method, t), isFinished);
    }

    /// <summary>Sets the property for an eased value (0 at the start, 1 at the end, beyond for bounces).</summary>
    protected abstract void OnUpdate(float value, bool isFinished);

    /// <summary>Makes a tween of a kind on an object play from its current factor 0, clearing its finished list.</summary>
    protected static T Begin<T>(SceneObject obj, float duration) where T : Tweener, new()
    {
        var tween = obj.GetComponent<T>() ?? obj.AddComponent<T>();
        tween.Duration = duration;
        tween.Delay = 0f;
        tween.Style = TweenStyle.Once;
        tween._onFinished?.Clear();
        tween._factor = 0f;
        tween._forward = true;
        tween._started = false;
        tween.Enabled = true;
        return tween;
    }

    /// <summary>Finishes at once a tween begun with no duration (after its target values are set).</summary>
    protected static T FinishIfInstant<T>(T tween) where T : Tweener
    {
        if (tween.Duration <= 0f && tween.IsActiveAndEnabled)
            tween.Advance();
        return tween;
    }

    protected internal override void OnEnable()
    {
        if (!_started)
            Begin();
    }

    protected internal override void Update() => Advance();

    private double Now => IgnoreTimeScale ? Time.RealtimeSinceStartup : World.Current.Time.Time;

    private void Begin()
    {
        _started = true;
        _startTime = Now + Delay;
        _startFactor = _factor;
    }

    private void Advance()
    {
        if (!_started)
            Begin();
        var elapsed = Now - _startTime;
        if (elapsed < 0)
            return;
        var travel = Duration <= 0f ? 1f : (float)(elapsed / Duration);
        var raw = _startFactor + (_forward ? travel : -travel);
        switch (Style)
        {
            case TweenStyle.Loop:
                _factor = raw - MathF.Floor(raw);
                Sample(_factor, false);
                return;
            case TweenStyle.PingPong:
                var cycle = raw - (2f * MathF.Floor(raw / 2f));
                _factor = cycle <= 1f ? cycle : 2f - cycle;
                Sample(_factor, false);
                return;
        }

        var ended = _forward ? raw >= 1f : raw <= 0f;
        if (!ended)
        {
            _factor = Math.Clamp(raw, 0f, 1f);
            Sample(_factor, false);
            return;
        }

        _factor = _forward ? 1f : 0f;
        Sample(_factor, true);
        _started = false;
        Enabled = false;
        var previous = Current;
        Current = this;
        try
        {
            if (_onFinished is { Count: > 0 })
            {
                foreach (var action in _onFinished.ToArray())
                    action();
            }
        }
        finally
        {
            Current = previous;
        }
    }
}
