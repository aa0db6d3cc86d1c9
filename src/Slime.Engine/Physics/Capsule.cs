using System.Numerics;

namespace Slime.Engine;

/// <summary>A segment swept by a sphere, in world space; a sphere when both ends are the same point.</summary>
internal readonly record struct Capsule(Vector3 A, Vector3 B, float Radius)
{
    public static Capsule Sphere(Vector3 center, float radius) => new(center, center, radius);

    public Capsule Offset(Vector3 delta) => new(A + delta, B + delta, Radius);

    public Bounds Bounds => new(
        Vector3.Min(A, B) - new Vector3(Radius),
        Vector3.Max(A, B) + new Vector3(Radius));
}
