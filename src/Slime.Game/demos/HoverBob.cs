using System.Numerics;
using Slime.Engine;

namespace Slime.Game.Demos;

/// <summary>
/// Moves its object by its animator: a gentle bob while the layer plays "Hover", a hop while it plays "Hop",
/// triggered every <see cref="HopEvery"/> seconds. The hop clip's "Land" event plays an effect on the ground below.
/// It spins slowly all the while.
/// </summary>
public sealed class HoverBob : Component, IAnimationEventReceiver
{
    public const string HoverState = "Hover";
    public const string HopState = "Hop";
    public const string HopTrigger = "Hop";
    public const string LandEvent = "Land";

    private Animator? _animator;
    private float _sinceHop;

    public float BaseHeight { get; set; } = 1.5f;

    public float BobHeight { get; set; } = 0.15f;

    public float HopHeight { get; set; } = 1f;

    public float HopEvery { get; set; } = 2.5f;

    public float SpinDegreesPerSecond { get; set; } = 45f;

    /// <summary>The effect played where the hop lands; none when empty.</summary>
    public string LandingEffect { get; set; } = "";

    public float LandingEffectSeconds { get; set; } = 1f;

    /// <summary>The usual controller: "Hover" loops; the "Hop" trigger plays "Hop" once, which calls "Land" as it ends.</summary>
    public static AnimatorController CreateController(float hoverSeconds = 1.6f, float hopSeconds = 0.7f)
    {
        var controller = new AnimatorController("Hovering toy").AddParameter(HopTrigger, AnimatorParameterType.Trigger);
        controller.BaseLayer
            .AddState(HoverState, new AnimationClip(HoverState, hoverSeconds, loop: true))
            .AddTriggeredState(HopState, new AnimationClip(HopState, hopSeconds).AddEvent(hopSeconds, LandEvent), HopTrigger, HoverState);
        return controller;
    }

    /// <summary>The height above <see cref="BaseHeight"/> for where the animator's layer stands.</summary>
    public float HeightFor(AnimatorStateInfo state)
    {
        if (state.IsName(HopState))
            return HopHeight * MathF.Sin(MathF.PI * Math.Clamp(state.NormalizedTime, 0f, 1f));
        var cycle = state.NormalizedTime - MathF.Floor(state.NormalizedTime);
        return BobHeight * MathF.Sin(MathF.Tau * cycle);
    }

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.Name == LandEvent && LandingEffect.Length > 0)
            Effects.Play(LandingEffect, Transform.Position with { Y = 0.05f }, LandingEffectSeconds);
    }

    protected override void Start() => _animator = GetComponent<Animator>();

    protected override void Update()
    {
        if (!_animator.IsAlive())
            return;
        var deltaTime = World.Current.Time.DeltaTime;
        _sinceHop += deltaTime;
        if (_sinceHop >= HopEvery)
        {
            _sinceHop = 0f;
            _animator.SetTrigger(HopTrigger);
        }

        Transform.LocalPosition = Transform.LocalPosition with { Y = BaseHeight + HeightFor(_animator.GetCurrentStateInfo(0)) };
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, SpinDegreesPerSecond * deltaTime * MathF.PI / 180f);
    }
}
