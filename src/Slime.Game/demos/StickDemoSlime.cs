using System.Numerics;
using Slime.Engine;
using Slime.Game.Battle;

namespace Slime.Game.Demos;

/// <summary>
/// The stick demonstration's slime: walks where the battle's stick points, on a square floor, and keeps the camera
/// at the same offset behind it, so that the stick's turn by the camera's yaw shows.
/// </summary>
public sealed class StickDemoSlime : Component
{
    public const float Speed = 4f;

    public float halfSize = 9f;
    public Transform? view;

    private Vector3 _viewOffset;

    protected override void Start()
    {
        if (view is not null)
            _viewOffset = view.Position - Transform.Position;
    }

    protected override void Update()
    {
        var move = UIJoystick.Instance?.GetMoveVector() ?? Vector3.Zero;
        if (move == Vector3.Zero)
            return;
        var next = Transform.Position + (move * Speed * Time.DeltaTime);
        Transform.Position = new Vector3(Math.Clamp(next.X, -halfSize, halfSize), 0f, Math.Clamp(next.Z, -halfSize, halfSize));
        Transform.Rotation = VectorMath.LookRotation(move);
    }

    protected override void LateUpdate()
    {
        if (view is not null)
            view.Position = Transform.Position + _viewOffset;
    }
}
