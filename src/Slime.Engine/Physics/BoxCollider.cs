/*
 * Answers closest-point, separation and ray queries for a box that follows its object's position,
 * rotation and scale. PlaceInWorld stores a Frame when the pose or shape has changed, and the
 * queries read it through Placed, which brings it up to date first. They turn their input into the
 * frame's local space, where the box spans -Half to Half on each axis, work there, and turn points
 * and normals back to the world.
 */
using System.Numerics;

namespace Slime.Engine;

/// <summary>A box turned with its object; <see cref="Size"/> is in local units and grows with the object's scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;
    /// <summary>
    /// Stale after the object moves until EnsurePlaced runs, so queries go through Placed.
    /// </summary>
    private Frame _placed;

    /// <summary>
    /// Each step keeps about 0.618 of the interval, so 28 steps narrow it to about 1.4e-6 of the
    /// segment.
    /// </summary>
    private const int SearchSteps = 28;
    private static readonly float GoldenRatio = (MathF.Sqrt(5f) - 1f) / 2f;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// The absolute scale keeps a mirrored object from turning the extents negative: size 2 at
    /// scale -3 gives 3.
    /// </summary>
    private Vector3 HalfExtents => Size * 0.5f * AbsoluteScale;

    /// <summary>The box's frame in the world as last placed.</summary>
    private Frame Placed
    {
        get
        {
            EnsurePlaced();
            return _placed;
        }
    }

    private protected override Bounds PlaceInWorld()
    {
        // Use the field here, not Placed: the stamp is updated only after this method returns, so
        // Placed would call it again without end.
        _placed = new Frame(this);
        var center = _placed.Center;
        var rotation = Matrix4x4.CreateFromQuaternion(_placed.Rotation);
        var half = _placed.Half;
        // Each world axis adds up the absolute reach of the three turned half edges. Half extents
        // of 1 turned 45 degrees about Y give about 1.414 on X and Z and 1 on Y.
        var extent = new Vector3(
            (MathF.Abs(rotation.M11) * half.X) + (MathF.Abs(rotation.M21) * half.Y) + (MathF.Abs(rotation.M31) * half.Z),
            (MathF.Abs(rotation.M12) * half.X) + (MathF.Abs(rotation.M22) * half.Y) + (MathF.Abs(rotation.M32) * half.Z),
            (MathF.Abs(rotation.M13) * half.X) + (MathF.Abs(rotation.M23) * half.Y) + (MathF.Abs(rotation.M33) * half.Z));
        return new Bounds(center - extent, center + extent);
    }

    internal override Capsule RoundedShape
    {
        get
        {
            var frame = Placed;
            var half = frame.Half;
            var center = frame.Center;
            var rotation = frame.Rotation;
            Vector3 axis;
            float radius, length;
            // The capsule lies along the longest half extent and takes the smaller of the other
            // two as radius, so it stays inside the box. Half extents (3, 1, 2) give radius 1 and
            // ends 2 from the centre along X; a cube gives a sphere.
            if (half.X >= half.Y && half.X >= half.Z)
                (axis, length, radius) = (VectorMath.Right, half.X, MathF.Min(half.Y, half.Z));
            else if (half.Y >= half.Z)
                (axis, length, radius) = (VectorMath.Up, half.Y, MathF.Min(half.X, half.Z));
            else
                (axis, length, radius) = (VectorMath.Forward, half.Z, MathF.Min(half.X, half.Y));
            var along = Vector3.Transform(axis, rotation) * (length - radius);
            return new Capsule(center - along, center + along, radius);
        }
    }

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var frame = Placed;
        return frame.ToWorld(Vector3.Clamp(frame.ToLocal(point), -frame.Half, frame.Half));
    }

    internal override float Separation(in Capsule capsule, out Vector3 normal)
    {
        var frame = Placed;
        var a = frame.ToLocal(capsule.A);
        var b = frame.ToLocal(capsule.B);
        var t = NearestOnSegment(frame.Half, a, b);
        var onSegment = Vector3.Lerp(a, b, t);
        var onBox = Vector3.Clamp(onSegment, -frame.Half, frame.Half);
        var offset = onSegment - onBox;
        var distance = offset.Length();
        // The capsule's axis is clear of the box here, though its round part may still overlap: a
        // distance of 0.3 with radius 0.5 returns -0.2.
        if (distance > ShapeMath.Epsilon)
        {
            normal = frame.DirectionToWorld(offset / distance);
            return distance - capsule.Radius;
        }

        // The axis goes into the box: leave through the face that needs the shortest push for the whole segment.
        var best = float.PositiveInfinity;
        var bestNormal = Vector3.UnitY;
        for (var axis = 0; axis < 3; axis++)
        {
            var low = MathF.Min(a[axis], b[axis]);
            var high = MathF.Max(a[axis], b[axis]);
            var half = frame.Half[axis];
            // The push along plus that brings the lowest end to the upper face; down is the same
            // towards minus. With half 1 and a segment from -0.2 to 0.5, up is 1.2 and down 1.5.
            var up = half - low;
            var down = high + half;
            if (up < best)
            {
                best = up;
                bestNormal = Unit(axis, 1f);
            }

            if (down < best)
            {
                best = down;
                bestNormal = Unit(axis, -1f);
            }
        }

        normal = frame.DirectionToWorld(bestNormal);
        // The push found only brings the axis to the face; the radius must clear it too.
        return -(best + capsule.Radius);
    }

    internal override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var frame = Placed;
        var o = frame.ToLocal(origin);
        // The direction is not normalised, so distances along the ray count in its lengths and
        // match maxDistance only for a unit vector.
        var d = frame.DirectionToLocal(direction);
        distance = 0f;
        normal = Vector3.Zero;
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterAxis = 0;
        var enterSign = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var half = frame.Half[axis];
            // A ray parallel to these faces never crosses them, so it must already run between
            // them; this also avoids dividing by nearly zero.
            if (MathF.Abs(d[axis]) < ShapeMath.Epsilon)
            {
                if (o[axis] < -half || o[axis] > half)
                    return false;
                continue;
            }

            // From 3 with direction -1 and half 1, t1 is 4 and t2 is 2; the swap makes 2 the
            // entry, through the plus face.
            var t1 = (-half - o[axis]) / d[axis];
            var t2 = (half - o[axis]) / d[axis];
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }

            // The ray is inside only once it has passed the last entry and before the first exit,
            // so the latest entry gives the face that was hit.
            if (t1 > enter)
            {
                enter = t1;
                enterAxis = axis;
                enterSign = sign;
            }

            exit = MathF.Min(exit, t2);
        }

        // A ray that starts inside (enter below 0) does not hit, as with the round shapes.
        if (enter > exit || enter < 0f || enter > maxDistance)
            return false;
        distance = enter;
        normal = frame.DirectionToWorld(Unit(enterAxis, enterSign));
        return true;
    }

    private static Vector3 Unit(int axis, float sign) => axis switch
    {
        0 => new Vector3(sign, 0, 0),
        1 => new Vector3(0, sign, 0),
        _ => new Vector3(0, 0, sign),
    };

    // The distance from a point of the segment to the box is convex along the segment, so a golden-section search finds
    // its minimum.
    private static float NearestOnSegment(Vector3 half, Vector3 a, Vector3 b)
    {
        // A sphere, or nearly one, has no length to search.
        if (Vector3.DistanceSquared(a, b) < ShapeMath.Epsilon)
            return 0f;
        float Distance(float t)
        {
            var p = Vector3.Lerp(a, b, t);
            return Vector3.DistanceSquared(p, Vector3.Clamp(p, -half, half));
        }

        var low = 0f;
        var high = 1f;
        var x1 = high - (GoldenRatio * (high - low));
        var x2 = low + (GoldenRatio * (high - low));
        var f1 = Distance(x1);
        var f2 = Distance(x2);
        for (var i = 0; i < SearchSteps; i++)
        {
            // The minimum lies below x2 here, otherwise above x1. The golden ratio makes the
            // remaining probe fall where the new interval needs one, so each step measures only
            // one new point.
            if (f1 <= f2)
            {
                high = x2;
                x2 = x1;
                f2 = f1;
                x1 = high - (GoldenRatio * (high - low));
                f1 = Distance(x1);
            }
            else
            {
                low = x1;
                x1 = x2;
                f1 = f2;
                x2 = low + (GoldenRatio * (high - low));
                f2 = Distance(x2);
            }
        }

        var best = (low + high) * 0.5f;
        // The search only closes in on an end without reaching it, so both ends are tested
        // exactly.
        var ends = Distance(0f) <= Distance(1f) ? 0f : 1f;
        return Distance(ends) < Distance(best) ? ends : best;
    }

    private readonly struct Frame
    {
        private readonly Quaternion _inverse;

        // Most boxes are not turned (floors, walls, crates), and turning by no rotation is the costly part of a test.
        private readonly bool _unturned;

        public Frame(BoxCollider box)
        {
            Center = box.WorldCenter;
            Rotation = box.Transform.Rotation;
            _inverse = Quaternion.Inverse(Rotation);
            Half = box.HalfExtents;
            // An exact comparison, so even a slight rotation takes the full turn.
            _unturned = Rotation == Quaternion.Identity;
        }

        public Vector3 Center { get; }

        public Quaternion Rotation { get; }

        public Vector3 Half { get; }

        /// <summary>
        /// Subtract the centre before turning; ToWorld undoes the two steps in reverse order.
        /// </summary>
        public Vector3 ToLocal(Vector3 world) => Turn(world - Center, _inverse);

        public Vector3 ToWorld(Vector3 local) => Turn(local, Rotation) + Center;

        public Vector3 DirectionToLocal(Vector3 world) => Turn(world, _inverse);

        public Vector3 DirectionToWorld(Vector3 local) => Turn(local, Rotation);

        // Turning a finite vector by no rotation (whatever the signs of its zeros) gives it back with its zeros
        // positive, which adding zero does too; infinities meet zeros in the turn and give NaN, so they take it.
        private Vector3 Turn(Vector3 vector, Quaternion rotation) =>
            _unturned && float.IsFinite(vector.X) && float.IsFinite(vector.Y) && float.IsFinite(vector.Z)
                ? vector + Vector3.Zero
                : Vector3.Transform(vector, rotation);
    }
}
