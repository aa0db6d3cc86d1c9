namespace Slime.Engine;

/// <summary>
/// A state of an animator layer: the clip it plays and at what speed, times the float parameter
/// <see cref="SpeedParameter"/> when it names one (so code can stretch a clip over a given time).
/// </summary>
public sealed record AnimatorState(string Name, AnimationClip Clip, float Speed = 1f)
{
    public string? SpeedParameter { get; init; }
}

/// <summary>
/// A move from one state (or from any state, when <see cref="From"/> is null) to another, taken at once when every
/// condition holds and, with an exit time, once the source state has played that fraction of its clip.
/// </summary>
public sealed record AnimatorTransition(string? From, string To, IReadOnlyList<AnimatorCondition> Conditions)
{
    /// <summary>The fraction of the source clip (1 = its end) before which the transition waits; null waits for nothing.</summary>
    public float? ExitTime { get; init; }

    /// <summary>Whether a transition from any state may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; init; }
}
