namespace Slime.Engine;

/// <summary>
/// A named stretch of animation: how long it lasts, whether it loops, the events it calls on the way and the poses
/// it gives the parts of its model.
/// </summary>
public sealed class AnimationClip(string name, float length, bool loop = false)
{
    private readonly List<AnimationEvent> _events = [];
    private readonly List<PoseTrack> _tracks = [];

    public string Name { get; } = name;

    /// <summary>Seconds at playback speed 1.</summary>
    public float Length { get; } = length >= 0f && float.IsFinite(length) ? length : throw new ArgumentOutOfRangeException(nameof(length));

    public bool Loop { get; } = loop;

    /// <summary>The events in order of their time.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>The parts the clip moves, one track each.</summary>
    public IReadOnlyList<PoseTrack> Tracks => _tracks;

    /// <summary>Adds an event at a clip time (0 to the length).</summary>
    public AnimationClip AddEvent(float time, string eventName)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(time);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(time, Length);
        _events.Add(new AnimationEvent(time, eventName));
        _events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    /// <summary>Adds the keys of one part (the child at <paramref name="path"/>, or the object itself for "").</summary>
    public AnimationClip AddTrack(string path, params PoseKey[] keys)
    {
        if (_tracks.Exists(t => t.Path == path))
            throw new ArgumentException($"Clip '{Name}' already moves '{path}'.", nameof(path));
        foreach (var key in keys)
            ArgumentOutOfRangeException.ThrowIfGreaterThan(key.Time, Length);
        _tracks.Add(new PoseTrack(path, keys));
        return this;
    }
}
