namespace Slime.Engine.Ai;

/// <summary>
/// The values a behaviour tree decides on, by typed key. A key starts unset; setting it to a value it does not hold,
/// or unsetting a set key, raises <see cref="Changed"/> at once. Steady-state reads and writes allocate nothing: each
/// key gets its typed slot on its first write and keeps it.
/// </summary>
public sealed class Blackboard
{
    private readonly Dictionary<BlackboardKey, object> _slots = [];

    /// <summary>Raised after a key's value changed (first set, a different value, or unset).</summary>
    public event Action<BlackboardKey>? Changed;

    public bool IsSet(BlackboardKey key) => _slots.TryGetValue(key, out var slot) && ((ISlot)slot).IsSet;

    /// <summary>The key's value, or the type's default while it is unset.</summary>
    public T Get<T>(BlackboardKey<T> key) => TryGet(key, out var value) ? value : default!;

    public bool TryGet<T>(BlackboardKey<T> key, out T value)
    {
        if (_slots.TryGetValue(key, out var found) && found is Slot<T> { IsSet: true } slot)
        {
            value = slot.Value;
            return true;
        }

        value = default!;
        return false;
    }

    public void Set<T>(BlackboardKey<T> key, T value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_slots.TryGetValue(key, out var found))
            _slots[key] = found = new Slot<T>();
        var slot = (Slot<T>)found;
        if (slot.IsSet && EqualityComparer<T>.Default.Equals(slot.Value, value))
            return;
        slot.Value = value;
        slot.IsSet = true;
        Changed?.Invoke(key);
    }

    public void Unset(BlackboardKey key)
    {
        if (!_slots.TryGetValue(key, out var slot) || !((ISlot)slot).IsSet)
            return;
        ((ISlot)slot).Clear();
        Changed?.Invoke(key);
    }

    private interface ISlot
    {
        bool IsSet { get; }

        void Clear();
    }

    private sealed class Slot<T> : ISlot
    {
        public T Value = default!;

        public bool IsSet { get; set; }

        public void Clear()
        {
            IsSet = false;
            Value = default!;
        }
    }
}
