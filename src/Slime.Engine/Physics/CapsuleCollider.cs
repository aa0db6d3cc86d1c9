using System.Numerics;

namespace Slime.Engine;

/// <summary>A capsule along the object's up axis; <see cref="CapsuleShapedCollider.Height"/> includes both caps.</summary>
public sealed class CapsuleCollider : CapsuleShapedCollider
{
    private protected override Vector3 WorldAxis => Vector3.Transform(VectorMath.Up, Transform.Rotation);
}
