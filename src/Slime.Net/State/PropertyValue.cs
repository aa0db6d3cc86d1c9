using System.Numerics;

namespace Slime.Net;

/// <summary>The stored value of one property; which fields mean something depends on the property's kind.</summary>
internal struct PropertyValue
{
    public int Int;
    public float Float;
    public Vector3 Vector;
    public Quaternion Rotation;
    public string? Text;

    /// <summary>An entity id, or a trigger's fire mask.</summary>
    public ulong Long;
}
