using System.Numerics;

namespace Slime.Engine;

/// <summary>A capsule along the object's up axis; <see cref="Height"/> includes both caps.</summary>
public sealed class CapsuleCollider : RoundedCollider
{
    private float _height = 2f;

    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    internal override Capsule WorldCapsule
    {
        get
        {
            var scale = AbsoluteScale;
            var radius = Radius * MathF.Max(scale.X, scale.Z);
            var half = MathF.Max(0f, (Height * scale.Y * 0.5f) - radius);
            var center = WorldCenter;
            var axis = Vector3.Transform(VectorMath.Up, Transform.Rotation) * half;
            return new Capsule(center - axis, center + axis, radius);
        }
    }
}
