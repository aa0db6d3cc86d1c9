namespace Slime.Net;

/// <summary>A replicated state type: its id, properties and factory.</summary>
public sealed class StateDescriptor(int typeId, string name, IReadOnlyList<PropertyDescriptor> properties, Func<StateDescriptor, NetState> create)
    : ContainerDescriptor(typeId, name, properties)
{
    /// <summary>At most this many bits and properties of one entity's state go into one packet.</summary>
    public const int MaxPacketBits = 512;

    public const int MaxPacketProperties = 16;

    public NetState Create() => create(this);
}
