using System.Numerics;

namespace Slime.Engine;

/// <summary>Moves its object's local position from one point to another.</summary>
public sealed class PositionTween : Tweener
{
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    protected override void OnUpdate(float value, bool isFinished) =>
        Transform.LocalPosition = Vector3.Lerp(From, To, value);
}
