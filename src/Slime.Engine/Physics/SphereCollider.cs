namespace Slime.Engine;

/// <summary>A sphere; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : RoundedCollider
{
    internal override Capsule WorldCapsule
    {
        get
        {
            var scale = AbsoluteScale;
            return Capsule.Sphere(WorldCenter, Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
        }
    }
}
