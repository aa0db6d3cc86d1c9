using System.Numerics;
using Slime.Engine;
using Slime.Net;

namespace Slime.Game.BattleNet;

/// <summary>
/// A render transform that the network places in world space, whatever its parent: a child of the entity's object
/// that shows the smoothed transform.
/// </summary>
public sealed class WorldTransformTarget(Transform transform) : ITransformTarget
{
    public Vector3 Position { get => transform.Position; set => transform.Position = value; }

    public Quaternion Rotation { get => transform.Rotation; set => transform.Rotation = value; }
}
