using System.Numerics;
using Slime.Engine;

namespace Slime.Game.Demos;

/// <summary>
/// Drives its object's character controller along a heading that meets the walls at a slant, so it slides along
/// them; when a wall stops it almost dead (a corner) it turns a quarter to its right. It faces where it goes.
/// </summary>
public sealed class WallSlider : Component
{
    // Keeps the controller pressed onto the floor, so it stays grounded.
    private const float Settle = 1f;

    private CharacterController? _controller;

    /// <summary>The heading on the ground; only its direction counts.</summary>
    public Vector3 Heading { get; set; } = new(1f, 0f, 1f);

    public float Speed { get; set; } = 2f;

    protected override void Start() => _controller = GetComponent<CharacterController>();

    protected override void Update()
    {
        var deltaTime = World.Current.Time.DeltaTime;
        if (!_controller.IsAlive() || deltaTime <= 0f)
            return;
        var heading = VectorMath.SafeNormalize(Heading with { Y = 0f });
        var flags = _controller.Move(((heading * Speed) - new Vector3(0f, Settle, 0f)) * deltaTime);
        var ground = _controller.Velocity with { Y = 0f };
        if ((flags & CollisionFlags.Sides) != 0 && Vector3.Dot(ground, heading) < Speed * 0.25f)
            Heading = new Vector3(heading.Z, 0f, -heading.X);
        if (ground.LengthSquared() > 1e-4f)
            Transform.Rotation = VectorMath.LookRotation(ground);
    }
}
