namespace Slime.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object, after the frame's updates: each layer first takes the
/// first transition whose conditions hold (transitions are instant), then plays on by the frame's game time times
/// <see cref="Speed"/>, calling the events that its clip passes on the <see cref="IAnimationEventReceiver"/>
/// components of its object. A trigger stays set until a transition uses it. The parts that the clips move
/// (children by path) are then put into the poses of the playing clips.
/// </summary>
public sealed class Animator : Component
{
    private Action<string>? _report;
    private readonly Dictionary<string, float> _values = new(StringComparer.Ordinal);
    // Made on the first report: most animators never miss anything.
    private HashSet<string>? _reportedMissing;
    private LayerPlayback[] _layers = [];
    private AnimatorController? _controller;
    private ModelPoser? _poser;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            Rebind();
        }
    }

    /// <summary>The playback speed of every layer (1 = as authored).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Raised for every event a clip passes, after the receivers on the object.</summary>
    public event Action<Animator, AnimationEvent>? EventFired;

    /// <summary>The clips of the controller (none without one).</summary>
    public IReadOnlyList<AnimationClip> Clips => _controller?.Clips ?? [];

    /// <summary>The controller's clip of that name, or none.</summary>
    public AnimationClip? FindClip(string clipName) => _controller?.FindClip(clipName);

    public int LayerCount => _layers.Length;

    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);

    public bool IsTriggerSet(string name) => Get(name, AnimatorParameterType.Trigger) != 0f;

    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        if (layer < 0 || layer >= _layers.Length || _layers[layer].State is not { } state)
            return new AnimatorStateInfo("", 0f, 0f, false);
        var playback = _layers[layer];
        var length = state.Clip.Length;
        return new AnimatorStateInfo(state.Name, length, length > 0f ? playback.Time / length : 1f, state.Clip.Loop);
    }

    public string GetCurrentStateName(int layer) => GetCurrentStateInfo(layer).Name;

    public bool IsInState(int layer, string stateName) => GetCurrentStateName(layer) == stateName;

    /// <summary>Jumps a layer to a state, from its start.</summary>
    public void Play(string stateName, int layer = 0)
    {
        if (layer < 0 || layer >= _layers.Length || _controller!.Layers[layer].FindState(stateName) is not { } state)
        {
            Report($"state '{stateName}' on layer {layer}");
            return;
        }

        _layers[layer].Enter(state);
    }

    /// <summary>Plays on by <paramref name="seconds"/> of game time (before <see cref="Speed"/>).</summary>
    public void Advance(float seconds)
    {
        if (_controller is null)
            return;
        for (var i = 0; i < _layers.Length; i++)
        {
            var playback = _layers[i];
            if (playback.State is null)
                continue;
            TakeTransition(_controller.Layers[i], playback);
            var step = seconds * Speed * playback.State.Speed * SpeedFactor(playback.State);
            if (step > 0f)
                playback.Play(step, this);
        }

        Pose();
    }

    private float SpeedFactor(AnimatorState state) =>
        state.SpeedParameter is { } parameter && _values.TryGetValue(parameter, out var factor) ? factor : 1f;

    private void Pose()
    {
        if (_poser is null)
            return;
        _poser.Begin();
        foreach (var playback in _layers)
        {
            if (playback.State is { } state)
                _poser.Add(state.Clip, playback.Time);
        }

        // A method group makes a delegate at each use; the pose is committed every frame.
        _poser.Commit(SceneObject, _report ??= Report);
    }

    protected internal override void LateUpdate() => Advance(World.Current.Time.DeltaTime);

    internal void Fire(AnimationEvent animationEvent)
    {
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IAnimationEventReceiver && components[i].IsActiveAndEnabled)
                components[i].RunGuarded(animationEvent, static (receiver, e) => ((IAnimationEventReceiver)receiver).OnAnimationEvent(e), "OnAnimationEvent");
        }

        try
        {
            EventFired?.Invoke(this, animationEvent);
        }
        catch (Exception e)
        {
            Log.Error($"An animation event listener of '{SceneObject.Name}' failed on '{animationEvent.Name}': {e}");
        }
    }

    private void TakeTransition(AnimatorLayer layer, LayerPlayback playback)
    {
        var current = playback.State!;
        foreach (var fromAny in (ReadOnlySpan<bool>)[true, false])
        {
            var transitions = layer.Transitions;
            for (var t = 0; t < transitions.Count; t++)
            {
                var transition = transitions[t];
                if ((transition.From is null) != fromAny || (!fromAny && transition.From != current.Name))
                    continue;
                if (fromAny && transition.To == current.Name && !transition.CanTransitionToSelf)
                    continue;
                if (transition.ExitTime is { } exit && (current.Clip.Length > 0f ? playback.Time / current.Clip.Length : 1f) < exit)
                    continue;
                if (!ConditionsHold(transition))
                    continue;
                var conditions = transition.Conditions;
                for (var c = 0; c < conditions.Count; c++)
                {
                    if (_controller!.FindParameter(conditions[c].Parameter)?.Type == AnimatorParameterType.Trigger)
                        _values[conditions[c].Parameter] = 0f;
                }

                playback.Enter(layer.FindState(transition.To)!);
                return;
            }
        }
    }

    private bool ConditionsHold(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (!conditions[i].Holds(_values.GetValueOrDefault(conditions[i].Parameter)))
                return false;
        }

        return true;
    }

    private void Rebind()
    {
        _values.Clear();
        _layers = [];
        _poser?.Restore();
        _poser = null;
        if (_controller is null)
            return;
        if (ModelPoser.IsNeeded(_controller))
            _poser = new ModelPoser(_controller);
        // Sized once and filled by loops: every card model's animator binds as it is built.
        var parameters = _controller.Parameters;
        _values.EnsureCapacity(parameters.Count);
        for (var i = 0; i < parameters.Count; i++)
            _values[parameters[i].Name] = parameters[i].Type == AnimatorParameterType.Trigger ? 0f : parameters[i].DefaultValue;
        var layers = _controller.Layers;
        _layers = new LayerPlayback[layers.Count];
        for (var i = 0; i < layers.Count; i++)
            _layers[i] = new LayerPlayback(layers[i].DefaultState);
    }

    private void Set(string name, AnimatorParameterType type, float value)
    {
        if (Check(name, type))
            _values[name] = value;
    }

    private float Get(string name, AnimatorParameterType type) => Check(name, type) ? _values[name] : 0f;

    private bool Check(string name, AnimatorParameterType type)
    {
        var parameter = _controller?.FindParameter(name);
        if (parameter is not null && parameter.Type == type)
            return true;
        Report(parameter is null ? $"parameter '{name}'" : $"{type} parameter '{name}' (it is a {parameter.Type})");
        return false;
    }

    // Once per missing name, so that a per-frame call cannot flood the log.
    private void Report(string what)
    {
        if ((_reportedMissing ??= new HashSet<string>(StringComparer.Ordinal)).Add(what))
            Log.Warning($"Animator on '{SceneObject.Name}' ({_controller?.Name ?? "no controller"}) has no {what}.");
    }

    private sealed class LayerPlayback(AnimatorState? state)
    {
        private bool _fresh = true;

        public AnimatorState? State { get; private set; } = state;

        /// <summary>Seconds played in the current state (counting every loop).</summary>
        public float Time { get; private set; }

        public void Enter(AnimatorState state)
        {
            State = state;
            Time = 0f;
            _fresh = true;
        }

        public void Play(float step, Animator animator)
        {
            var clip = State!.Clip;
            var from = Time;
            Time += step;
            if (clip.Events.Count == 0)
            {
                _fresh = false;
                return;
            }

            if (clip.Length <= 0f)
            {
                FireBetween(clip, 0f, 0f, _fresh, animator);
                _fresh = false;
                return;
            }

            // Walk through each pass of the clip that this step touches, so a looping clip repeats its events.
            var loopStart = clip.Loop ? MathF.Floor(from / clip.Length) * clip.Length : 0f;
            var inclusive = _fresh;
            while (loopStart <= Time)
            {
                var start = from - loopStart;
                var end = MathF.Min(Time - loopStart, clip.Length);
                if (start <= clip.Length)
                    FireBetween(clip, start, end, inclusive, animator);
                if (!clip.Loop)
                    break;
                loopStart += clip.Length;
                from = loopStart;
                inclusive = true;
            }

            _fresh = false;
        }

        // Events in (start, end], or [start, end] when the pass has just begun.
        private static void FireBetween(AnimationClip clip, float start, float end, bool inclusive, Animator animator)
        {
            var events = clip.Events;
            for (var i = 0; i < events.Count; i++)
            {
                var animationEvent = events[i];
                if ((animationEvent.Time > start || (inclusive && animationEvent.Time >= start)) && animationEvent.Time <= end)
                    animator.Fire(animationEvent);
            }
        }
    }
}
