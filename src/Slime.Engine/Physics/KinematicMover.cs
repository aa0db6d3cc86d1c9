using System.Numerics;

namespace Slime.Engine;

/// <summary>
/// Moves a capsule through the static, solid colliders of a world: in steps no longer than half its radius (so it
/// cannot pass through a wall), each followed by pushing it out of whatever it entered, which slides it along
/// walls and floors. A step that cannot be pushed free is undone, so the capsule never ends inside a static collider
/// unless it started there.
/// </summary>
internal static class KinematicMover
{
    /// <summary>The gap left between a pushed-out shape and the surface that pushed it.</summary>
    public const float Skin = 1e-3f;

    private const float Tolerance = 1e-4f;
    private const int ResolvePasses = 4;
    private const int MaxSteps = 256;
    private const float MinStepLength = 0.01f;

    public static Vector3 Move(SpatialGrid grid, NearbyStatics statics, Capsule start, Vector3 motion, int mask, List<ContactPoint> contacts)
    {
        contacts.Clear();
        if (!float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z))
        {
            Log.Error($"A move by {motion} was refused: a displacement must be finite.");
            return Vector3.Zero;
        }

        // The region of the whole move, with a radius to spare for the pushes along the way.
        var path = start.Bounds.Encapsulate(start.Offset(motion).Bounds);
        statics.Begin(grid, new Bounds(path.Min - new Vector3(start.Radius), path.Max + new Vector3(start.Radius)));
        var capsule = start;
        var valid = Resolve(statics, ref capsule, mask, contacts);
        var length = motion.Length();
        if (length > 0f)
        {
            var stepLength = MathF.Max(MinStepLength, capsule.Radius * 0.5f);
            var steps = Math.Clamp((int)MathF.Ceiling(length / stepLength), 1, MaxSteps);
            var step = motion / steps;
            for (var i = 0; i < steps; i++)
            {
                var before = capsule;
                capsule = capsule.Offset(step);
                if (Resolve(statics, ref capsule, mask, contacts))
                {
                    valid = true;
                }
                else if (valid)
                {
                    capsule = before;
                    break;
                }
            }
        }

        return capsule.A - start.A;
    }

    /// <summary>True when the capsule overlaps no static, solid collider of the mask.</summary>
    private static bool IsFree(NearbyStatics statics, in Capsule capsule, int mask)
    {
        statics.Rewind();
        var bounds = capsule.Bounds;
        while (statics.Next(bounds, out var collider))
        {
            if (collider.IsInLayers(mask) && collider.Separation(capsule, out _) < -Tolerance)
                return false;
        }

        return true;
    }

    private static bool Resolve(NearbyStatics statics, ref Capsule capsule, int mask, List<ContactPoint> contacts)
    {
        for (var pass = 0; pass < ResolvePasses; pass++)
        {
            var pushed = false;
            statics.Rewind();
            while (statics.Next(capsule.Bounds, out var collider))
            {
                if (!collider.IsInLayers(mask))
                    continue;
                var separation = collider.Separation(capsule, out var normal);
                if (separation >= -Tolerance)
                    continue;
                capsule = capsule.Offset(normal * (Skin - separation));
                contacts.Add(new ContactPoint(collider, normal));
                pushed = true;
            }

            if (!pushed)
                return true;
        }

        return IsFree(statics, capsule, mask);
    }
}
