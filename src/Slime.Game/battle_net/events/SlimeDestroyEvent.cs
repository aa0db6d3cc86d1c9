/*
 * Carries a request to destroy one networked entity, named by a field of the event. Each short
 * Post form ends in the full one, which creates the event, stores the entity and sends it, and
 * reports false if no event could be created.
 */
using Slime.Net;

namespace Slime.Game.BattleNet;

public interface ISlimeDestroyEventListener : IEventListener<SlimeDestroyEvent>;

/// <summary>Asks the owner of <see cref="Entity"/> to destroy it; sent to the connection the entity came from.</summary>
public sealed class SlimeDestroyEvent(EventDescriptor descriptor) : SlimeEvent<SlimeDestroyEvent>(descriptor), IEventType
{
    /// <summary>
    /// The single property has index 0, which GetEntity and SetEntity below rely on.
    /// </summary>
    public static EventDescriptor Meta { get; } = new(17, nameof(SlimeDestroyEvent),
    [
        PropertyDescriptor.Entity("Entity"),
    ], d => new SlimeDestroyEvent(d));

    /// <summary>The entity to destroy: a field of this global event, not the target of an entity event.</summary>
    public new NetEntity? Entity { get => GetEntity(0); set => SetEntity(0, value); }

    public static bool Post(EventTargets targets, NetConnection? connection, Reliability reliability, NetEntity? entity)
    {
        if (Create(targets, connection, reliability) is not { } created)
            return false;
        // Because created is typed as SlimeDestroyEvent, this writes property 0 and not the
        // inherited Entity that the new modifier hides; through a NetEvent reference the same name
        // would reach the inherited one.
        created.Entity = entity;
        created.SendAndRelease();
        return true;
    }

    public static bool Post(EventTargets targets, NetEntity? entity) => Post(targets, null, Reliability.ReliableOrdered, entity);

    public static bool Post(EventTargets targets, Reliability reliability, NetEntity? entity) => Post(targets, null, reliability, entity);

    /// <summary>
    /// OneConnection goes together with the connection, which Create stores as the event's
    /// TargetConnection.
    /// </summary>
    public static bool Post(NetConnection connection, NetEntity? entity) => Post(EventTargets.OneConnection, connection, Reliability.ReliableOrdered, entity);

    public static bool Post(NetConnection connection, Reliability reliability, NetEntity? entity) => Post(EventTargets.OneConnection, connection, reliability, entity);

    public static bool Post(NetEntity? entity) => Post(EventTargets.Everyone, null, Reliability.ReliableOrdered, entity);

    public static bool Post(Reliability reliability, NetEntity? entity) => Post(EventTargets.Everyone, null, reliability, entity);
}
