/*
 * Defines an event without data that can be raised in two ways: globally, through the Create forms
 * inherited from SlimeEvent, or on one entity, through the Create forms added here. Both ways meet
 * in Send, which sends what was created or reports that there was nothing to send.
 */
using Slime.Net;

namespace Slime.Game.BattleNet;

public interface ISlimeReceiveDamageEventListener : IEventListener<SlimeReceiveDamageEvent>;

/// <summary>
/// Defined and numbered like the others, with no fields; the only type that may also target an entity (always
/// unreliable then). The game never sends it.
/// </summary>
public sealed class SlimeReceiveDamageEvent(EventDescriptor descriptor) : SlimeEvent<SlimeReceiveDamageEvent>(descriptor), IEventType
{
    /// <summary>
    /// The empty property list means that there are no indexed accessors; the type alone is the
    /// message.
    /// </summary>
    public static EventDescriptor Meta { get; } = new(20, nameof(SlimeReceiveDamageEvent), [], d => new SlimeReceiveDamageEvent(d));

    /// <summary>An entity event; fails when the entity is missing or not attached to the network.</summary>
    public static SlimeReceiveDamageEvent? Create(NetEntity entity, EntityTargets targets)
    {
        ArgumentNullException.ThrowIfNull(entity);
        // An entity event takes its runtime from the entity, so this check comes before
        // entity.Runtime is used.
        if (!entity.IsAttached)
            throw new InvalidOperationException("You can not raise events on entities which are not attached");
        // The entity's own runtime is asked here, whereas the global forms use NetRuntime.Current;
        // a runtime without this type gives null, not an exception.
        if (New(entity.Runtime) is not { } created)
            return null;
        created.EntityTargets = targets;
        created.Entity = entity;
        created.Reliability = Reliability.Unreliable;
        return created;
    }

    public static SlimeReceiveDamageEvent? Create(NetEntity entity) => Create(entity, EntityTargets.Everyone);

    /// <summary>
    /// Returns false only when no event could be created; a null or unattached entity throws from
    /// Create before Send is reached.
    /// </summary>
    public static bool Post(NetEntity entity, EntityTargets targets) => Send(Create(entity, targets));

    public static bool Post(NetEntity entity) => Send(Create(entity));

    /// <summary>
    /// An EventTargets argument fits none of the Create forms above, so the call binds to the
    /// inherited global one.
    /// </summary>
    public static bool Post(EventTargets targets, NetConnection? connection, Reliability reliability) => Send(Create(targets, connection, reliability));

    public static bool Post(EventTargets targets) => Send(Create(targets));

    public static bool Post(EventTargets targets, Reliability reliability) => Send(Create(targets, reliability));

    public static bool Post(NetConnection connection) => Send(Create(connection));

    public static bool Post(NetConnection connection, Reliability reliability) => Send(Create(connection, reliability));

    public static bool Post() => Send(Create());

    public static bool Post(Reliability reliability) => Send(Create(reliability));

    private static bool Send(SlimeReceiveDamageEvent? created)
    {
        if (created is null)
            return false;
        created.SendAndRelease();
        return true;
    }
}
