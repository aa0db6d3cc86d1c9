using System.Numerics;

namespace Slime.Engine;

/// <summary>
/// A collision shape on a scene object. A collider is static unless its object carries a <see cref="Rigidbody"/> or
/// it is a <see cref="CharacterController"/>; moving bodies never end a step inside a static, solid collider.
/// A trigger is passed through and reports contacts instead.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            Registry?.MarkDirty();
        }
    }

    private Vector3 _center;
    private Bounds _cachedBounds;
    private long _placedStamp = -1;

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The body that moves this collider, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    public bool IsStatic => AttachedRigidbody is null && this is not CharacterController;

    /// <summary>When the collider first joined its world: ties in query results go to the older collider.</summary>
    public long RegistrationOrder { get; internal set; }

    /// <summary>The world-space box around the shape.</summary>
    public Bounds Bounds => CachedBounds;

    internal PhysicsWorld? Registry { get; private set; }

    /// <summary>The bounds of the shape as last placed in the world (see <see cref="EnsurePlaced"/>).</summary>
    internal Bounds CachedBounds
    {
        get
        {
            EnsurePlaced();
            return _cachedBounds;
        }
    }

    /// <summary>True while the shape as last placed in the world still holds.</summary>
    internal bool HasCurrentBounds => _placedStamp == Transform.WorldStamp;

    /// <summary>Where the grid of the world that files the collider keeps it.</summary>
    internal int GridSlot { get; set; }

    /// <summary>True when the collider was filed as one of a child object, whose bounds the world checks before each query.</summary>
    internal bool IsFiledAsChild { get; set; }

    private protected void ShapeChanged()
    {
        _placedStamp = -1;
        Registry?.ShapeChanged(this);
    }

    /// <summary>
    /// Places the shape in the world again when the world pose of the object (seen through its stamp) or the shape
    /// changed since it was last placed; queries then read the placed shape instead of working out transforms.
    /// </summary>
    private protected void EnsurePlaced()
    {
        var stamp = Transform.WorldStamp;
        if (stamp == _placedStamp)
            return;
        _cachedBounds = PlaceInWorld();
        _placedStamp = stamp;
    }

    /// <summary>Works out the shape in world space from the pose and keeps it; returns its bounds.</summary>
    private protected abstract Bounds PlaceInWorld();

    /// <summary>The point of the shape nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public abstract Vector3 ClosestPoint(Vector3 point);

    /// <summary>
    /// The signed distance between this shape and a capsule: negative when they overlap (the depth), with the
    /// direction in which the capsule must move to get out (or away).
    /// </summary>
    internal abstract float Separation(in Capsule capsule, out Vector3 normal);

    /// <summary><see cref="Separation"/> from a sphere, without the direction: what an overlap query needs.</summary>
    internal virtual float SeparationFromSphere(Vector3 center, float radius) => Separation(Capsule.Sphere(center, radius), out _);

    /// <summary>Where a ray from outside the shape enters it.</summary>
    internal abstract bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);

    /// <summary>The capsule that stands in for this shape when it moves or meets another box.</summary>
    internal abstract Capsule RoundedShape { get; }

    protected internal override void OnEnable()
    {
        Registry = PhysicsWorld.Of(World.Current);
        Registry.Add(this);
    }

    protected internal override void OnDisable()
    {
        Registry?.Remove(this);
        Registry = null;
    }

    /// <summary>True when the collider's object is on a layer of <paramref name="mask"/>.</summary>
    // Every layer is in the mask of everything: the common query then need not read the object.
    internal bool IsInLayers(int mask) => mask == Layers.Everything || Layers.Contains(mask, SceneObject.Layer);

    internal Vector3 WorldCenter => Transform.TransformPoint(Center);

    internal Vector3 AbsoluteScale
    {
        get
        {
            var scale = Transform.LossyScale;
            return new Vector3(MathF.Abs(scale.X), MathF.Abs(scale.Y), MathF.Abs(scale.Z));
        }
    }
}
