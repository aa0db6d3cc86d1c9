using Slime.Net;

namespace Slime.Game.BattleNet;

/// <summary>The input part of a command, which knows the command it belongs to so that it can be queued.</summary>
public interface ICommandInput
{
    NetCommand Command { get; }
}

public static class CommandInputQueue
{
    /// <summary>Queues the command of <paramref name="input"/> on an entity this phone controls.</summary>
    public static bool QueueInput(this NetEntity entity, ICommandInput input)
    {
        ArgumentNullException.ThrowIfNull(entity);
        ArgumentNullException.ThrowIfNull(input);
        return entity.QueueInput(input.Command);
    }

    /// <summary>A new command of the type from the running network, or none when no network runs.</summary>
    internal static NetCommand? New(int typeId) => NetRuntime.Current is { } runtime ? runtime.CreateCommand(typeId) : null;
}
