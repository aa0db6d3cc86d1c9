using Slime.Net;

namespace Slime.Game.BattleNet;

/// <summary>The replicated state of a poison area and of the fox's damage zone.</summary>
public interface ISlimeBaiDocState : IReplicatedState
{
    NetTransform Transform { get; }
}

internal sealed class SlimeBaiDocState(StateDescriptor descriptor) : ReplicatedState(descriptor), ISlimeBaiDocState
{
    public NetTransform Transform => GetTransform(0);
}

internal static class SlimeBaiDocState_Meta
{
    public static readonly StateDescriptor Descriptor = new(49, "SlimeBaiDocState",
    [
        PropertyDescriptor.Transform("Transform", TransformSmoothing.None),
    ], d => new SlimeBaiDocState(d));
}
