/*
 * Sends, receives and delivers network events, and recycles their objects. Send queues a local
 * copy when this peer is a recipient and writes a record at once for each connection concerned,
 * while DeliverLocalEvents later empties the queue. Incoming records reach ReceiveEvent, which
 * delivers them straight away and, on the host, writes them again for other recipients. Both paths
 * use the same recipient test and the same delivery code. Both end in ReuseIfDone, which returns
 * an object to the spares once it is released, not kept and has no local delivery due.
 */
using Slime.Engine;

namespace Slime.Net;

// Events: the sender works out who receives; a client sends through the host, which delivers its own copy and
// passes the event on to the other clients it is meant for.
public sealed partial class NetRuntime
{
    /// <summary>
    /// Filled by Send and emptied by DeliverLocalEvents. An entity named by a waiting event is held
    /// back from becoming a spare until that event has left the queue.
    /// </summary>
    private readonly Queue<NetEvent> _localEvents = new();

    // Events nobody holds any more, by type, for the next ones.
    private readonly Dictionary<EventDescriptor, Stack<NetEvent>> _spareEvents = [];

    /// <summary>A new event of the type to fill and send; an object that carried an earlier one, emptied, when there is one.</summary>
    public NetEvent CreateEvent(int typeId)
    {
        var descriptor = Registry.FindEvent(typeId) ?? throw new ArgumentException($"Event type {typeId} is not registered.", nameof(typeId));
        return TakeEvent(descriptor);
    }

    internal void Send(NetEvent sent, bool release)
    {
        // A released object may already be carrying another event, so sending it again is refused.
        // One sent without release stays its sender's and can be sent repeatedly.
        if (sent.Released)
            throw new InvalidOperationException($"{sent.Descriptor.Name} was released at its send: it is the network's now.");
        sent.Released = release;
        // Kept is only ever switched on here: one send without release rules out reuse for good,
        // even if a later send releases the object.
        sent.Kept |= !release;
        if (!IsRunning)
        {
            Log.Warning($"Network: {sent.Descriptor.Name} sent while the network is not running; dropped");
            return;
        }

        if (sent.Entity is { IsAttached: false })
        {
            Log.Error("You can not raise events on entities which are not attached");
            return;
        }

        sent.OriginPeer = LocalPeer;
        // The target travels as a peer id, since a connection object means nothing to the
        // receiver. Other target kinds, or a missing connection, leave NoPeer.
        sent.TargetPeer = sent.Targets == EventTargets.OneConnection ? sent.TargetConnection?.Id ?? NetEntity.NoPeer : NetEntity.NoPeer;
        sent.RaisedBy = null;
        if (IsRecipient(sent, LocalPeer))
        {
            _localEvents.Enqueue(sent);
            // A count rather than a flag, because an unreleased event can be queued several times
            // before the first delivery. It also stops the ReuseIfDone below from clearing an
            // object that still waits in the queue.
            sent.LocalDeliveriesDue++;
        }

        foreach (var connection in _connections)
        {
            // A client hands everything meant for anyone else to the host.
            if (connection == _server ? !OnlyForSelf(sent) : IsRecipient(sent, connection.Id))
                WriteEvent(sent, connection);
        }

        ReuseIfDone(sent);
    }

    private NetEvent TakeEvent(EventDescriptor descriptor)
    {
        if (_spareEvents.TryGetValue(descriptor, out var spares) && spares.TryPop(out var spare))
        {
            // Released is all that needs resetting: ReuseIfDone put the other fields back before
            // storing the spare, and a kept event does not get there.
            spare.Released = false;
            return spare;
        }

        var created = descriptor.Create();
        created.Runtime = this;
        return created;
    }

    /// <summary>Keeps an event for the next of its type once nobody holds it: delivered, passed on, and neither kept nor still its sender's.</summary>
    private void ReuseIfDone(NetEvent done)
    {
        if (!done.Released || done.Kept || done.LocalDeliveriesDue > 0)
            return;
        // TakeEvent hands spares out as they are, so whatever is not reset here would leak into
        // the next event. Dropping the entity and connection also lets go of those objects.
        done.Clear();
        done.Targets = EventTargets.Everyone;
        done.EntityTargets = EntityTargets.Everyone;
        done.TargetConnection = null;
        done.Reliability = Reliability.ReliableOrdered;
        done.Entity = null;
        done.RaisedBy = null;
        done.OriginPeer = 0;
        done.TargetPeer = NetEntity.NoPeer;
        if (!_spareEvents.TryGetValue(done.Descriptor, out var spares))
            _spareEvents[done.Descriptor] = spares = new Stack<NetEvent>();
        spares.Push(done);
    }

    /// <summary>
    /// Lets a client skip the host. Peer 3 sending to OnlySelf gets 3 back, equal to LocalPeer, so
    /// nothing is written; Others names no single peer, so the event goes to the host.
    /// </summary>
    private bool OnlyForSelf(NetEvent sent)
    {
        var single = SinglePeer(sent);
        return single == LocalPeer;
    }

    /// <summary>The one peer a target names, or none when it names more than one.</summary>
    private static uint SinglePeer(NetEvent sent)
    {
        // An entity takes precedence: when one is set, Targets is ignored, here as in IsRecipient.
        if (sent.Entity is { } entity)
        {
            return sent.EntityTargets switch
            {
                EntityTargets.OnlyOwner => entity.OwnerPeer,
                EntityTargets.OnlyController => entity.ControllerPeer,
                EntityTargets.OnlySelf => sent.OriginPeer,
                _ => NetEntity.NoPeer,
            };
        }

        return sent.Targets switch
        {
            EventTargets.OnlyServer => 0,
            EventTargets.OnlySelf => sent.OriginPeer,
            EventTargets.OneConnection => sent.TargetPeer,
            _ => NetEntity.NoPeer,
        };
    }

    /// <summary>
    /// Run by the sender and again by the host, so both must agree. With client 1 sending to
    /// Others, client 1 fails its own test, the host passes as 0 and delivers, then passes the
    /// event on to client 2 but not back to 1.
    /// </summary>
    private static bool IsRecipient(NetEvent sent, uint peer)
    {
        if (sent.Entity is { } entity)
        {
            return sent.EntityTargets switch
            {
                EntityTargets.Everyone => true,
                EntityTargets.EveryoneExceptOwner => peer != entity.OwnerPeer,
                EntityTargets.OnlyOwner => peer == entity.OwnerPeer,
                EntityTargets.OnlyController => peer == entity.ControllerPeer,
                _ => peer == sent.OriginPeer,
            };
        }

        return sent.Targets switch
        {
            EventTargets.Everyone => true,
            EventTargets.Others => peer != sent.OriginPeer,
            EventTargets.OnlyServer => peer == 0,
            EventTargets.AllClients => peer != 0,
            EventTargets.OnlySelf => peer == sent.OriginPeer,
            _ => peer == sent.TargetPeer,
        };
    }

    /// <summary>
    /// The field order is the wire format and must match the reads in ReceiveEvent. Entity id 0
    /// stands for no entity.
    /// </summary>
    private void WriteEvent(NetEvent sent, NetConnection connection)
    {
        var record = BeginRecord();
        record.WriteVarUInt((ulong)sent.Descriptor.TypeId);
        record.WriteByte((byte)sent.Targets);
        record.WriteByte((byte)sent.EntityTargets);
        record.WriteByte((byte)sent.Reliability);
        WritePeer(record, sent.TargetPeer);
        record.WriteEntityId(sent.Entity?.Id ?? 0);
        WritePeer(record, sent.OriginPeer);
        sent.WriteAll(record);
        EndRecord(connection, PeerRecord.Event, sent.Reliability == Reliability.ReliableOrdered);
    }

    private void ReceiveEvent(NetConnection from, PacketReader body)
    {
        var typeId = body.ReadVarUInt();
        // The range is checked before the cast, as a larger number would wrap round to some other
        // type id.
        var descriptor = typeId <= int.MaxValue ? Registry.FindEvent((int)typeId) : null;
        if (descriptor is null)
            throw new MalformedPacketException($"unknown event type {typeId}");
        var received = TakeEvent(descriptor);
        // Nobody sent this object here: once handled it is the network's again, unless a listener keeps it.
        received.Released = true;
        // A value out of range throws, which drops this record alone and counts as malformed
        // against the sender.
        received.Targets = ReadEnum<EventTargets>(body.ReadByte(), EventTargets.OneConnection);
        received.EntityTargets = ReadEnum<EntityTargets>(body.ReadByte(), EntityTargets.OnlySelf);
        received.Reliability = ReadEnum<Reliability>(body.ReadByte(), Reliability.ReliableOrdered);
        received.TargetPeer = ReadPeer(body);
        var entityId = body.ReadEntityId();
        var claimedOrigin = ReadPeer(body);
        received.ReadAll(body);
        received.RaisedBy = from;
        // The host knows who sent what; a client takes the host's word for where a passed-on event began.
        received.OriginPeer = IsHost ? from.Id : claimedOrigin;
        received.TargetConnection = FindConnection(received.TargetPeer);
        if (entityId != 0)
            received.Entity = FindEntity(entityId);
        // Without its entity, gone here, the event is dropped.
        if (entityId == 0 || received.Entity is not null)
            DeliverAndPassOn(from, received);
        // Local delivery and passing on have both finished by now, so the object can be emptied.
        // An event dropped for lack of its entity is recycled here too.
        ReuseIfDone(received);
    }

    private void DeliverAndPassOn(NetConnection from, NetEvent received)
    {
        if (IsRecipient(received, LocalPeer))
            Deliver(received);
        if (!IsHost)
            return;
        foreach (var connection in _connections)
        {
            // The sender is skipped because it already queued its own copy if it was a recipient.
            if (connection != from && IsRecipient(received, connection.Id))
                WriteEvent(received, connection);
        }
    }

    /// <summary>
    /// Only the upper bound is tested, so callers must pass the highest member; adding a higher one
    /// means changing the call.
    /// </summary>
    private static T ReadEnum<T>(byte value, T largest) where T : struct, Enum =>
        value <= Convert.ToByte(largest, System.Globalization.CultureInfo.InvariantCulture)
            ? (T)Enum.ToObject(typeof(T), value)
            : throw new MalformedPacketException($"bad {typeof(T).Name} {value}");

    private void DeliverLocalEvents()
    {
        // The count is taken first, so events sent by handlers wait for the next call: with two
        // queued and the first handler sending a third, two are delivered now. The second loop
        // condition covers a queue emptied by a handler.
        var count = _localEvents.Count;
        for (var i = 0; i < count && _localEvents.Count > 0; i++)
        {
            var delivered = _localEvents.Dequeue();
            Deliver(delivered);
            delivered.LocalDeliveriesDue--;
            ReuseIfDone(delivered);
        }
    }

    private void Deliver(NetEvent delivered)
    {
        if (delivered.Entity is { } entity)
        {
            // The entity may have been detached between the send and this delivery.
            if (!entity.IsAttached)
                return;
            var behaviours = entity.Behaviours;
            // Decided before dispatch: a single behaviour without IBorrowsEvents may hold on to
            // the object, so it is withheld from reuse. With no behaviours it stays reusable.
            delivered.Kept |= !AllBorrow(behaviours);
            for (var i = 0; i < behaviours.Count; i++)
                Guard(delivered.Descriptor.Name, static (b, e) => e.Dispatch(b), behaviours[i], delivered);
            return;
        }

        // The ones Notify is about to call: those it calls are exactly these.
        delivered.Kept |= !AllListenersBorrow();
        Notify(static (listener, e) => e.Dispatch(listener), delivered);
    }

    private static bool AllBorrow(IReadOnlyList<IEntityBehaviour> behaviours)
    {
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is not IBorrowsEvents)
                return false;
        }

        return true;
    }

    private bool AllListenersBorrow()
    {
        foreach (var listener in _listeners)
        {
            if (listener is not IBorrowsEvents)
                return false;
        }

        foreach (var binding in _bindings)
        {
            // A binding without an instance has nobody to hold the event, so it does not prevent
            // reuse.
            if (binding.Instance is { } instance and not IBorrowsEvents)
                return false;
        }

        return true;
    }
}
