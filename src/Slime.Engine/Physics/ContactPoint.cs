using System.Numerics;

namespace Slime.Engine;

/// <summary>A static collider that pushed a moving shape back, and the direction it pushed.</summary>
internal readonly record struct ContactPoint(Collider Collider, Vector3 Normal);
