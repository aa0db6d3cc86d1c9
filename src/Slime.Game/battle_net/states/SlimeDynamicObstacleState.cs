using Slime.Net;

namespace Slime.Game.BattleNet;

/// <summary>An older obstacle state that no game code reads or writes; it keeps its type id.</summary>
public interface ISlimeDynamicObstacleState : IReplicatedState
{
    NetTransform Transform { get; }

    int hp { get; set; }
}

internal sealed class SlimeDynamicObstacleState(StateDescriptor descriptor) : ReplicatedState(descriptor), ISlimeDynamicObstacleState
{
    public NetTransform Transform => GetTransform(0);

    public int hp { get => GetInt(1); set => SetInt(1, value); }
}

internal static class SlimeDynamicObstacleState_Meta
{
    public static readonly StateDescriptor Descriptor = new(26, "SlimeDynamicObstacleState",
    [
        PropertyDescriptor.Transform("Transform", TransformSmoothing.None),
        PropertyDescriptor.Int("hp"),
    ], d => new SlimeDynamicObstacleState(d));
}
