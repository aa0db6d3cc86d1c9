using Slime.Net;

namespace Slime.Game.BattleNet;

/// <summary>A state without properties that no game code uses; it keeps its type id.</summary>
public interface INewState : IReplicatedState;

internal sealed class NewState(StateDescriptor descriptor) : ReplicatedState(descriptor), INewState;

internal static class NewState_Meta
{
    public static readonly StateDescriptor Descriptor = new(29, "NewState", [], d => new NewState(d));
}
