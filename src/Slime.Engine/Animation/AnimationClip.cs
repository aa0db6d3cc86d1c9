namespace Slime.Engine;

/// <summary>A named stretch of animation: how long it lasts, whether it loops, and the events it calls on the way.</summary>
public sealed class AnimationClip(string name, float length, bool loop = false)
{
    private readonly List<AnimationEvent> _events = [];

    public string Name { get; } = name;

    /// <summary>Seconds at playback speed 1.</summary>
    public float Length { get; } = length >= 0f && float.IsFinite(length) ? length : throw new ArgumentOutOfRangeException(nameof(length));

    public bool Loop { get; } = loop;

    /// <summary>The events in order of their time.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Adds an event at a clip time (0 to the length).</summary>
    public AnimationClip AddEvent(float time, string eventName)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(time);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(time, Length);
        _events.Add(new AnimationEvent(time, eventName));
        _events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }
}
