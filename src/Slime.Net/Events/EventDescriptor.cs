namespace Slime.Net;

/// <summary>An event type: its id, fields and factory.</summary>
public sealed class EventDescriptor(int typeId, string name, IReadOnlyList<PropertyDescriptor> fields, Func<EventDescriptor, NetEvent> create)
    : ContainerDescriptor(typeId, name, fields)
{
    public NetEvent Create() => create(this);
}
