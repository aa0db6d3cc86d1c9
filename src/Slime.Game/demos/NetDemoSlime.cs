using System.Numerics;
using Slime.Engine;
using Slime.Game.BattleNet;

namespace Slime.Game.Demos;

/// <summary>
/// A demo slime. Its owner moves it: toward the point of the ground under the mouse while the mouse moves, else
/// wandering from one random spot of the floor to the next. The other process sees it through the replicated transform.
/// </summary>
public sealed class NetDemoSlime : NetworkEntityListener<ISPlayerState>
{
    /// <summary>How long after the mouse last moved the slime still follows it.</summary>
    public const float MouseHoldSeconds = 1.5f;

    public const float Speed = 3f;

    private Vector2 _lastPointer;
    private double _pointerMovedAt = double.NegativeInfinity;
    private Vector3 _wanderTarget;
    private Random _random = new(1);

    /// <summary>Where the slime is heading.</summary>
    public Vector3 Target { get; private set; }

    public override void Attached()
    {
        state.Transform.SetTransforms(new SceneTransformTarget(Transform));
        if (!entity.IsOwner)
            return;
        state.CardName = "Slime";
        state.Team = entity.OwnerPeer == 0 ? 1 : 2;
        _random = new Random((int)entity.Id ^ (int)(entity.Id >> 32));
        _wanderTarget = Transform.Position;
        _lastPointer = Pointer.Position;
    }

    protected override void Update()
    {
        if (entity is not { IsOwner: true, IsAttached: true })
            return;
        var deltaTime = World.Current.Time.DeltaTime;
        Target = ChooseTarget();
        var position = Transform.Position;
        var toTarget = (Target - position) with { Y = 0f };
        var distance = toTarget.Length();
        if (distance < 1e-3f || deltaTime <= 0f)
        {
            state.moving = false;
            return;
        }

        var step = MathF.Min(distance, Speed * deltaTime);
        var direction = toTarget / distance;
        Transform.Position = position + (direction * step);
        Transform.Rotation = VectorMath.LookRotation(direction);
        state.moving = true;
    }

    private Vector3 ChooseTarget()
    {
        var now = World.Current.Time.RealtimeSinceStartup;
        if (Pointer.Position != _lastPointer)
        {
            _lastPointer = Pointer.Position;
            _pointerMovedAt = now;
        }

        if (now - _pointerMovedAt < MouseHoldSeconds && GroundUnderPointer() is { } ground)
            return NetDemoScene.ClampToFloor(ground);
        if (Vector3.Distance(Transform.Position with { Y = 0f }, _wanderTarget) < 0.2f)
            _wanderTarget = NetDemoScene.RandomFloorPoint(_random);
        return _wanderTarget;
    }

    /// <summary>The point of the ground plane under the pointer, seen through the main camera.</summary>
    private static Vector3? GroundUnderPointer()
    {
        if (Camera.Main is not { } camera)
            return null;
        // The pointer counts pixels from the top; the camera from the bottom.
        var (origin, direction) = camera.ScreenPointToRay(new Vector2(Pointer.Position.X, Camera.ScreenSize.Y - Pointer.Position.Y));
        if (direction.Y > -1e-4f)
            return null;
        return origin + (direction * (-origin.Y / direction.Y));
    }
}
