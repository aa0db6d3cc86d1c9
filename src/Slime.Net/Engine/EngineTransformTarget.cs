using System.Numerics;

namespace Slime.Net;

/// <summary>A scene object's transform, in its parent's space, as a replicated transform binds it.</summary>
public sealed class EngineTransformTarget(Slime.Engine.Transform transform) : ITransformTarget
{
    public Vector3 Position
    {
        get => transform.LocalPosition;
        set => transform.LocalPosition = value;
    }

    public Quaternion Rotation
    {
        get => transform.LocalRotation;
        set => transform.LocalRotation = value;
    }
}
