using Slime.Net;

namespace Slime.Game.BattleNet;

/// <summary>The state of the pick-up box templates; no game code reads or writes it.</summary>
public interface ISlimeRandomBoxState : IReplicatedState
{
    NetTransform Transform { get; }
}

internal sealed class SlimeRandomBoxState(StateDescriptor descriptor) : ReplicatedState(descriptor), ISlimeRandomBoxState
{
    public NetTransform Transform => GetTransform(0);
}

internal static class SlimeRandomBoxState_Meta
{
    public static readonly StateDescriptor Descriptor = new(39, "SlimeRandomBoxState",
    [
        PropertyDescriptor.Transform("Transform", TransformSmoothing.None),
    ], d => new SlimeRandomBoxState(d));
}
