namespace Slime.Net;

/// <summary>A part of a command (input, result or local result): a property container any side may write.</summary>
public abstract class CommandPart(ContainerDescriptor descriptor) : PropertyContainer(descriptor)
{
    /// <summary>The command the part belongs to.</summary>
    public NetCommand Command { get; internal set; } = null!;
}
