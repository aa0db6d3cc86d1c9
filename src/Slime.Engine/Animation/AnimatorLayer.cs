namespace Slime.Engine;

/// <summary>One layer of an animator controller: its states (the first is the default) and transitions.</summary>
public sealed class AnimatorLayer(string name)
{
    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorTransition> _transitions = [];

    public string Name { get; } = name;

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorState? DefaultState => _states.Count > 0 ? _states[0] : null;

    public AnimatorLayer AddState(string stateName, AnimationClip clip, float speed = 1f, string? speedParameter = null)
    {
        if (FindState(stateName) is not null)
            throw new ArgumentException($"Layer '{Name}' already has a state '{stateName}'.", nameof(stateName));
        _states.Add(new AnimatorState(stateName, clip, speed) { SpeedParameter = speedParameter });
        return this;
    }

    /// <summary>Adds a transition; transitions from any state are tried before a state's own, each in the order added.</summary>
    public AnimatorLayer AddTransition(AnimatorTransition transition)
    {
        if ((transition.From is not null && FindState(transition.From) is null) || FindState(transition.To) is null)
            throw new ArgumentException($"Layer '{Name}' lacks a state of the transition {transition.From ?? "(any)"} -> {transition.To}.", nameof(transition));
        _transitions.Add(transition);
        return this;
    }

    /// <summary>
    /// The usual shape for a one-off action: the trigger sends any other state to <paramref name="stateName"/>, which
    /// plays its clip once and returns to <paramref name="returnTo"/>.
    /// </summary>
    public AnimatorLayer AddTriggeredState(string stateName, AnimationClip clip, string trigger, string returnTo)
    {
        AddState(stateName, clip);
        AddTransition(new AnimatorTransition(null, stateName, [AnimatorCondition.If(trigger)]));
        return AddTransition(new AnimatorTransition(stateName, returnTo, []) { ExitTime = 1f });
    }

    public AnimatorState? FindState(string stateName)
    {
        // A loop rather than a search with a closure: transitions look states up while playing.
        foreach (var state in _states)
        {
            if (state.Name == stateName)
                return state;
        }

        return null;
    }
}
