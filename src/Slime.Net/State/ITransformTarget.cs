using System.Numerics;

namespace Slime.Net;

/// <summary>A transform the package reads (on the owner) or moves (on receivers): the game's scene object, in its parent's space.</summary>
public interface ITransformTarget
{
    Vector3 Position { get; set; }

    Quaternion Rotation { get; set; }
}
