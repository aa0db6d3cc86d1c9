namespace Slime.Net;

/// <summary>
/// A one-off message: a global event, or an entity event when <see cref="Entity"/> is set. Fields have no owner check.
/// The receiving side hands it to every active listener (and an entity event to the entity's behaviours) through
/// <see cref="Dispatch"/>, which the event type overrides to call its listener interface.
/// </summary>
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

    /// <summary>Queues the event for its targets.</summary>
    public void Send() => (Runtime ?? throw new InvalidOperationException("The event was not created by a running network.")).Send(this);

    /// <summary>Calls the listener's handler for this event type when the listener has one.</summary>
    public abstract void Dispatch(object listener);
}
