using System.Numerics;
using Slime.Net;

namespace Slime.Game.BattleNet;

/// <summary>The replicated state of the UFO beam.</summary>
public interface IBeamState : IReplicatedState
{
    /// <summary>The beam's origin.</summary>
    NetTransform Transform { get; }

    /// <summary>The world point where the beam ends.</summary>
    Vector3 EndPoint { get; set; }
}

internal sealed class BeamState(StateDescriptor descriptor) : ReplicatedState(descriptor), IBeamState
{
    public NetTransform Transform => GetTransform(0);

    public Vector3 EndPoint { get => GetVector(1); set => SetVector(1, value); }
}

internal static class BeamState_Meta
{
    public static readonly StateDescriptor Descriptor = new(24, "BeamState",
    [
        PropertyDescriptor.Transform("Transform", TransformSmoothing.None),
        PropertyDescriptor.Vector("EndPoint"),
    ], d => new BeamState(d));
}
