/*
 * Holds the transform and health of the SlimeDynamicObstacle template, which uses this type (id
 * 35) and not the similarly named SlimeDynamicObstacleState (id 26). The transform is applied
 * without smoothing, and slots 0 and 1 follow the descriptor's list order.
 */
using Slime.Net;

namespace Slime.Game.BattleNet;

/// <summary>The replicated state of a destructible obstacle.</summary>
public interface ISlimeDynamicObstacleStatexxx : IReplicatedState
{
    NetTransform Transform { get; }

    /// <summary>Health.</summary>
    int mau { get; set; }
}

internal sealed class SlimeDynamicObstacleStatexxx(StateDescriptor descriptor) : ReplicatedState(descriptor), ISlimeDynamicObstacleStatexxx
{
    public NetTransform Transform => GetTransform(0);

    public int mau { get => GetInt(1); set => SetInt(1, value); }
}

internal static class SlimeDynamicObstacleStatexxx_Meta
{
    public static readonly StateDescriptor Descriptor = new(35, "SlimeDynamicObstacleStatexxx",
    [
        PropertyDescriptor.Transform("Transform", TransformSmoothing.None),
        PropertyDescriptor.Int("mau"),
    ], d => new SlimeDynamicObstacleStatexxx(d));
}
