/*
 * Carries a damage amount and the entity it is meant for. Each Post form ends in the full one,
 * which creates the event, sets both properties and sends it; applying the damage is left to
 * whoever handles the event.
 */
using Slime.Net;

namespace Slime.Game.BattleNet;

public interface ISlimeSendDamageEventListener : IEventListener<SlimeSendDamageEvent>;

/// <summary>A hit without an effect: the entity's owner applies <see cref="dmg"/>.</summary>
public sealed class SlimeSendDamageEvent(EventDescriptor descriptor) : SlimeEvent<SlimeSendDamageEvent>(descriptor), IEventType
{
    /// <summary>
    /// Here entity is property 0 and dmg property 1, the reverse of SlimeSendDmgWithFxEvent, so
    /// accessor indices can't be copied between the two.
    /// </summary>
    public static EventDescriptor Meta { get; } = new(22, nameof(SlimeSendDamageEvent),
    [
        PropertyDescriptor.Entity("entity"),
        PropertyDescriptor.Int("dmg"),
    ], d => new SlimeSendDamageEvent(d));

    /// <summary>The receiving phone's copy of the damaged entity; none when it is unknown or gone there.</summary>
    public NetEntity? entity { get => GetEntity(0); set => SetEntity(0, value); }

    /// <summary>
    /// Declared without a range, unlike the winner of EndBattleEvent; DamageCheck.IsPlausible is
    /// the test that holds an amount to 0 up to its Ceiling.
    /// </summary>
    public int dmg { get => GetInt(1); set => SetInt(1, value); }

    public static bool Post(EventTargets targets, NetConnection? connection, Reliability reliability, NetEntity? entity, int dmg)
    {
        // Leaving here returns false with nothing sent. A true result means that the event was
        // created and passed on for sending, not that the damage was applied.
        if (Create(targets, connection, reliability) is not { } created)
            return false;
        created.entity = entity;
        created.dmg = dmg;
        created.SendAndRelease();
        return true;
    }

    public static bool Post(EventTargets targets, NetEntity? entity, int dmg) => Post(targets, null, Reliability.ReliableOrdered, entity, dmg);

    public static bool Post(EventTargets targets, Reliability reliability, NetEntity? entity, int dmg) => Post(targets, null, reliability, entity, dmg);

    public static bool Post(NetConnection connection, NetEntity? entity, int dmg) => Post(EventTargets.OneConnection, connection, Reliability.ReliableOrdered, entity, dmg);

    public static bool Post(NetConnection connection, Reliability reliability, NetEntity? entity, int dmg) => Post(EventTargets.OneConnection, connection, reliability, entity, dmg);

    /// <summary>
    /// Goes to everyone, reliable and ordered: Post(target, 30) becomes Post(EventTargets.Everyone,
    /// null, Reliability.ReliableOrdered, target, 30).
    /// </summary>
    public static bool Post(NetEntity? entity, int dmg) => Post(EventTargets.Everyone, null, Reliability.ReliableOrdered, entity, dmg);

    public static bool Post(Reliability reliability, NetEntity? entity, int dmg) => Post(EventTargets.Everyone, null, reliability, entity, dmg);
}
