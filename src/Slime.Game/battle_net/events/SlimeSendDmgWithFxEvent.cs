/*
 * Combines a damage amount for one entity with an effect to show at a point, so that a single
 * event covers both. The Post forms differ only in which delivery settings the caller chooses;
 * they all end in the full form, which creates the event, fills its four properties and sends it.
 * A handler reads the damage and the effect as separate properties and can act on either alone.
 */
using System.Numerics;
using Slime.Net;

namespace Slime.Game.BattleNet;

public interface ISlimeSendDmgWithFxEventListener : IEventListener<SlimeSendDmgWithFxEvent>;

/// <summary>A hit with an effect: every phone plays <see cref="fxName"/> at <see cref="fxPos"/>; the entity's owner applies <see cref="dmg"/>.</summary>
public sealed class SlimeSendDmgWithFxEvent(EventDescriptor descriptor) : SlimeEvent<SlimeSendDmgWithFxEvent>(descriptor), IEventType
{
    /// <summary>
    /// The accessors address these entries by position: dmg 0, entity 1, fxPos 2, fxName 3. An
    /// entry inserted at the front would shift all four indices.
    /// </summary>
    public static EventDescriptor Meta { get; } = new(21, nameof(SlimeSendDmgWithFxEvent),
    [
        PropertyDescriptor.Int("dmg"),
        PropertyDescriptor.Entity("entity"),
        PropertyDescriptor.Vector("fxPos"),
        PropertyDescriptor.String("fxName"),
    ], d => new SlimeSendDmgWithFxEvent(d));

    public int dmg { get => GetInt(0); set => SetInt(0, value); }

    /// <summary>The receiving phone's copy of the damaged entity; none when it is unknown or gone there.</summary>
    public NetEntity? entity { get => GetEntity(1); set => SetEntity(1, value); }

    /// <summary>
    /// A position of its own, not derived from the entity, so it can still be read when entity is
    /// null on the receiving phone.
    /// </summary>
    public Vector3 fxPos { get => GetVector(2); set => SetVector(2, value); }

    /// <summary>
    /// NetworkNameCheck.IsEffect refuses null or empty as no effect, without logging, and logs any
    /// other name outside its set.
    /// </summary>
    public string? fxName { get => GetString(3); set => SetString(3, value); }

    public static bool Post(EventTargets targets, NetConnection? connection, Reliability reliability, int dmg, NetEntity? entity, Vector3 fxPos, string? fxName)
    {
        if (Create(targets, connection, reliability) is not { } created)
            return false;
        // The properties have to be filled before SendAndRelease, which ends this method's use of
        // the event.
        created.dmg = dmg;
        created.entity = entity;
        created.fxPos = fxPos;
        created.fxName = fxName;
        created.SendAndRelease();
        return true;
    }

    public static bool Post(EventTargets targets, int dmg, NetEntity? entity, Vector3 fxPos, string? fxName) =>
        Post(targets, null, Reliability.ReliableOrdered, dmg, entity, fxPos, fxName);

    public static bool Post(EventTargets targets, Reliability reliability, int dmg, NetEntity? entity, Vector3 fxPos, string? fxName) =>
        Post(targets, null, reliability, dmg, entity, fxPos, fxName);

    /// <summary>
    /// The connection forms pair OneConnection with the given connection; the forms without one
    /// pass null for it.
    /// </summary>
    public static bool Post(NetConnection connection, int dmg, NetEntity? entity, Vector3 fxPos, string? fxName) =>
        Post(EventTargets.OneConnection, connection, Reliability.ReliableOrdered, dmg, entity, fxPos, fxName);

    public static bool Post(NetConnection connection, Reliability reliability, int dmg, NetEntity? entity, Vector3 fxPos, string? fxName) =>
        Post(EventTargets.OneConnection, connection, reliability, dmg, entity, fxPos, fxName);

    /// <summary>
    /// Without delivery arguments the hit goes to everyone, reliable and ordered, which lets each
    /// receiver show the effect.
    /// </summary>
    public static bool Post(int dmg, NetEntity? entity, Vector3 fxPos, string? fxName) =>
        Post(EventTargets.Everyone, null, Reliability.ReliableOrdered, dmg, entity, fxPos, fxName);

    public static bool Post(Reliability reliability, int dmg, NetEntity? entity, Vector3 fxPos, string? fxName) =>
        Post(EventTargets.Everyone, null, reliability, dmg, entity, fxPos, fxName);
}
