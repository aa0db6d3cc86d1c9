/*
 * Holds a session's flags and properties as a dictionary of values plus a list of keys in the
 * order they were first added, which is also their order on the wire. Add, Merge, Clone and Read
 * all store through Set, which enforces the key, text and count limits and keeps the two
 * collections in step. Read mirrors Write field by field, so a change to the layout has to be made
 * in both.
 */
namespace Slime.Net;

/// <summary>A session's open and visible flags and its custom properties (whole numbers and texts).</summary>
public sealed class SessionProperties : IProtocolToken
{
    public const int MaxProperties = 16;
    public const int MaxKeyLength = 32;
    public const int MaxTextBytes = 128;

    /// <summary>
    /// Each value is a boxed int or a string; Write relies on this when it casts whatever is not an
    /// int to string.
    /// </summary>
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly List<string> _order = [];

    public bool IsOpen { get; set; } = true;

    public bool IsVisible { get; set; } = true;

    public int Count => _order.Count;

    public IEnumerable<string> Keys => _order;

    public void Add(string key, int value) => Set(key, value);

    public void Add(string key, string value) => Set(key, value ?? "");

    public bool TryGetInt(string key, out int value)
    {
        if (_values.TryGetValue(key, out var stored) && stored is int number)
        {
            value = number;
            return true;
        }

        value = 0;
        return false;
    }

    public bool TryGetString(string key, out string value)
    {
        if (_values.TryGetValue(key, out var stored) && stored is string text)
        {
            value = text;
            return true;
        }

        value = "";
        return false;
    }

    public bool ContainsKey(string key) => _values.ContainsKey(key);

    public object this[string key] => _values[key];

    /// <summary>Takes the flags of an update and adds or replaces the properties it carries.</summary>
    public void Merge(SessionProperties update)
    {
        IsOpen = update.IsOpen;
        IsVisible = update.IsVisible;
        // Keys missing from the update keep their values, so an update cannot remove a property.
        // The limit applies to the union: with 10 held, the seventh new key throws.
        foreach (var key in update._order)
            Set(key, update._values[key]);
    }

    public SessionProperties Clone()
    {
        var copy = new SessionProperties { IsOpen = IsOpen, IsVisible = IsVisible };
        foreach (var key in _order)
            copy.Set(key, _values[key]);
        return copy;
    }

    public void Write(PacketWriter packet)
    {
        packet.WriteBool(IsOpen);
        packet.WriteBool(IsVisible);
        packet.WriteByte((byte)_order.Count);
        foreach (var key in _order)
        {
            packet.WriteString(key);
            if (_values[key] is int number)
            {
                packet.WriteBool(false);
                packet.WriteInt(number);
            }
            else
            {
                packet.WriteBool(true);
                packet.WriteString((string)_values[key]);
            }
        }
    }

    public void Read(PacketReader packet)
    {
        _values.Clear();
        _order.Clear();
        IsOpen = packet.ReadBool();
        IsVisible = packet.ReadBool();
        var count = packet.ReadByte();
        // Checked before the loop, so a packet cannot make it run up to the 255 times a byte
        // allows.
        if (count > MaxProperties)
            throw new MalformedPacketException($"{count} session properties exceed the limit of {MaxProperties}");
        for (var i = 0; i < count; i++)
        {
            // The key limit counts characters while the read takes a looser bound of 32 * 4 = 128;
            // Set then applies the exact one.
            var key = packet.ReadString(MaxKeyLength * 4);
            object value = packet.ReadBool() ? packet.ReadString(MaxTextBytes) : packet.ReadInt();
            try
            {
                Set(key, value);
            }
            catch (ArgumentException e)
            {
                // Callers see a broken limit as a malformed packet, like the count check above.
                throw new MalformedPacketException(e.Message);
            }
        }
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length == 0 || key.Length > MaxKeyLength)
            throw new ArgumentException($"Session property key must have 1 to {MaxKeyLength} characters.", nameof(key));
        if (value is string text && System.Text.Encoding.UTF8.GetByteCount(text) > MaxTextBytes)
            throw new ArgumentException($"Session property '{key}' is longer than {MaxTextBytes} bytes.", nameof(value));
        // Replacing a value works even with 16 properties held and leaves the key at its place in
        // the order.
        if (!_values.ContainsKey(key))
        {
            if (_order.Count == MaxProperties)
                throw new ArgumentException($"A session holds at most {MaxProperties} properties.", nameof(key));
            _order.Add(key);
        }

        _values[key] = value;
    }
}
