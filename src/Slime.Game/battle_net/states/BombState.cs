/*
 * Carries only a transform for the SlimeFoxBombNay template, smoothed by interpolation; the
 * accessor's index 0 is the property's place in the descriptor list, so the two must change
 * together.
 */
using Slime.Net;

namespace Slime.Game.BattleNet;

/// <summary>The replicated state of the bouncing fox bomb.</summary>
public interface IBombState : IReplicatedState
{
    NetTransform Transform { get; }
}

internal sealed class BombState(StateDescriptor descriptor) : ReplicatedState(descriptor), IBombState
{
    public NetTransform Transform => GetTransform(0);
}

internal static class BombState_Meta
{
    public static readonly StateDescriptor Descriptor = new(36, "BombState",
    [
        PropertyDescriptor.Transform("Transform", StateSettings.Interpolated),
    ], d => new BombState(d));
}
