using System.Numerics;

namespace Slime.Engine;

/// <summary>
/// A particle effect drawn from a procedural look: the engine works out where its particles are at each moment
/// (<see cref="Sample"/>) and a windowed host draws them. It plays on game time, once or looping.
/// </summary>
public sealed class ParticleEffect : Component
{
    private const int MaxTrailPoints = 32;
    // Made when a trail records its first point: the other looks never use it.
    private List<(Vector3 Position, float Time)>? _trail;
    private float _elapsed;

    public ParticleLook Look { get; set; } = ParticleLook.Burst;

    public Color Color { get; set; } = Color.White;

    /// <summary>The reach of the look in world units (radius of a burst or ring, size of a flash, width of a trail).</summary>
    public float Size { get; set; } = 1f;

    /// <summary>Seconds of one play.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    public int ParticleCount { get; set; } = 12;

    /// <summary>Fixes the scatter of the particles, so two plays look alike.</summary>
    public int Seed { get; set; } = 1;

    public bool PlayOnAwake { get; set; } = true;

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds since the play began.</summary>
    public float Elapsed => _elapsed;

    /// <summary>How far the current pass has played, from 0 to 1.</summary>
    public float Progress => Duration > 0f ? Math.Clamp((Loop ? _elapsed % Duration : _elapsed) / Duration, 0f, 1f) : 1f;

    public void Play()
    {
        IsPlaying = true;
        _elapsed = 0f;
        _trail?.Clear();
    }

    /// <summary>Stops at once; nothing more is drawn.</summary>
    public void Stop()
    {
        IsPlaying = false;
        _trail?.Clear();
    }

    /// <summary>Adds the particles to draw now to <paramref name="into"/>.</summary>
    public void Sample(List<ParticleSample> into)
    {
        if (!IsPlaying || !IsActiveAndEnabled)
            return;
        var t = Progress;
        var fade = Color.WithAlpha(Color.A * (1f - t));
        var center = Transform.Position;
        var scale = Transform.LossyScale.X;
        var reach = Size * scale;
        switch (Look)
        {
            case ParticleLook.Flash:
                into.Add(new ParticleSample(center, reach * (0.3f + (0.7f * EaseOut(t))), fade));
                break;
            case ParticleLook.Ring:
                for (var i = 0; i < ParticleCount; i++)
                {
                    var angle = i * MathF.Tau / ParticleCount;
                    var offset = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (reach * EaseOut(t));
                    into.Add(new ParticleSample(center + offset, reach * 0.08f, fade));
                }

                break;
            case ParticleLook.Burst:
                // Drawn every frame: a small generator of our own, since seeding a Random allocates.
                var state = ((uint)Seed * 2654435761u) | 1u;
                for (var i = 0; i < ParticleCount; i++)
                {
                    var direction = VectorMath.SafeNormalize(new Vector3(
                        (NextUnit(ref state) * 2f) - 1f,
                        NextUnit(ref state),
                        (NextUnit(ref state) * 2f) - 1f));
                    var speed = 0.5f + (0.5f * NextUnit(ref state));
                    into.Add(new ParticleSample(center + (direction * (reach * speed * EaseOut(t))), reach * 0.1f * (1f - t), fade));
                }

                break;
            default:
                if (_trail is null)
                    break;
                foreach (var (position, time) in _trail)
                {
                    var age = Math.Clamp((_elapsed - time) / MathF.Max(Duration, 1e-3f), 0f, 1f);
                    into.Add(new ParticleSample(position, reach * 0.5f * (1f - age), Color.WithAlpha(Color.A * (1f - age))));
                }

                break;
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && !IsPlaying)
            Play();
    }

    /// <summary>Switched off, it stops, so that switched on again it plays from the start.</summary>
    protected internal override void OnDisable() => Stop();

    protected internal override void LateUpdate()
    {
        if (!IsPlaying)
            return;
        _elapsed += World.Current.Time.DeltaTime;
        if (Look == ParticleLook.Trail)
            RecordTrail();
        else if (!Loop && _elapsed >= Duration)
            IsPlaying = false;
    }

    // A trail keeps playing while its object moves; its old points fade out after one duration.
    private void RecordTrail()
    {
        var position = Transform.Position;
        _trail ??= [];
        if (_trail.Count == 0 || Vector3.DistanceSquared(_trail[^1].Position, position) > Size * Size * 0.01f)
            _trail.Add((position, _elapsed));
        // Points are kept oldest first.
        var expired = 0;
        while (expired < _trail.Count && _elapsed - _trail[expired].Time > Duration)
            expired++;
        _trail.RemoveRange(0, expired);
        if (_trail.Count > MaxTrailPoints)
            _trail.RemoveRange(0, _trail.Count - MaxTrailPoints);
    }

    // Xorshift: a number in [0, 1) from the state, which it moves on.
    private static float NextUnit(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / 16777216f);
    }

    private static float EaseOut(float t) => 1f - ((1f - t) * (1f - t));
}
