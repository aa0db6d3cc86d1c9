using Slime.Net;

namespace Slime.Game.BattleNet;

/// <summary>The replicated state of a health orb.</summary>
public interface ISlimeCucMauState : IReplicatedState
{
    /// <summary>Position only: an orb's transform never carries a rotation.</summary>
    NetTransform Transform { get; }

    /// <summary>The health the orb restores.</summary>
    int mau { get; set; }
}

internal sealed class SlimeCucMauState(StateDescriptor descriptor) : ReplicatedState(descriptor), ISlimeCucMauState
{
    public NetTransform Transform => GetTransform(0);

    public int mau { get => GetInt(1); set => SetInt(1, value); }
}

internal static class SlimeCucMauState_Meta
{
    public static readonly StateDescriptor Descriptor = new(32, "SlimeCucMauState",
    [
        PropertyDescriptor.Transform("Transform", StateSettings.Extrapolated, rotation: false),
        PropertyDescriptor.Int("mau"),
    ], d => new SlimeCucMauState(d));
}
