namespace Slime.Net;

/// <summary>
/// A one-off message: a global event, or an entity event when <see cref="Entity"/> is set. Fields have no owner check.
/// The receiving side hands it to every active listener (and an entity event to the entity's behaviours) through
/// <see cref="Dispatch"/>, which the event type overrides to call its listener interface.
/// </summary>
/// <remarks>
/// The network may hand one event object out again for a later event of its type, with other values, but only when
/// nobody can still hold it: its sender let it go with <see cref="SendAndRelease"/> (an event received from a peer
/// has no sender here), and every listener or behaviour it was handed to is one that <see cref="IBorrowsEvents"/>.
/// So a listener that keeps an event past its delivery, or a sender that keeps it past <see cref="Send"/>, always
/// sees it as it was; a borrower that keeps one anyway may see it change.
/// </remarks>
public abstract class NetEvent(EventDescriptor descriptor) : PropertyContainer(descriptor)
{
    public new EventDescriptor Descriptor => (EventDescriptor)base.Descriptor;

    public EventTargets Targets { get; set; } = EventTargets.Everyone;

    public EntityTargets EntityTargets { get; set; } = EntityTargets.Everyone;

    /// <summary>The connection of <see cref="EventTargets.OneConnection"/>.</summary>
    public NetConnection? TargetConnection { get; set; }

    public Reliability Reliability { get; set; } = Reliability.ReliableOrdered;

    public NetEntity? Entity { get; set; }

    /// <summary>The connection it arrived from; none when raised on this side.</summary>
    public NetConnection? RaisedBy { get; internal set; }

    public bool IsFromLocal => RaisedBy is null;

    internal uint OriginPeer { get; set; }

    internal uint TargetPeer { get; set; } = NetEntity.NoPeer;

    /// <summary>Someone may hold the event for good (its sender, or a listener that does not borrow): never handed out again.</summary>
    internal bool Kept { get; set; }

    /// <summary>Its sender let it go, or it waits to be handed out again: it can be sent no more.</summary>
    internal bool Released { get; set; }

    /// <summary>How many of its sends still wait for their delivery on this side.</summary>
    internal int LocalDeliveriesDue { get; set; }

    /// <summary>Queues the event for its targets; the sender may keep it and read it after.</summary>
    public void Send() => SendingRuntime.Send(this, release: false);

    /// <summary>
    /// Queues the event for its targets and hands it back to the network: the sender must not read, change or send it
    /// again, as the object may carry a later event by then.
    /// </summary>
    public void SendAndRelease() => SendingRuntime.Send(this, release: true);

    private NetRuntime SendingRuntime => Runtime ?? throw new InvalidOperationException("The event was not created by a running network.");

    /// <summary>Calls the listener's handler for this event type when the listener has one.</summary>
    public abstract void Dispatch(object listener);
}
