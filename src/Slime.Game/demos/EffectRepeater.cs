using Slime.Engine;

namespace Slime.Game.Demos;

/// <summary>Plays an effect template at its object every <see cref="Interval"/> seconds, the first after <see cref="FirstDelay"/>.</summary>
public sealed class EffectRepeater : Component
{
    private float _untilNext;

    public string Effect { get; set; } = "";

    public float Interval { get; set; } = 1f;

    public float FirstDelay { get; set; }

    /// <summary>How long each played effect lives before it removes itself.</summary>
    public float EffectSeconds { get; set; } = 1f;

    protected override void Start() => _untilNext = FirstDelay;

    protected override void Update()
    {
        _untilNext -= World.Current.Time.DeltaTime;
        if (_untilNext > 0f)
            return;
        _untilNext += Interval;
        Effects.Play(Effect, Transform.Position, EffectSeconds);
    }
}
