using System.Numerics;

namespace Slime.Engine;

/// <summary>The base of the shapes that are a segment swept by a sphere: spheres, capsules, character controllers.</summary>
public abstract class RoundedCollider : Collider
{
    private float _radius = 0.5f;
    private Capsule _placed;

    /// <summary>The radius of the sweeping sphere, before the object's scale.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>The shape in world space, worked out from the pose.</summary>
    internal abstract Capsule WorldCapsule { get; }

    /// <summary><see cref="WorldCapsule"/> as last placed in the world.</summary>
    internal Capsule PlacedCapsule
    {
        get
        {
            EnsurePlaced();
            return _placed;
        }
    }

    internal override Capsule RoundedShape => PlacedCapsule;

    private protected override Bounds PlaceInWorld()
    {
        _placed = WorldCapsule;
        return _placed.Bounds;
    }

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var shape = PlacedCapsule;
        var onAxis = ShapeMath.ClosestPointOnSegment(shape.A, shape.B, point);
        var offset = point - onAxis;
        var distance = offset.Length();
        return distance <= shape.Radius ? point : onAxis + (offset / distance * shape.Radius);
    }

    internal override float Separation(in Capsule capsule, out Vector3 normal)
    {
        var shape = PlacedCapsule;
        ShapeMath.ClosestPointsOfSegments(capsule.A, capsule.B, shape.A, shape.B, out var onCapsule, out var onShape);
        var offset = onCapsule - onShape;
        var distance = offset.Length();
        normal = distance > ShapeMath.Epsilon ? offset / distance : FallbackNormal(capsule, shape);
        return distance - capsule.Radius - shape.Radius;
    }

    // The nearest point of the axis to a point is what the segment-to-segment search finds for a sphere, in the same
    // steps, so the figure is the same to the last bit; only the direction is left out.
    internal override float SeparationFromSphere(Vector3 center, float radius) => SeparationFromSphere(PlacedCapsule, center, radius);

    /// <summary><see cref="SeparationFromSphere(Vector3, float)"/> of a rounded shape as placed in the world.</summary>
    internal static float SeparationFromSphere(in Capsule shape, Vector3 center, float radius)
    {
        var distance = (center - ShapeMath.ClosestPointOnSegment(shape.A, shape.B, center)).Length();
        return distance - radius - shape.Radius;
    }

    internal override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var shape = PlacedCapsule;
        normal = Vector3.Zero;
        if (!ShapeMath.RayCapsule(origin, direction, shape, out distance) || distance > maxDistance)
            return false;
        var point = origin + (direction * distance);
        normal = VectorMath.SafeNormalize(point - ShapeMath.ClosestPointOnSegment(shape.A, shape.B, point));
        return true;
    }

    // Centres that coincide: push out sideways from the shape's axis, or up.
    private static Vector3 FallbackNormal(in Capsule capsule, in Capsule shape)
    {
        var side = (capsule.A + capsule.B - shape.A - shape.B) * 0.5f;
        side.Y = 0f;
        var normal = VectorMath.SafeNormalize(side);
        return normal == Vector3.Zero ? VectorMath.Up : normal;
    }
}
