namespace Slime.Net;

/// <summary>
/// A command: the controller fills <see cref="Input"/> each tick and queues it; executing it fills
/// <see cref="Result"/>, and the owner's result goes back to the controller. <see cref="LocalResult"/> never travels.
/// </summary>
public abstract class NetCommand
{
    protected NetCommand(CommandDescriptor descriptor, CommandPart input, CommandPart result, CommandPart? localResult)
    {
        Descriptor = descriptor;
        InputPart = input;
        ResultPart = result;
        LocalResultPart = localResult;
        input.Command = this;
        result.Command = this;
        if (localResult is not null)
            localResult.Command = this;
    }

    public CommandDescriptor Descriptor { get; }

    public CommandPart InputPart { get; }

    public CommandPart ResultPart { get; }

    public CommandPart? LocalResultPart { get; }

    /// <summary>The network frame of the controller in which the command was queued.</summary>
    public int Frame { get; internal set; }

    internal uint Sequence { get; set; }

    public override string ToString() => $"[{Descriptor.Name} frame {Frame}]";
}
