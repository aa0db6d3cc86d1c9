namespace Slime.Engine;

/// <summary>
/// The keys of one part of a model over a clip: the part is the child at <see cref="Path"/> below the animator's
/// object ('/'-separated names; empty for the object itself). Between keys the pose eases from one to the next;
/// before the first and after the last it holds.
/// </summary>
public sealed class PoseTrack
{
    private readonly PoseKey[] _keys;

    public PoseTrack(string path, IEnumerable<PoseKey> keys)
    {
        Path = path;
        _keys = [.. keys.OrderBy(k => k.Time)];
        if (_keys.Length == 0)
            throw new ArgumentException($"The track of '{path}' has no keys.", nameof(keys));
    }

    public string Path { get; }

    public IReadOnlyList<PoseKey> Keys => _keys;

    public PoseKey Sample(float time)
    {
        if (time <= _keys[0].Time)
            return _keys[0];
        for (var i = 1; i < _keys.Length; i++)
        {
            var next = _keys[i];
            if (time > next.Time)
                continue;
            var previous = _keys[i - 1];
            var span = next.Time - previous.Time;
            return PoseKey.Blend(previous, next, span > 0f ? (time - previous.Time) / span : 1f);
        }

        return _keys[^1];
    }
}
