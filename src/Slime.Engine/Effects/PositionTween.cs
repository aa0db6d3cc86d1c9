using System.Numerics;

namespace Slime.Engine;

/// <summary>Moves its object's local position from one point to another.</summary>
public sealed class PositionTween : Tween
{
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    protected override void Apply(float factor) => Transform.LocalPosition = Vector3.Lerp(From, To, factor);
}
