namespace Slime.Net;

/// <summary>The fixed, ordered property list of a state, command part or event type, with its type id.</summary>
public class ContainerDescriptor
{
    /// <summary>Property masks are 64 bits wide.</summary>
    public const int MaxProperties = 64;

    private readonly Dictionary<string, PropertyDescriptor> _byName = new(StringComparer.Ordinal);

    public ContainerDescriptor(int typeId, string name, IReadOnlyList<PropertyDescriptor> properties)
    {
        if (properties.Count > MaxProperties)
            throw new ArgumentException($"{name} has more than {MaxProperties} properties.", nameof(properties));
        TypeId = typeId;
        Name = name;
        Properties = properties;
        for (var i = 0; i < properties.Count; i++)
        {
            properties[i].Index = i;
            _byName.Add(properties[i].Name, properties[i]);
        }
    }

    public int TypeId { get; }

    public string Name { get; }

    public IReadOnlyList<PropertyDescriptor> Properties { get; }

    public PropertyDescriptor? Find(string name) => _byName.GetValueOrDefault(name);

    public override string ToString() => Name;
}
