using System.Numerics;
using Slime.Engine;

namespace Slime.Net;

/// <summary>
/// A network entity: created from an object template by its owner and copied to the other peers. It carries one
/// replicated state; the owner may hand control (the right to queue commands) to itself or to one connection.
/// </summary>
/// <remarks>
/// For a template its factory reuses (<see cref="IEntityFactory.Reuses"/>) the object outlives its entity: once
/// detached it waits until nothing in the runtime refers to it, and then it may begin the life of a later entity of the
/// template, with a new id, owner and state. A holder of an old reference sees <see cref="IsAttached"/> false until
/// then, and after it the new entity, attached again under its new <see cref="Id"/>, whose state it reads and on which
/// its calls (a destroy, a control change) act: so drop the reference when the entity is detached, or keep its id and
/// look it up with <see cref="NetRuntime.FindEntity"/>, which finds nothing for the old id. Entity properties of
/// states and events hold ids, so they never name the new entity. Entities of other templates are never reused.
/// </remarks>
public sealed class NetEntity
{
    /// <summary>The controller id of an entity that nobody controls.</summary>
    public const uint NoPeer = uint.MaxValue;

    /// <summary>Commands waiting on a side before they run; more in one tick are dropped.</summary>
    internal const int MaxQueuedCommands = 16;

    /// <summary>Connections a prepared object has room for: a battle's host and joiner, and one more.</summary>
    private const int PreparedScopes = 3;

    /// <summary>Commands a prepared object's queues have room for: the one or two a tick of a flying object brings.</summary>
    private const int PreparedCommands = 4;

    internal readonly Dictionary<NetConnection, EntityScope> Scopes = [];
    internal readonly List<NetCommand> Queued = [];
    internal readonly List<NetCommand> Pending = [];
    internal readonly List<NetCommand> Received = [];
    internal uint NextCommandSequence;

    /// <summary>Where the runtime's overlap keeps the entity's shape while it is attached; -1 otherwise.</summary>
    internal int ShapeSlot = -1;

    // Kept apart from the state: every sphere overlap reads it for each entity.
    private readonly NetTransform? _primary;
    private float _hitRadius;

    /// <summary>An idle entity object of a template, whose life begins with <see cref="Begin"/>.</summary>
    internal NetEntity(NetRuntime runtime, int templateId, NetState state)
    {
        Runtime = runtime;
        TemplateId = templateId;
        State = state;
        state.Entity = this;
        state.Runtime = runtime;
        _primary = state.Transforms is [var first, ..] ? first : null;
    }

    public NetRuntime Runtime { get; }

    public ulong Id { get; private set; }

    public int TemplateId { get; }

    public NetState State { get; }

    public bool IsOwner { get; private set; }

    /// <summary>The peer that created and owns the entity (0 for the host).</summary>
    public uint OwnerPeer { get; private set; }

    /// <summary>The connection the entity came from; none on its owner.</summary>
    public NetConnection? Source { get; private set; }

    public uint ControllerPeer { get; internal set; } = NoPeer;

    public bool IsControlled => ControllerPeer != NoPeer;

    public bool HasControl => IsControlled && ControllerPeer == Runtime.LocalPeer;

    /// <summary>On the owner: the connection that controls the entity, when not the owner itself.</summary>
    public NetConnection? Controller { get; internal set; }

    public bool IsAttached { get; internal set; }

    public IReadOnlyList<IEntityBehaviour> Behaviours { get; internal set; } = [];

    /// <summary>The game's object for the entity, set by its factory.</summary>
    public object? Body { get; set; }

    /// <summary>The radius the sphere overlap treats the entity with.</summary>
    public float HitRadius
    {
        get => _hitRadius;
        set
        {
            _hitRadius = value;
            Runtime.ShapeChanged(this);
        }
    }

    /// <summary>The position the overlap query sees: the state's first transform.</summary>
    public Vector3 Position => _primary?.Position ?? Vector3.Zero;

    public void Destroy() => Runtime.Destroy(this);

    public void TakeControl() => Runtime.AssignControl(this, null);

    public void AssignControl(NetConnection connection) => Runtime.AssignControl(this, connection);

    public void ReleaseControl() => Runtime.RevokeControl(this);

    /// <summary>Queues the command of an input part (what a command's create operation hands out).</summary>
    public bool QueueInput(CommandPart input) => QueueInput(input.Command);

    /// <summary>Queues a command on the entity this side controls; it runs in the current or next network tick.</summary>
    public bool QueueInput(NetCommand command)
    {
        if (!IsAttached || !HasControl)
        {
            Log.Error($"Only the controller can queue input on {this}");
            return false;
        }

        if (Queued.Count >= MaxQueuedCommands)
            return false;
        Queued.Add(command);
        return true;
    }

    /// <summary>
    /// Begins a life as a new entity, whether the object is new or had a life before: everything but the template
    /// as a new entity has it, the state's values as <paramref name="fresh"/> holds them.
    /// </summary>
    internal void Begin(ulong id, uint ownerPeer, bool isOwner, NetConnection? source, NetState fresh)
    {
        Id = id;
        OwnerPeer = ownerPeer;
        IsOwner = isOwner;
        Source = source;
        ControllerPeer = NoPeer;
        Controller = null;
        Behaviours = [];
        Body = null;
        _hitRadius = 0;
        Queued.Clear();
        Pending.Clear();
        Received.Clear();
        NextCommandSequence = 0;
        State.Reset(fresh);
    }

    /// <summary>
    /// Grows ahead of need what an idle object's first life would grow: its state's callback lists, and room in its
    /// scopes for a battle's few connections.
    /// </summary>
    internal void Prepare()
    {
        State.PrepareCallbacks();
        Scopes.EnsureCapacity(PreparedScopes);
        Queued.EnsureCapacity(PreparedCommands);
        Pending.EnsureCapacity(PreparedCommands);
        Received.EnsureCapacity(PreparedCommands);
    }

    /// <summary>The connection has been sent the entity: it starts with nothing left to send.</summary>
    internal void OpenScope(NetConnection connection)
    {
        if (!Scopes.TryGetValue(connection, out var scope))
            Scopes[connection] = scope = Runtime.SpareScopes.Claim();
        scope.Dirty = 0;
    }

    internal void CloseScope(NetConnection connection)
    {
        if (Scopes.Remove(connection, out var scope))
            Runtime.SpareScopes.Release(scope);
    }

    internal void CloseScopes()
    {
        // By pairs: the dictionary's value collection is an object of its own, made at its first use.
        foreach (var (_, scope) in Scopes)
            Runtime.SpareScopes.Release(scope);
        Scopes.Clear();
    }

    internal void MarkChanged(int index)
    {
        var property = State.Descriptor.Properties[index];
        var bit = 1UL << index;
        foreach (var (connection, scope) in Scopes)
        {
            if (property.Filter == ReplicationFilter.ProxiesOnly && connection.Id == ControllerPeer)
                continue;
            scope.Dirty |= bit;
        }
    }

    public override string ToString() => $"[Entity {Id:X} template {TemplateId}]";
}
