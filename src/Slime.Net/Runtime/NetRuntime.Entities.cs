/*
 * Keeps this side's entities and replicates them to the other peers. Instantiate and ReceiveSpawn
 * both build an entity and attach it; AddScope then opens a scope for a connection and sends the
 * spawn, and the scope's Dirty bits say which properties that connection is still owed.
 * SimulateEntities runs behaviours and commands, and SendStates writes the dirty properties. The
 * host marks what it receives from a joiner as changed, so the same path passes it on to the
 * others. Destroy records must go out before Detach, which closes the scopes.
 */
using System.Numerics;
using Slime.Engine;

namespace Slime.Net;

// Entities: spawn, scope, replicated state, control and destroy.
public sealed partial class NetRuntime
{
    private readonly Dictionary<ulong, NetEntity> _entities = [];
    /// <summary>
    /// A copy of the entities for one tick, as behaviours may spawn or destroy entities while it is
    /// walked.
    /// </summary>
    private readonly List<NetEntity> _tickOrder = [];
    /// <summary>
    /// Scratch lists of WriteState, cleared on each use so that sending makes no garbage.
    /// </summary>
    private readonly List<PropertyDescriptor> _due = [];
    private readonly List<PropertyDescriptor> _chosen = [];

    // What one state record carries, read into the same arrays every time, as a record is applied before the next is read.
    private readonly PropertyValue[] _receivedValues = new PropertyValue[StateDescriptor.MaxPacketProperties];
    /// <summary>
    /// Entry i is the property that entry i of _receivedValues belongs to.
    /// </summary>
    private readonly PropertyDescriptor[] _receivedProperties = new PropertyDescriptor[StateDescriptor.MaxPacketProperties];
    private readonly PropertyValue[] _spawnValues = new PropertyValue[ContainerDescriptor.MaxProperties];
    /// <summary>
    /// Raised before use, so the first entity gets number 1.
    /// </summary>
    private uint _nextEntityNumber;

    public IEnumerable<NetEntity> Entities => _entities.Values;

    /// <summary>
    /// An entity counts only while attached: during the factory's Create it is not found yet,
    /// during the Detached callbacks it still is.
    /// </summary>
    public NetEntity? FindEntity(ulong id) => _entities.TryGetValue(id, out var entity) && entity.IsAttached ? entity : null;

    /// <summary>Creates an entity this side owns from an object template, at a position in its parent's space.</summary>
    public NetEntity Instantiate(int templateId, Vector3 position, Quaternion rotation)
    {
        // The id is built from the local peer number, so none can be made before that number is
        // known.
        if (!IsRunning || LocalPeer == NetEntity.NoPeer)
            throw new InvalidOperationException("Entities are created by a running host or a joined client.");
        var descriptor = Registry.StateOfTemplate(templateId)
            ?? throw new ArgumentException($"Object template {templateId} is not registered.", nameof(templateId));
        // The creator's peer number fills the upper 32 bits and its own counter the lower, so
        // peers number entities without asking each other: peer 3's first is 0x300000001.
        var id = ((ulong)LocalPeer << 32) | ++_nextEntityNumber;
        var entity = BeginEntity(templateId, descriptor, id, LocalPeer, isOwner: true, source: null);
        var values = entity.State.Values;
        var properties = descriptor.Properties;
        for (var i = 0; i < properties.Count; i++)
        {
            var property = properties[i];
            if (property.Kind != PropertyKind.Transform)
                continue;
            values[property.Index].Vector = position;
            // A transform without rotation gets the identity, whatever rotation the caller passed.
            values[property.Index].Rotation = property.HasRotation ? rotation : Quaternion.Identity;
        }

        // Attached and announced before any scope opens, so that values and control set in those
        // callbacks travel in the spawn record itself.
        Attach(entity);
        Notify(static (l, e) => l.EntityAttached(e), entity);
        foreach (var connection in _connections)
        {
            if (InScope(connection))
                AddScope(entity, connection);
        }

        return entity;
    }

    internal void Destroy(NetEntity entity)
    {
        if (!entity.IsAttached)
            return;
        if (!entity.IsOwner)
        {
            Log.Error($"Only the owner can destroy {entity}");
            return;
        }

        // Sent first, because Detach closes the scopes that tell who has the entity.
        SendDestroy(entity, except: null);
        Detach(entity);
    }

    /// <summary>Owner: gives control to this side (<paramref name="connection"/> none) or to one connection.</summary>
    internal void AssignControl(NetEntity entity, NetConnection? connection)
    {
        if (!entity.IsOwner || !entity.IsAttached)
        {
            Log.Error($"Only the owner can assign control of {entity}");
            return;
        }

        // A connection that has left is ignored without an error.
        if (connection is { IsConnected: false } || (connection is not null && !_connections.Contains(connection)))
            return;
        // No connection means this side takes control under its own peer number; RevokeControl
        // passes NoPeer instead, which leaves nobody in control.
        SetController(entity, connection?.Id ?? LocalPeer, connection);
    }

    internal void RevokeControl(NetEntity entity)
    {
        if (entity.IsOwner && entity.IsAttached)
            SetController(entity, NetEntity.NoPeer, null);
    }

    private void SetController(NetEntity entity, uint controller, NetConnection? connection)
    {
        // Read before the change, as NotifyControl compares it with the state after.
        var hadControl = entity.HasControl;
        entity.ControllerPeer = controller;
        entity.Controller = connection;
        // Commands belong to the controller that made them: neither those awaiting a result nor
        // the input not yet run may carry over to the next one.
        entity.Pending.Clear();
        entity.Received.Clear();
        // All scopes are owed the full state again, so a side that moved the entity by itself gets
        // the owner's values.
        MarkAllDirty(entity);
        foreach (var (scoped, _) in entity.Scopes)
            WriteControl(entity, scoped);

        NotifyControl(entity, hadControl);
    }

    private void NotifyControl(NetEntity entity, bool hadControl)
    {
        // Only a change on this side counts: when the owner moves control from joiner 2 to joiner
        // 3, it gets no callback itself.
        if (entity.HasControl == hadControl)
            return;
        var behaviours = entity.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (entity.HasControl)
                Guard("control gained", static (b, e) => b.ControlGained(e), behaviours[i], entity);
            else
                Guard("control lost", static (b, e) => b.ControlLost(e), behaviours[i], entity);
        }
    }

    /// <summary>
    /// The behaviours exist before the entity is registered, and it is registered before their
    /// Attached runs, so that callback can already look the entity up.
    /// </summary>
    private void Attach(NetEntity entity)
    {
        entity.Behaviours = EntityFactory is { } factory ? CreateBehaviours(factory, entity) : [];
        entity.IsAttached = true;
        _entities[entity.Id] = entity;
        AddShape(entity);
        var behaviours = entity.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
            Guard("entity attached", static (b, e) => b.Attached(e), behaviours[i], entity);
    }

    /// <summary>
    /// A factory that throws leaves an entity without behaviours, which is still attached and
    /// replicated.
    /// </summary>
    private static IReadOnlyList<IEntityBehaviour> CreateBehaviours(IEntityFactory factory, NetEntity entity)
    {
        try
        {
            return factory.Create(entity);
        }
        catch (Exception e)
        {
            Log.Error($"Network: the factory failed on {entity}: {e}");
            return [];
        }
    }

    private void Detach(NetEntity entity)
    {
        if (!entity.IsAttached)
            return;
        var behaviours = entity.Behaviours;
        // Behaviours hear of it while the entity is still attached and can be found; listeners and
        // the factory only after it is gone.
        for (var i = 0; i < behaviours.Count; i++)
            Guard("entity detached", static (b, e) => b.Detached(e), behaviours[i], entity);
        entity.IsAttached = false;
        _entities.Remove(entity.Id);
        RemoveShape(entity);
        // Nothing reaches the peers after this, so callers send the destroy record beforehand.
        entity.CloseScopes();
        Notify(static (l, e) => l.EntityDetached(e), entity);
        if (EntityFactory is { } factory)
            Guard<IEntityFactory, NetEntity>("entity destroy", static (f, e) => f.Destroy(e), factory, entity);
        Retire(entity);
    }

    /// <summary>Whether this side sends the entity to a connection: its own entities, and on the host everyone's.</summary>
    private bool Replicates(NetEntity entity, NetConnection connection) =>
        entity.OwnerPeer != connection.Id && (entity.IsOwner || IsHost);

    private void EnterScope(NetConnection connection)
    {
        // Adding a scope changes no entity's attachment, so the entities are walked as they are.
        foreach (var entity in _entities.Values)
        {
            // The scope check lets this run again for the same connection: a second spawn of an id
            // would be rejected as malformed by the receiver.
            if (entity.IsAttached && Replicates(entity, connection) && !entity.Scopes.ContainsKey(connection))
                AddScope(entity, connection);
        }
    }

    private void AddScope(NetEntity entity, NetConnection connection)
    {
        // Checked here as Instantiate and EnterScopeOfOthers do not ask; it keeps the host from
        // sending a joiner its own entity.
        if (!Replicates(entity, connection))
            return;
        entity.OpenScope(connection);
        var record = BeginRecord();
        record.WriteEntityId(entity.Id);
        record.WriteVarUInt((ulong)entity.TemplateId);
        record.WriteVarUInt((ulong)entity.State.Descriptor.TypeId);
        record.WriteVarUInt(entity.OwnerPeer);
        WritePeer(record, entity.ControllerPeer);
        var properties = entity.State.Descriptor.Properties;
        // All properties go out in descriptor order without an index; ReceiveSpawn must read them
        // in the same order.
        for (var i = 0; i < properties.Count; i++)
            PropertyCodec.Write(record, properties[i], Outgoing(entity, properties[i]));
        EndRecord(connection, PeerRecord.Spawn);
    }

    private void ReceiveSpawn(NetConnection from, PacketReader body, int senderFrame)
    {
        var id = body.ReadEntityId();
        var templateId = body.ReadVarUInt();
        var stateTypeId = body.ReadVarUInt();
        var owner = body.ReadVarUInt();
        var controller = ReadPeer(body);
        // An id above int.MaxValue finds no template, rather than wrapping to another number in
        // the cast.
        var descriptor = templateId <= int.MaxValue ? Registry.StateOfTemplate((int)templateId) : null;
        // The state type must match as well, or the values that follow would be read with the
        // wrong layout.
        if (descriptor is null || (ulong)descriptor.TypeId != stateTypeId)
            throw new MalformedPacketException($"spawn of unregistered template {templateId} with state {stateTypeId}");
        // The host takes from a joiner only entities it owns and numbered itself: joiner 3 may
        // spawn 0x300000001, not 0x400000001. A client accepts other peers' entities from the
        // host, but never one said to be its own.
        if (owner > uint.MaxValue || owner == LocalPeer || (IsHost && (owner != from.Id || id >> 32 != from.Id)))
            throw new MalformedPacketException($"spawn of entity {id:X} that the sender does not own");
        if (_entities.ContainsKey(id))
            throw new MalformedPacketException($"entity {id:X} exists already");
        var properties = descriptor.Properties;
        var values = _spawnValues;
        // All values are read before the entity is built, so a record that breaks off midway
        // leaves nothing behind.
        for (var i = 0; i < properties.Count; i++)
            values[i] = PropertyCodec.Read(body, properties[i]);

        var entity = BeginEntity((int)templateId, descriptor, id, (uint)owner, isOwner: false, source: from);
        entity.ControllerPeer = controller;
        // Behaviours get Attached before the received values are applied, listeners get
        // EntityAttached after.
        Attach(entity);
        ApplyValues(entity, values, properties, properties.Count, senderFrame, initial: true);
        Notify(static (l, e) => l.EntityAttached(e), entity);
        // A new entity starts from no control, so ControlGained runs only if the spawn names this
        // side as controller.
        NotifyControl(entity, hadControl: false);
        if (IsHost)
            EnterScopeOfOthers(entity, from);
    }

    private void EnterScopeOfOthers(NetEntity entity, NetConnection source)
    {
        foreach (var connection in _connections)
        {
            if (connection != source && InScope(connection))
                AddScope(entity, connection);
        }
    }

    private void ReceiveDestroy(NetConnection from, PacketReader body)
    {
        var entity = OwnedBySender(from, body.ReadEntityId());
        if (entity is null)
            return;
        // The host passes it on to the other joiners. On a client a received entity has no scopes,
        // so nothing goes out.
        SendDestroy(entity, except: from);
        Detach(entity);
    }

    private void SendDestroy(NetEntity entity, NetConnection? except)
    {
        foreach (var (connection, _) in entity.Scopes)
        {
            if (connection == except)
                continue;
            var record = BeginRecord();
            record.WriteEntityId(entity.Id);
            EndRecord(connection, PeerRecord.Destroy);
        }
    }

    private void ReceiveControl(NetConnection from, PacketReader body)
    {
        var entity = OwnedBySender(from, body.ReadEntityId());
        var controller = ReadPeer(body);
        if (entity is null)
            return;
        var hadControl = entity.HasControl;
        entity.ControllerPeer = controller;
        // The owner drops its commands on a change of control, so no results will come for these.
        // Received needs no clearing, as only an owner fills it.
        entity.Pending.Clear();
        foreach (var (connection, _) in entity.Scopes)
            WriteControl(entity, connection);

        NotifyControl(entity, hadControl);
    }

    private void WriteControl(NetEntity entity, NetConnection connection)
    {
        var record = BeginRecord();
        record.WriteEntityId(entity.Id);
        WritePeer(record, entity.ControllerPeer);
        EndRecord(connection, PeerRecord.Control);
    }

    private void ReceiveState(NetConnection from, PacketReader body, int senderFrame)
    {
        var id = body.ReadEntityId();
        // An unknown or foreign entity fails the record here, while ReceiveDestroy and
        // ReceiveControl just drop it.
        var entity = OwnedBySender(from, id)
            ?? throw new MalformedPacketException($"state of entity {id:X} that the sender does not own");
        var properties = entity.State.Descriptor.Properties;
        // Five bits can say up to 31, so the count is checked before it is used to fill the fixed
        // arrays.
        var count = (int)body.ReadBits(5);
        if (count > StateDescriptor.MaxPacketProperties)
            throw new MalformedPacketException("too many properties");
        var values = _receivedValues;
        var changed = _receivedProperties;
        for (var i = 0; i < count; i++)
        {
            var index = (int)body.ReadBits(6);
            if (index >= properties.Count)
                throw new MalformedPacketException($"property {index} out of range");
            // The sender writes property.Index and it is used here as a list position, so the two
            // must stay equal in every descriptor.
            changed[i] = properties[index];
            values[i] = PropertyCodec.Read(body, changed[i]);
        }

        // Applied only once the whole record has parsed, so a bad property changes nothing.
        ApplyValues(entity, values, changed, count, senderFrame, initial: false);
    }

    /// <summary>
    /// Values and properties pair up by position; count is passed because the reused arrays are
    /// longer than what a record fills.
    /// </summary>
    private void ApplyValues(NetEntity entity, PropertyValue[] values, IReadOnlyList<PropertyDescriptor> properties, int count, int senderFrame, bool initial)
    {
        for (var i = 0; i < count; i++)
        {
            var property = properties[i];
            // Callbacks are queued rather than run, so game code does not run in the middle of a
            // record.
            if (entity.State.ApplyReceived(property, values[i], senderFrame, initial))
                _dueCallbacks.Add((entity.State, property.Index));
            // On the host this makes SendStates pass the value on to the other joiners.
            entity.MarkChanged(property.Index);
        }
    }

    /// <summary>The entity an id names when the sender owns it (on a client: any entity from the host not its own).</summary>
    private NetEntity? OwnedBySender(NetConnection from, ulong id)
    {
        if (FindEntity(id) is not { } entity)
            return null;
        // The host knows joiners by peer number; a client hears of all foreign entities through
        // the server, whoever owns them.
        var owned = !entity.IsOwner && (IsHost ? entity.OwnerPeer == from.Id : from == _server);
        if (owned)
            return entity;
        _peerWarnings.Warning("not the owner", $"Network: {from} sent what only the owner of {entity} may send; dropped");
        return null;
    }

    /// <summary>A property as it goes out: the host passes on a transform as it arrived, not as it smooths it.</summary>
    private static PropertyValue Outgoing(NetEntity entity, PropertyDescriptor property) =>
        property.Kind == PropertyKind.Transform ? entity.State.TransformAt(property.Index)!.Outgoing() : entity.State.Values[property.Index];

    private static void MarkAllDirty(NetEntity entity)
    {
        for (var i = 0; i < entity.State.Descriptor.Properties.Count; i++)
            entity.MarkChanged(i);
    }

    private void SimulateEntities()
    {
        _tickOrder.Clear();
        _tickOrder.AddRange(_entities.Values);
        foreach (var entity in _tickOrder)
        {
            // Destroyed earlier in this tick by another entity's behaviour. One spawned during the
            // tick is not in the copy and waits for the next.
            if (!entity.IsAttached)
                continue;
            // By index: the behaviours are a read-only list, whose enumerator would be boxed for every entity and tick.
            if (entity.IsOwner)
            {
                for (var i = 0; i < entity.Behaviours.Count; i++)
                    Guard("simulate owner", static (b, e) => b.SimulateOwner(e), entity.Behaviours[i], entity);
            }

            // Attachment is asked again, as SimulateOwner may have destroyed the entity.
            if (entity.HasControl && entity.IsAttached)
            {
                for (var i = 0; i < entity.Behaviours.Count; i++)
                    Guard("simulate controller", static (b, e) => b.SimulateController(e), entity.Behaviours[i], entity);
                // Runs after SimulateController, so a command queued there is executed in the same
                // tick.
                RunQueuedCommands(entity);
            }

            if (entity.IsOwner && entity.IsAttached)
                RunReceivedCommands(entity);
        }

        // A second pass, so that transforms advance only after all entities have simulated.
        foreach (var entity in _tickOrder)
        {
            if (!entity.IsAttached)
                continue;
            // The controller moves a proxies-only transform itself.
            foreach (var transform in entity.State.Transforms)
            {
                // Only transforms that follow received values advance; the owner's are set by its
                // own code.
                if (!entity.IsOwner && !(entity.HasControl && transform.Filter == ReplicationFilter.ProxiesOnly))
                    transform.Advance();
            }
        }
    }

    private void SendStates()
    {
        foreach (var entity in _entities.Values)
        {
            if (entity.IsOwner || IsHost)
            {
                var properties = entity.State.Descriptor.Properties;
                for (var i = 0; i < properties.Count; i++)
                {
                    var property = properties[i];
                    if (property.Kind != PropertyKind.Transform)
                        continue;
                    var transform = entity.State.TransformAt(property.Index)!;
                    // The owner samples its transform for this frame; for a joiner's entity the
                    // host asks whether a forwarded stop is due. Either may mark the property for
                    // sending.
                    if (entity.IsOwner ? transform.Sample(Frame) : transform.ForwardedStopDue())
                        entity.MarkChanged(property.Index);
                }
            }

            foreach (var (connection, scope) in entity.Scopes)
            {
                if (scope.Dirty != 0)
                    WriteState(entity, connection, scope);
            }
        }
    }

    /// <summary>The changed properties, highest priority first, as many as fit one entity's share of a packet.</summary>
    private void WriteState(NetEntity entity, NetConnection connection, EntityScope scope)
    {
        var properties = entity.State.Descriptor.Properties;
        var due = _due;
        due.Clear();
        for (var i = 0; i < properties.Count; i++)
        {
            // Bit n stands for the property with index n: a Dirty of 5 means properties 0 and 2.
            // The 64-bit mask and the 6-bit index both end at 64 properties.
            if ((scope.Dirty & (1UL << properties[i].Index)) != 0)
                due.Add(properties[i]);
        }

        // Equal priorities go by index, as List.Sort does not keep their order: priorities 2, 5, 5
        // give indexes 1, 2, 0.
        due.Sort(static (a, b) => a.Priority != b.Priority ? b.Priority.CompareTo(a.Priority) : a.Index.CompareTo(b.Index));
        var chosen = _chosen;
        chosen.Clear();
        var bits = 0;
        foreach (var property in due)
        {
            // Six bits for the index written ahead of each value.
            var size = 6 + PropertyCodec.EstimateBits(property, entity.State.Values[property.Index]);
            // The first property goes out even if it alone exceeds the limit, or it would block
            // the rest forever. The loop stops at the first that does not fit: with a limit of 100
            // bits, sizes 60, 50 and 20 send only the 60, so a small one never overtakes a more
            // important one.
            if (chosen.Count > 0 && (bits + size > StateDescriptor.MaxPacketBits || chosen.Count == StateDescriptor.MaxPacketProperties))
                break;
            chosen.Add(property);
            bits += size;
        }

        var record = BeginRecord();
        record.WriteEntityId(entity.Id);
        // MaxPacketProperties must stay within 31 for the count to fit these five bits.
        record.WriteBits((ulong)chosen.Count, 5);
        foreach (var property in chosen)
        {
            record.WriteBits((ulong)property.Index, 6);
            PropertyCodec.Write(record, property, Outgoing(entity, property));
            // Only what was written is cleared; the rest stays dirty for the next SendStates.
            scope.Dirty &= ~(1UL << property.Index);
        }

        EndRecord(connection, PeerRecord.State);
    }
}
