using System.Numerics;
using System.Text;

namespace Slime.Net;

/// <summary>
/// A typed property container: the base of replicated states, command parts and events. Subclasses expose typed
/// getters and setters over the protected accessors, by property index.
/// </summary>
public abstract class PropertyContainer
{
    private const float VectorEpsilonSquared = 1e-10f;

    protected PropertyContainer(ContainerDescriptor descriptor)
    {
        Descriptor = descriptor;
        Values = new PropertyValue[descriptor.Properties.Count];
        for (var i = 0; i < Values.Length; i++)
            Values[i].Rotation = Quaternion.Identity;
    }

    public ContainerDescriptor Descriptor { get; }

    /// <summary>Every property back to its default, as a new container has it.</summary>
    internal void Clear()
    {
        Array.Clear(Values);
        for (var i = 0; i < Values.Length; i++)
            Values[i].Rotation = Quaternion.Identity;
    }

    internal PropertyValue[] Values { get; }

    /// <summary>The runtime that resolves entity references; set when the container is created by one.</summary>
    internal NetRuntime? Runtime { get; set; }

    protected int GetInt(int index) => Slot(index, PropertyKind.Int).Int;

    protected void SetInt(int index, int value)
    {
        var property = Property(index, PropertyKind.Int);
        if (!CanWrite(property))
            return;
        value = property.Clamp(value);
        if (Values[index].Int == value)
            return;
        Values[index].Int = value;
        Changed(property);
    }

    protected bool GetBool(int index) => Slot(index, PropertyKind.Bool).Int != 0;

    protected void SetBool(int index, bool value)
    {
        var property = Property(index, PropertyKind.Bool);
        if (!CanWrite(property))
            return;
        var stored = value ? 1 : 0;
        if (Values[index].Int == stored)
            return;
        Values[index].Int = stored;
        Changed(property);
    }

    protected float GetFloat(int index) => Slot(index, PropertyKind.Float).Float;

    protected void SetFloat(int index, float value)
    {
        var property = Property(index, PropertyKind.Float);
        if (!CanWrite(property))
            return;
        value = property.Clamp(value);
        if (Values[index].Float.Equals(value))
            return;
        Values[index].Float = value;
        Changed(property);
    }

    protected Vector3 GetVector(int index) => Slot(index, PropertyKind.Vector).Vector;

    protected void SetVector(int index, Vector3 value)
    {
        var property = Property(index, PropertyKind.Vector);
        if (!CanWrite(property))
            return;
        var unchanged = Vector3.DistanceSquared(Values[index].Vector, value) < VectorEpsilonSquared;
        Values[index].Vector = value;
        if (!unchanged)
            Changed(property);
    }

    protected string? GetString(int index) => Slot(index, PropertyKind.String).Text;

    /// <summary>Stores a text; only the very same text object counts as unchanged.</summary>
    protected void SetString(int index, string? value)
    {
        var property = Property(index, PropertyKind.String);
        if (!CanWrite(property))
            return;
        if (value is { Length: > PropertyDescriptor.MaxTextLength })
            value = value[..PropertyDescriptor.MaxTextLength];
        if (ReferenceEquals(Values[index].Text, value))
            return;
        Values[index].Text = value;
        Changed(property);
    }

    /// <summary>The local copy of the referenced entity, or none when it is unknown or gone here.</summary>
    protected NetEntity? GetEntity(int index)
    {
        var id = Slot(index, PropertyKind.Entity).Long;
        return id == 0 ? null : Runtime?.FindEntity(id);
    }

    protected void SetEntity(int index, NetEntity? entity)
    {
        var property = Property(index, PropertyKind.Entity);
        if (!CanWrite(property))
            return;
        var id = entity is { IsAttached: true } ? entity.Id : 0;
        if (Values[index].Long == id)
            return;
        Values[index].Long = id;
        Changed(property);
    }

    /// <summary>Whether this side may write the property; refuses with a log line when not.</summary>
    protected virtual bool CanWrite(PropertyDescriptor property) => true;

    protected virtual void Changed(PropertyDescriptor property)
    {
    }

    // Indexed loops here and below: a foreach over the read-only list would box an enumerator for every command and event.
    internal void WriteAll(PacketWriter writer)
    {
        var properties = Descriptor.Properties;
        for (var i = 0; i < properties.Count; i++)
            PropertyCodec.Write(writer, properties[i], Values[properties[i].Index]);
    }

    internal void ReadAll(PacketReader reader)
    {
        var properties = Descriptor.Properties;
        for (var i = 0; i < properties.Count; i++)
            Values[properties[i].Index] = PropertyCodec.Read(reader, properties[i]);
    }

    internal void CopyFrom(PropertyContainer other)
    {
        if (other.Descriptor != Descriptor)
            throw new ArgumentException("Containers of different types.", nameof(other));
        Array.Copy(other.Values, Values, Values.Length);
    }

    /// <summary>Whether two containers of one type hold the same values (vectors within a small distance).</summary>
    internal bool SameValues(PropertyContainer other)
    {
        var properties = Descriptor.Properties;
        for (var i = 0; i < properties.Count; i++)
        {
            if (!SameValue(properties[i], Values[properties[i].Index], other.Values[properties[i].Index]))
                return false;
        }

        return true;
    }

    /// <summary>Whether two values of a property are the same (vectors within a small distance, texts by their letters).</summary>
    internal static bool SameValue(PropertyDescriptor property, in PropertyValue a, in PropertyValue b) => property.Kind switch
    {
        PropertyKind.Vector => Vector3.DistanceSquared(a.Vector, b.Vector) < VectorEpsilonSquared,
        PropertyKind.Transform => Vector3.DistanceSquared(a.Vector, b.Vector) < VectorEpsilonSquared && a.Rotation == b.Rotation,
        PropertyKind.Float => a.Float.Equals(b.Float),
        PropertyKind.String => string.Equals(a.Text ?? "", b.Text ?? "", StringComparison.Ordinal),
        PropertyKind.Entity or PropertyKind.Trigger => a.Long == b.Long && a.Int == b.Int,
        _ => a.Int == b.Int,
    };

    /// <summary>"[Name a=1 b=(1, 2, 3)]", missing texts and entities as empty.</summary>
    public override string ToString()
    {
        var text = new StringBuilder("[").Append(Descriptor.Name);
        foreach (var property in Descriptor.Properties)
            text.Append(' ').Append(property.Name).Append('=').Append(FormatValue(property));
        return text.Append(']').ToString();
    }

    private string FormatValue(PropertyDescriptor property)
    {
        var value = Values[property.Index];
        return property.Kind switch
        {
            PropertyKind.Int => value.Int.ToString(System.Globalization.CultureInfo.InvariantCulture),
            PropertyKind.Bool => (value.Int != 0).ToString(),
            PropertyKind.Float => value.Float.ToString(System.Globalization.CultureInfo.InvariantCulture),
            PropertyKind.Vector or PropertyKind.Transform => FormattableString.Invariant($"({value.Vector.X}, {value.Vector.Y}, {value.Vector.Z})"),
            PropertyKind.String => value.Text ?? "",
            PropertyKind.Entity => GetEntity(property.Index)?.ToString() ?? "",
            _ => value.Int.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
    }

    private PropertyDescriptor Property(int index, PropertyKind kind)
    {
        var property = Descriptor.Properties[index];
        return property.Kind == kind
            ? property
            : throw new InvalidOperationException($"Property '{property.Name}' of {Descriptor.Name} is a {property.Kind}, not a {kind}.");
    }

    private ref PropertyValue Slot(int index, PropertyKind kind)
    {
        Property(index, kind);
        return ref Values[index];
    }
}
