using System.Numerics;
using Slime.Engine;
using Slime.Net;

namespace Slime.Game.BattleNet;

/// <summary>A scene object's transform as the network reads and moves it: in its parent's space.</summary>
public sealed class SceneTransformTarget(Transform transform) : ITransformTarget
{
    public Vector3 Position { get => transform.LocalPosition; set => transform.LocalPosition = value; }

    public Quaternion Rotation { get => transform.LocalRotation; set => transform.LocalRotation = value; }
}
