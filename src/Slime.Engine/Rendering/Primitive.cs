using System.Numerics;

namespace Slime.Engine;

public enum PrimitiveShape
{
    Sphere,
    Box,
    Cylinder,
    Capsule,
    Cone,
    Plane,
}

/// <summary>One coloured primitive of a model, placed relative to the model's object.</summary>
public sealed record Primitive(PrimitiveShape Shape, Vector3 Offset, Vector3 Size, Color Color)
{
    public Quaternion Rotation { get; init; } = Quaternion.Identity;
}
