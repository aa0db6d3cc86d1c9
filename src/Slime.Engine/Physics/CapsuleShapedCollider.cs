using System.Numerics;

namespace Slime.Engine;

/// <summary>
/// The capsule shapes, capsule colliders and character controllers: a segment along an axis swept by a sphere,
/// <see cref="Height"/> long caps included, grown by the object's scale.
/// </summary>
public abstract class CapsuleShapedCollider : RoundedCollider
{
    private float _height = 2f;

    /// <summary>The full height, caps included.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    /// <summary>The capsule's axis in the world, as a unit vector.</summary>
    private protected abstract Vector3 WorldAxis { get; }

    internal override Capsule WorldCapsule
    {
        get
        {
            var scale = AbsoluteScale;
            var radius = Radius * MathF.Max(scale.X, scale.Z);
            var half = MathF.Max(0f, (Height * scale.Y * 0.5f) - radius);
            var center = WorldCenter;
            var axis = WorldAxis * half;
            return new Capsule(center - axis, center + axis, radius);
        }
    }
}
