using System.Numerics;

namespace Slime.Engine;

/// <summary>Position, rotation and scale of a scene object, local to its parent and in the world.</summary>
public sealed class Transform
{
    // Stamps come from one counter for all transforms, so that the largest stamp along a parent chain grows whenever
    // any link of it changes: a cache of a world pose then compares one number per link.
    private static long _lastStamp;

    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // The parent's transform, kept here: every placement of a collider walks the chain, and reaching it through the
    // scene object would read one more object per link.
    private Transform? _parent;

    internal Transform(SceneObject owner, Transform? parent)
    {
        SceneObject = owner;
        _parent = parent;
    }

    public SceneObject SceneObject { get; }

    public Transform? Parent => _parent;

    /// <summary>A number newer than any given before, taken whenever the local pose or the parent changes.</summary>
    internal long Stamp { get; private set; }

    /// <summary>The newest <see cref="Stamp"/> along the chain of parents: it changes whenever the world pose may have.</summary>
    internal long WorldStamp
    {
        get
        {
            var stamp = Stamp;
            for (var parent = Parent; parent is not null; parent = parent.Parent)
                stamp = Math.Max(stamp, parent.Stamp);
            return stamp;
        }
    }

    /// <summary>Told when <see cref="Stamp"/> changes; the physics world of the object's colliders keeps its grid current with it.</summary>
    internal Action<Transform>? PoseChanged { get; set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Restamp();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            Restamp();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Restamp();
        }
    }

    /// <summary>The object moved under another parent: its world pose may have changed without a local one.</summary>
    internal void ParentChanged()
    {
        _parent = SceneObject.Parent?.Transform;
        Restamp();
    }

    private void Restamp()
    {
        Stamp = Interlocked.Increment(ref _lastStamp);
        PoseChanged?.Invoke(this);
    }

    public Vector3 LocalEulerAngles
    {
        get => VectorMath.ToEuler(_localRotation);
        set => LocalRotation = VectorMath.Euler(value);
    }

    /// <summary>Local space to world space.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var local = Matrix4x4.CreateScale(_localScale)
                * Matrix4x4.CreateFromQuaternion(_localRotation)
                * Matrix4x4.CreateTranslation(_localPosition);
            return Parent is { } parent ? local * parent.LocalToWorld : local;
        }
    }

    public Vector3 Position
    {
        get => Parent is { } parent ? parent.TransformPoint(_localPosition) : _localPosition;
        set
        {
            if (Parent is { } parent && Matrix4x4.Invert(parent.LocalToWorld, out var inverse))
                LocalPosition = Vector3.Transform(value, inverse);
            else
                LocalPosition = value;
        }
    }

    public Quaternion Rotation
    {
        get => Parent is { } parent ? Quaternion.Normalize(parent.Rotation * _localRotation) : _localRotation;
        set => LocalRotation = Parent is { } parent ? Quaternion.Inverse(parent.Rotation) * value : value;
    }

    public Vector3 EulerAngles
    {
        get => VectorMath.ToEuler(Rotation);
        set => Rotation = VectorMath.Euler(value);
    }

    /// <summary>The scale in the world, ignoring any skew from rotated parents.</summary>
    public Vector3 LossyScale => Parent is { } parent ? parent.LossyScale * _localScale : _localScale;

    /// <summary>The object's Z axis in the world; setting a zero direction keeps the rotation.</summary>
    public Vector3 Forward
    {
        get => Vector3.Transform(VectorMath.Forward, Rotation);
        set
        {
            if (VectorMath.SafeNormalize(value) != Vector3.Zero)
                Rotation = VectorMath.LookRotation(value);
        }
    }

    public Vector3 Right => Vector3.Transform(VectorMath.Right, Rotation);

    public Vector3 Up => Vector3.Transform(VectorMath.Up, Rotation);

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, VectorMath.Up);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var direction = worldTarget - Position;
        if (VectorMath.SafeNormalize(direction) != Vector3.Zero)
            Rotation = VectorMath.LookRotation(direction, worldUp);
    }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>Turns about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * VectorMath.Euler(eulerDegrees);

    /// <summary>A local direction in world space (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    /// <summary>A world direction in local space (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 worldDirection) =>
        Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    // Applies each local pose up the chain instead of building their matrices: a collider is placed through this
    // after every move of its object, and most objects are not turned.
    public Vector3 TransformPoint(Vector3 localPoint)
    {
        var scaled = localPoint * _localScale;
        var inParent = (_localRotation.IsIdentity ? scaled : Vector3.Transform(scaled, _localRotation)) + _localPosition;
        return Parent is { } parent ? parent.TransformPoint(inParent) : inParent;
    }

    public Vector3 InverseTransformPoint(Vector3 worldPoint) =>
        Matrix4x4.Invert(LocalToWorld, out var inverse) ? Vector3.Transform(worldPoint, inverse) : worldPoint;

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }
}
