using System.Numerics;

namespace Slime.Engine;

/// <summary>
/// Puts the parts that a controller's clips move into the poses of the clips now playing, over the rest poses the
/// parts had when first posed; a part that no playing clip moves goes back to its rest.
/// </summary>
internal sealed class ModelPoser
{
    private readonly Dictionary<string, int> _indexByPath = new(StringComparer.Ordinal);
    private readonly PoseKey?[] _poses;
    private Part?[]? _parts;

    // The clips' tracks are walked state by state, by index, not through the controller's list of distinct clips, made
    // anew at each read: an animator is bound on every build of a card model. A clip met twice adds nothing.
    public ModelPoser(AnimatorController controller)
    {
        var layers = controller.Layers;
        for (var l = 0; l < layers.Count; l++)
        {
            var states = layers[l].States;
            for (var s = 0; s < states.Count; s++)
            {
                var tracks = states[s].Clip.Tracks;
                for (var i = 0; i < tracks.Count; i++)
                    _indexByPath.TryAdd(tracks[i].Path, _indexByPath.Count);
            }
        }

        _poses = new PoseKey?[_indexByPath.Count];
    }

    public static bool IsNeeded(AnimatorController controller)
    {
        var layers = controller.Layers;
        for (var l = 0; l < layers.Count; l++)
        {
            var states = layers[l].States;
            for (var s = 0; s < states.Count; s++)
            {
                if (states[s].Clip.Tracks.Count > 0)
                    return true;
            }
        }

        return false;
    }

    public void Begin() => Array.Clear(_poses);

    /// <summary>Takes the poses of a clip at a playback time (seconds since its state began); a later layer wins.</summary>
    public void Add(AnimationClip clip, float playedSeconds)
    {
        var time = clip.Loop && clip.Length > 0f ? playedSeconds % clip.Length : MathF.Min(playedSeconds, clip.Length);
        // By index: a foreach over the read-only list would box its enumerator at every frame of every layer.
        var tracks = clip.Tracks;
        for (var i = 0; i < tracks.Count; i++)
            _poses[_indexByPath[tracks[i].Path]] = tracks[i].Sample(time);
    }

    public void Commit(SceneObject root, Action<string> reportMissing)
    {
        _parts ??= Bind(root, reportMissing);
        for (var i = 0; i < _parts.Length; i++)
        {
            if (_parts[i] is not { } part || part.Transform.SceneObject.IsDestroyed)
                continue;
            part.Put(_poses[i] ?? PoseKey.Rest(0f));
        }
    }

    /// <summary>Puts every part back at its rest, when the controller is replaced.</summary>
    public void Restore()
    {
        foreach (var part in _parts ?? [])
        {
            if (part is not null && !part.Transform.SceneObject.IsDestroyed)
                part.Put(PoseKey.Rest(0f));
        }
    }

    private Part?[] Bind(SceneObject root, Action<string> reportMissing)
    {
        var parts = new Part?[_indexByPath.Count];
        foreach (var (path, index) in _indexByPath)
        {
            var found = path.Length == 0 ? root : root.FindChild(path);
            if (found is null)
                reportMissing($"part '{path}'");
            else
                parts[index] = new Part(found.Transform);
        }

        return parts;
    }

    private sealed class Part(Transform transform)
    {
        private readonly Vector3 _restPosition = transform.LocalPosition;
        private readonly Quaternion _restRotation = transform.LocalRotation;
        private readonly Vector3 _restScale = transform.LocalScale;

        public Transform Transform { get; } = transform;

        public void Put(PoseKey pose)
        {
            Transform.LocalPosition = _restPosition + pose.Move;
            Transform.LocalRotation = pose.Turn == Vector3.Zero ? _restRotation : _restRotation * VectorMath.Euler(pose.Turn);
            Transform.LocalScale = _restScale * pose.Scale;
        }
    }
}
