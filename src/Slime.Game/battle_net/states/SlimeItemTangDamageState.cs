using Slime.Net;

namespace Slime.Game.BattleNet;

/// <summary>A state that no game code reads or writes; it keeps its type id.</summary>
public interface ISlimeItemTangDamageState : IReplicatedState
{
    NetTransform Transform { get; }
}

internal sealed class SlimeItemTangDamageState(StateDescriptor descriptor) : ReplicatedState(descriptor), ISlimeItemTangDamageState
{
    public NetTransform Transform => GetTransform(0);
}

internal static class SlimeItemTangDamageState_Meta
{
    public static readonly StateDescriptor Descriptor = new(42, "SlimeItemTangDamageState",
    [
        PropertyDescriptor.Transform("Transform", TransformSmoothing.None),
    ], d => new SlimeItemTangDamageState(d));
}
