/*
 * Replicates a summoned unit's transform, health, movement flag, team, attack trigger and card
 * name for the SlimeSummon template. Accessors reach the values by slot number, which the
 * descriptor's list order sets.
 */
using Slime.Net;

namespace Slime.Game.BattleNet;

/// <summary>The replicated state of a summoned unit.</summary>
public interface ISlimeSummonState : IReplicatedState
{
    NetTransform Transform { get; }

    int Mau { get; set; }

    bool moving { get; set; }

    int Team { get; set; }

    void Attack();

    Action? OnAttack { get; set; }

    /// <summary>The card that summoned it, which selects its model.</summary>
    string? CardName { get; set; }
}

internal sealed class SlimeSummonState(StateDescriptor descriptor) : ReplicatedState(descriptor), ISlimeSummonState
{
    public NetTransform Transform => GetTransform(0);

    public int Mau { get => GetInt(1); set => SetInt(1, value); }

    public bool moving { get => GetBool(2); set => SetBool(2, value); }

    /// <summary>
    /// Limited to 0..255 by the descriptor's byte setting, unlike Mau, which is declared without a
    /// range.
    /// </summary>
    public int Team { get => GetInt(3); set => SetInt(3, value); }

    public void Attack() => FireTrigger(4);

    public Action? OnAttack { get => GetTriggerHandler(4); set => SetTriggerHandler(4, value); }

    public string? CardName { get => GetString(5); set => SetText(5, value); }
}

internal static class SlimeSummonState_Meta
{
    /// <summary>
    /// The slots differ from the player's state: here Mau is 1, Team 3 and CardName 5, so indices
    /// can't be copied between the two classes.
    /// </summary>
    public static readonly StateDescriptor Descriptor = new(44, "SlimeSummonState",
    [
        PropertyDescriptor.Transform("Transform", StateSettings.Extrapolated),
        PropertyDescriptor.Int("Mau"),
        PropertyDescriptor.Bool("moving"),
        StateSettings.Byte("Team"),
        PropertyDescriptor.Trigger("Attack"),
        PropertyDescriptor.String("CardName"),
    ], d => new SlimeSummonState(d));
}
