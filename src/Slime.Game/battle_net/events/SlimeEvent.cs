using Slime.Net;

namespace Slime.Game.BattleNet;

/// <summary>A listener of one event type: the package hands it each event of that type that reaches this phone.</summary>
public interface IEventListener<in TEvent>
{
    void OnEvent(TEvent evnt);
}

/// <summary>What the creation forms need of an event type: its descriptor.</summary>
public interface IEventType
{
    static abstract EventDescriptor Meta { get; }
}

/// <summary>
/// The base of the game's event types: the global creation forms (targets, connection, reliability; reliable
/// ordered to everyone unless told otherwise) and the delivery to the type's listener interface.
/// </summary>
public abstract class SlimeEvent<TSelf>(EventDescriptor descriptor) : NetEvent(descriptor)
    where TSelf : SlimeEvent<TSelf>, IEventType
{
    /// <summary>A new event from the running network, not yet sent; none when the network has no such type.</summary>
    public static TSelf? Create(EventTargets targets, NetConnection? connection, Reliability reliability)
    {
        if (New(NetRuntime.Current) is not { } created)
            return null;
        created.TargetConnection = connection;
        created.Targets = targets;
        created.Reliability = reliability;
        return created;
    }

    public static TSelf? Create(EventTargets targets) => Create(targets, null, Reliability.ReliableOrdered);

    public static TSelf? Create(EventTargets targets, Reliability reliability) => Create(targets, null, reliability);

    public static TSelf? Create(NetConnection connection) => Create(EventTargets.OneConnection, connection, Reliability.ReliableOrdered);

    public static TSelf? Create(NetConnection connection, Reliability reliability) => Create(EventTargets.OneConnection, connection, reliability);

    public static TSelf? Create() => Create(EventTargets.Everyone, null, Reliability.ReliableOrdered);

    public static TSelf? Create(Reliability reliability) => Create(EventTargets.Everyone, null, reliability);

    public sealed override void Dispatch(object listener)
    {
        if (listener is IEventListener<TSelf> handler)
            handler.OnEvent((TSelf)this);
    }

    /// <summary>Asks the runtime for a new event of this type; none when it is missing or not of this type.</summary>
    private protected static TSelf? New(NetRuntime? runtime) =>
        runtime is not null && runtime.Registry.FindEvent(TSelf.Meta.TypeId) is not null
            ? runtime.CreateEvent(TSelf.Meta.TypeId) as TSelf
            : null;
}
