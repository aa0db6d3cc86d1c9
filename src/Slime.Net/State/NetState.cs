using Slime.Engine;

namespace Slime.Net;

/// <summary>
/// The replicated state of an entity. Only the entity's owner writes it; a write elsewhere is refused with a log line.
/// Change callbacks, registered by property name, run on the owner when it writes and on receivers after a whole
/// packet is applied. Triggers fire at most once per network frame and run their local handler wherever the fire is seen.
/// </summary>
public abstract class NetState : PropertyContainer
{
    /// <summary>Room a prepared callback list has: as much as a list's first growth gives.</summary>
    private const int PreparedCallbacks = 4;

    private readonly Dictionary<int, List<Action>> _callbacks = [];
    private readonly Action?[] _triggerHandlers;
    private readonly NetTransform?[] _transforms;
    private readonly NetTransform[] _transformList;

    protected NetState(StateDescriptor descriptor)
        : base(descriptor)
    {
        var properties = descriptor.Properties;
        _triggerHandlers = new Action?[properties.Count];
        _transforms = new NetTransform?[properties.Count];
        var count = 0;
        for (var i = 0; i < properties.Count; i++)
        {
            if (properties[i].Kind == PropertyKind.Transform)
                count++;
        }

        _transformList = new NetTransform[count];
        count = 0;
        for (var i = 0; i < properties.Count; i++)
        {
            if (properties[i].Kind == PropertyKind.Transform)
                _transformList[count++] = _transforms[i] = new NetTransform(this, properties[i]);
        }
    }

    public new StateDescriptor Descriptor => (StateDescriptor)base.Descriptor;

    /// <summary>The entity this state belongs to; none while the state stands alone.</summary>
    public NetEntity? Entity { get; internal set; }

    /// <summary>
    /// Runs <paramref name="callback"/> where the named property's value changes: on the owner when it writes a new
    /// value, on receivers when a different value arrives. Transforms and triggers have none (triggers have handlers).
    /// </summary>
    public void AddCallback(string propertyName, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var property = Descriptor.Find(propertyName)
            ?? throw new ArgumentException($"{Descriptor.Name} has no property '{propertyName}'.", nameof(propertyName));
        if (property.Kind is PropertyKind.Transform or PropertyKind.Trigger)
            throw new ArgumentException($"'{propertyName}' of {Descriptor.Name} is a {property.Kind} and has no change callbacks.", nameof(propertyName));
        if (!_callbacks.TryGetValue(property.Index, out var list))
            _callbacks[property.Index] = list = [];
        list.Add(callback);
    }

    /// <summary>
    /// Makes the callback lists of every property that can have callbacks ahead of need, room for a few in each, so that
    /// a prewarmed entity's first life registers its callbacks without garbage.
    /// </summary>
    internal void PrepareCallbacks()
    {
        foreach (var property in Descriptor.Properties)
        {
            if (property.Kind is not (PropertyKind.Transform or PropertyKind.Trigger))
                _callbacks.TryAdd(property.Index, new List<Action>(PreparedCallbacks));
        }
    }

    public void RemoveCallback(string propertyName, Action callback)
    {
        if (Descriptor.Find(propertyName) is { } property && _callbacks.TryGetValue(property.Index, out var list))
            list.Remove(callback);
    }

    protected NetTransform GetTransform(int index) =>
        _transforms[index] ?? throw new InvalidOperationException($"Property {index} of {Descriptor.Name} is not a transform.");

    protected Action? GetTriggerHandler(int index) => _triggerHandlers[index];

    protected void SetTriggerHandler(int index, Action? handler) => _triggerHandlers[index] = handler;

    /// <summary>Fires a trigger in the current network frame; a second fire in the same frame counts once.</summary>
    protected void FireTrigger(int index)
    {
        var property = Descriptor.Properties[index];
        if (property.Kind != PropertyKind.Trigger)
            throw new InvalidOperationException($"Property '{property.Name}' of {Descriptor.Name} is not a trigger.");
        if (!CanWrite(property))
            return;
        var frame = Entity?.Runtime.Frame ?? 0;
        ref var value = ref Values[index];
        if (value.Long != 0 && frame == value.Int)
            return;
        var shift = frame - value.Int;
        value.Long = shift > 31 || shift < 0 ? 0 : (value.Long << shift) & 0xFFFF_FFFF;
        value.Long |= 1;
        value.Int = frame;
        Entity?.MarkChanged(index);
        RunTriggerHandler(index);
    }

    protected override bool CanWrite(PropertyDescriptor property)
    {
        if (Entity is null || Entity.IsOwner)
            return true;
        Log.Error($"Only the owner can modify: '{property.Name}'");
        return false;
    }

    protected override void Changed(PropertyDescriptor property)
    {
        Entity?.MarkChanged(property.Index);
        InvokeCallbacks(property.Index);
    }

    internal NetTransform? TransformAt(int index) => _transforms[index];

    internal NetTransform[] Transforms => _transformList;

    /// <summary>
    /// Receiver: stores a value from the owner; returns whether callbacks are due once the packet is applied, which is
    /// when the value differs from the one held (a value sent again unchanged runs none).
    /// </summary>
    internal bool ApplyReceived(PropertyDescriptor property, in PropertyValue value, int ownerFrame, bool initial)
    {
        ref var stored = ref Values[property.Index];
        switch (property.Kind)
        {
            case PropertyKind.Transform:
                _transforms[property.Index]!.Receive(ownerFrame, value.Vector, value.Rotation, initial);
                return false;
            case PropertyKind.Trigger:
                var fires = NewFires(stored, value);
                stored = value;
                for (var i = 0; i < fires; i++)
                    RunTriggerHandler(property.Index);
                return false;
            default:
                var changed = !SameValue(property, stored, value);
                stored = value;
                return changed;
        }
    }

    /// <summary>
    /// Runs the property's callbacks as they stand when the change happened: one that a callback adds waits for the next
    /// change, one that a callback removes still runs this once. The copy they run from is a reused list.
    /// </summary>
    internal void InvokeCallbacks(int index)
    {
        if (!_callbacks.TryGetValue(index, out var list) || list.Count == 0)
            return;
        var runs = Runtime?.CallbackRuns;
        var run = runs?.Claim() ?? [];
        try
        {
            run.AddRange(list);
            for (var i = 0; i < run.Count; i++)
            {
                try
                {
                    run[i]();
                }
                catch (Exception e)
                {
                    Log.Error($"Callback of '{Descriptor.Properties[index].Name}' failed: {e}");
                }
            }
        }
        finally
        {
            run.Clear();
            runs?.Release(run);
        }
    }

    /// <summary>
    /// Back to what a new state holds, for its entity's next life: the values of <paramref name="fresh"/> (a new state of
    /// the same type), no callbacks or trigger handlers, transforms unbound and with no history. The callback lists
    /// stay, emptied, for the next life's callbacks.
    /// </summary>
    internal void Reset(NetState fresh)
    {
        CopyFrom(fresh);
        foreach (var (_, list) in _callbacks)
            list.Clear();
        Array.Clear(_triggerHandlers);
        foreach (var transform in _transformList)
            transform.Reset();
    }

    /// <summary>How many frames in the received fire history are later than the last fire this side has seen.</summary>
    private static int NewFires(in PropertyValue seen, in PropertyValue received)
    {
        var count = 0;
        for (var k = 0; k < 32; k++)
        {
            if ((received.Long & (1UL << k)) == 0)
                continue;
            var frame = received.Int - k;
            if (seen.Long == 0 || frame > seen.Int)
                count++;
        }

        return count;
    }

    private void RunTriggerHandler(int index)
    {
        try
        {
            _triggerHandlers[index]?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error($"Trigger '{Descriptor.Properties[index].Name}' failed: {e}");
        }
    }
}
