using System.Numerics;

namespace Slime.Engine;

/// <summary>A contact between a rigid body and a solid collider, as one side of it sees it.</summary>
public sealed class Collision(Collider collider, Vector3 normal, Vector3 relativeVelocity)
{
    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; } = collider;

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Points from the other side towards this one; zero when the contact was found by overlap alone.</summary>
    public Vector3 Normal { get; } = normal;

    public Vector3 RelativeVelocity { get; } = relativeVelocity;
}
