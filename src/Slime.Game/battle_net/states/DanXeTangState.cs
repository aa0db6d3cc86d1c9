/*
 * Carries one transform, shared by ten projectile templates in NetworkTemplates, so a change to
 * its smoothing or properties reaches them all; extrapolation keeps a shot moving between received
 * positions for at most 9 frames.
 */
using Slime.Net;

namespace Slime.Game.BattleNet;

/// <summary>The replicated state of every flying projectile: its position and facing.</summary>
public interface IDanXeTangState : IReplicatedState
{
    NetTransform Transform { get; }
}

internal sealed class DanXeTangState(StateDescriptor descriptor) : ReplicatedState(descriptor), IDanXeTangState
{
    public NetTransform Transform => GetTransform(0);
}

internal static class DanXeTangState_Meta
{
    public static readonly StateDescriptor Descriptor = new(33, "DanXeTangState",
    [
        PropertyDescriptor.Transform("Transform", StateSettings.Extrapolated),
    ], d => new DanXeTangState(d));
}
