/*
 * Gives game code typed access to the values and triggers that a player slime replicates. The
 * interface is what callers use, the sealed class maps each member to a numbered slot, and the
 * descriptor defines those slots by the order of its list. The network registry receives the
 * descriptor at start, and the SPlayer template refers to it by type id.
 */
using Slime.Net;

namespace Slime.Game.BattleNet;

/// <summary>The replicated state of a player slime, the own phone's and the bot's.</summary>
public interface ISPlayerState : IReplicatedState
{
    /// <summary>Position and facing; never sent to the phone that controls the slime, which moves it by commands.</summary>
    NetTransform Transform { get; }

    /// <summary>"Slime", or the name of the card form.</summary>
    string? CardName { get; set; }

    /// <summary>
    /// The two sides are 1 and 2: seating the bot reads the host's team and gives the bot the
    /// other, so host 2 makes bot 1, and anything else makes bot 2.
    /// </summary>
    int Team { get; set; }

    bool moving { get; set; }

    void Attack();

    Action? OnAttack { get; set; }

    int Mau { get; set; }

    /// <summary>Whole seconds before the card form turns back into the slime.</summary>
    int timeBackSlime { get; set; }

    void Skill();

    Action? OnSkill { get; set; }

    float SpeedAnimation { get; set; }

    bool CompleteAttack { get; set; }

    bool CompleteSkill { get; set; }

    int BattleTimer { get; set; }

    float LocalScale { get; set; }

    float TimeAttack { get; set; }
}

internal sealed class SPlayerState(StateDescriptor descriptor) : ReplicatedState(descriptor), ISPlayerState
{
    public NetTransform Transform => GetTransform(0);

    /// <summary>
    /// Writes go through SetText, so a phone that may not write the property, or a text with the
    /// same letters, leaves the stored value alone.
    /// </summary>
    public string? CardName { get => GetString(1); set => SetText(1, value); }

    public int Team { get => GetInt(2); set => SetInt(2, value); }

    public bool moving { get => GetBool(3); set => SetBool(3, value); }

    public void Attack() => FireTrigger(4);

    /// <summary>
    /// Uses the same slot 4 that Attack fires; if the two indices differed, the handler would be
    /// attached to another property.
    /// </summary>
    public Action? OnAttack { get => GetTriggerHandler(4); set => SetTriggerHandler(4, value); }

    public int Mau { get => GetInt(5); set => SetInt(5, value); }

    /// <summary>
    /// The descriptor declares this as an 8-bit value, so writing 300 stores 255 with a warning.
    /// </summary>
    public int timeBackSlime { get => GetInt(6); set => SetInt(6, value); }

    public void Skill() => FireTrigger(7);

    public Action? OnSkill { get => GetTriggerHandler(7); set => SetTriggerHandler(7, value); }

    public float SpeedAnimation { get => GetFloat(8); set => SetFloat(8, value); }

    public bool CompleteAttack { get => GetBool(9); set => SetBool(9, value); }

    public bool CompleteSkill { get => GetBool(10); set => SetBool(10, value); }

    public int BattleTimer { get => GetInt(11); set => SetInt(11, value); }

    public float LocalScale { get => GetFloat(12); set => SetFloat(12, value); }

    public float TimeAttack { get => GetFloat(13); set => SetFloat(13, value); }
}

internal static class SPlayerState_Meta
{
    /// <summary>
    /// List position is the slot number used by the accessors, counting from 0: Transform is 0,
    /// Team is 2, TimeAttack is 13. Inserting or moving an entry shifts the later slots, so the
    /// accessors must be renumbered with it.
    /// </summary>
    public static readonly StateDescriptor Descriptor = new(40, "SPlayerState",
    [
        PropertyDescriptor.Transform("Transform", StateSettings.Extrapolated).WithFilter(ReplicationFilter.ProxiesOnly),
        PropertyDescriptor.String("CardName"),
        StateSettings.Byte("Team"),
        PropertyDescriptor.Bool("moving"),
        PropertyDescriptor.Trigger("Attack"),
        PropertyDescriptor.Int("Mau"),
        StateSettings.Byte("timeBackSlime"),
        PropertyDescriptor.Trigger("Skill"),
        PropertyDescriptor.Float("SpeedAnimation"),
        PropertyDescriptor.Bool("CompleteAttack"),
        PropertyDescriptor.Bool("CompleteSkill"),
        PropertyDescriptor.Int("BattleTimer").WithPriority(2),
        PropertyDescriptor.Float("LocalScale").WithPriority(2),
        PropertyDescriptor.Float("TimeAttack"),
    ], d => new SPlayerState(d));
}
