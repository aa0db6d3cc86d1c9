/*
 * Finds nearest points on segments and the distance at which a ray enters a sphere or capsule, as
 * pure functions that share no state. RayCapsule builds on the others: ClosestPointOnSegment
 * rejects a start inside, RaySphere tests the two round ends, and a quadratic of its own tests the
 * side. RoundedCollider passes world-space shapes here for its separations and raycasts. RaySphere
 * needs a direction of unit length, and so does RayCapsule through it.
 */
using System.Numerics;

namespace Slime.Engine;

/// <summary>Closest-point and ray helpers shared by the collider shapes.</summary>
internal static class ShapeMath
{
    /// <summary>
    /// Compared with squared lengths in the segment methods, where it means a length of 0.001, but
    /// with a plain length in RayCapsule.
    /// </summary>
    public const float Epsilon = 1e-6f;

    public static Vector3 ClosestPointOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared < Epsilon)
            return a;
        // The projection of p as a fraction of the segment, clamped to its ends: 1.5 lies past b
        // and gives b.
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + (ab * t);
    }

    /// <summary>The closest points of two segments, p on the first and q on the second.</summary>
    public static void ClosestPointsOfSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 p, out Vector3 q)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a < Epsilon && e < Epsilon)
        {
            p = p1;
            q = p2;
            return;
        }

        if (a < Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e < Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = (a * e) - (b * b);
                // Parallel segments bring the denominator near zero and have no single nearest
                // pair, so s starts at 0 and t follows from it.
                s = denominator > Epsilon ? Math.Clamp(((b * f) - (c * e)) / denominator, 0f, 1f) : 0f;
                // The nearest point of the second line to the first segment's point at s. When t
                // has to be clamped, s no longer matches and is solved again for that end. With p1
                // (0,0,0), q1 (2,0,0), p2 (3,1,0) and q2 (3,3,0), t comes to -0.5 and becomes 0, s
                // goes from 1.5 to 1, and the points are (2,0,0) and (3,1,0).
                t = ((b * s) + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        p = p1 + (d1 * s);
        q = p2 + (d2 * t);
    }

    /// <summary>Where a ray from outside first enters a sphere, or false (also when it starts inside).</summary>
    public static bool RaySphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, out float distance)
    {
        distance = 0f;
        var m = origin - center;
        var c = Vector3.Dot(m, m) - (radius * radius);
        if (c <= 0f)
            return false;
        var b = Vector3.Dot(m, direction);
        if (b > 0f)
            return false;
        // The quadratic's leading factor is left out because it is 1 for a unit direction.
        var discriminant = (b * b) - c;
        if (discriminant < 0f)
            return false;
        distance = Math.Max(0f, -b - MathF.Sqrt(discriminant));
        return true;
    }

    /// <summary>Where a ray from outside first enters a capsule, or false (also when it starts inside).</summary>
    public static bool RayCapsule(Vector3 origin, Vector3 direction, in Capsule capsule, out float distance)
    {
        distance = float.PositiveInfinity;
        var radius = capsule.Radius;
        if (Vector3.DistanceSquared(ClosestPointOnSegment(capsule.A, capsule.B, origin), origin) <= radius * radius)
            return false;
        var found = false;
        if (RaySphere(origin, direction, capsule.A, radius, out var toA))
        {
            distance = toA;
            found = true;
        }

        if (RaySphere(origin, direction, capsule.B, radius, out var toB) && toB < distance)
        {
            distance = toB;
            found = true;
        }

        var axis = capsule.B - capsule.A;
        var length = axis.Length();
        if (length > Epsilon)
        {
            axis /= length;
            var m = origin - capsule.A;
            var mPerp = m - (axis * Vector3.Dot(m, axis));
            var nPerp = direction - (axis * Vector3.Dot(direction, axis));
            var a = Vector3.Dot(nPerp, nPerp);
            // Near zero when the ray runs along the axis: it can then enter only through an end,
            // which the spheres have covered.
            if (a > Epsilon)
            {
                var b = 2f * Vector3.Dot(mPerp, nPerp);
                var c = Vector3.Dot(mPerp, mPerp) - (radius * radius);
                var discriminant = (b * b) - (4f * a * c);
                if (discriminant >= 0f)
                {
                    var t = (-b - MathF.Sqrt(discriminant)) / (2f * a);
                    // The quadratic describes an endless cylinder, so a hit counts only between A
                    // and B. A ray from (-3,1,0) along +X, at a capsule from (0,0,0) to (0,2,0) of
                    // radius 0.5, gives t = (6 - 1) / 2 = 2.5 with along at 1.
                    var along = Vector3.Dot(m + (direction * t), axis);
                    if (t >= 0f && along >= 0f && along <= length && t < distance)
                    {
                        distance = t;
                        found = true;
                    }
                }
            }
        }

        return found;
    }
}
