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

/// <summary>
/// One coloured primitive of a model, placed relative to the model's object and centred on its offset. Size is the
/// full extent: for round shapes the diameters across X and Z and the height along Y (a capsule's height includes
/// its round ends), for a box its sides, for a plane X by Z (it faces up).
/// </summary>
public sealed record Primitive(PrimitiveShape Shape, Vector3 Offset, Vector3 Size, Color Color)
{
    public Quaternion Rotation { get; init; } = Quaternion.Identity;
}
