namespace Slime.Net;

/// <summary>A command type: its id and the factory that builds a command with its parts.</summary>
public sealed class CommandDescriptor(int typeId, string name, Func<CommandDescriptor, NetCommand> create)
{
    public int TypeId { get; } = typeId;

    public string Name { get; } = name;

    public NetCommand Create() => create(this);

    public override string ToString() => Name;
}
