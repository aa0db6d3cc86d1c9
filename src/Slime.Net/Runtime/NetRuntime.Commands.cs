using Slime.Engine;

namespace Slime.Net;

// Commands: the controller queues one per tick and runs it at once; a remote owner runs it when it arrives and sends
// its result back, and a result that differs is replayed on the controller as a correction.
public sealed partial class NetRuntime
{
    /// <summary>Commands a controller keeps while it waits for their results.</summary>
    private const int MaxPendingCommands = 120;

    // The commands a tick runs, copied first as the game's code may change the entity's lists while they run.
    private readonly Reusables<List<NetCommand>> _commandRuns = new(static () => []);

    // A result is read into a spare command of its type, compared and dropped: the game never sees that copy.
    private readonly Dictionary<CommandDescriptor, NetCommand> _spareResults = [];

    // Commands done with (run on their owner, or answered by it) are kept by type for the next ones, so that one
    // command per entity and tick makes no garbage. Only commands the game no longer sees come back.
    private readonly Dictionary<CommandDescriptor, Stack<NetCommand>> _spareCommands = [];

    public NetCommand CreateCommand(int typeId)
    {
        var descriptor = Registry.FindCommand(typeId) ?? throw new ArgumentException($"Command type {typeId} is not registered.", nameof(typeId));
        return CreateCommand(descriptor);
    }

    private NetCommand CreateCommand(CommandDescriptor descriptor)
    {
        if (_spareCommands.TryGetValue(descriptor, out var spares) && spares.TryPop(out var spare))
            return spare;
        var command = descriptor.Create();
        command.InputPart.Runtime = this;
        command.ResultPart.Runtime = this;
        if (command.LocalResultPart is { } local)
            local.Runtime = this;
        return command;
    }

    private void RunQueuedCommands(NetEntity entity)
    {
        var run = ClaimRun(entity.Queued);
        foreach (var command in run)
        {
            command.Frame = Frame;
            Execute(entity, command, resetState: false);
            if (entity.IsOwner || entity.Source is not { } owner)
            {
                Recycle(command);
                continue;
            }

            command.Sequence = ++entity.NextCommandSequence;
            if (entity.Pending.Count == MaxPendingCommands)
            {
                Recycle(entity.Pending[0]);
                entity.Pending.RemoveAt(0);
            }

            entity.Pending.Add(command);
            var record = BeginRecord();
            record.WriteEntityId(entity.Id);
            record.WriteVarUInt((ulong)command.Descriptor.TypeId);
            record.WriteVarUInt(command.Sequence);
            record.WriteInt(command.Frame);
            command.InputPart.WriteAll(record);
            EndRecord(owner, PeerRecord.CommandInput);
        }

        ReleaseRun(run);
        entity.Queued.Clear();
    }

    private void RunReceivedCommands(NetEntity entity)
    {
        var run = ClaimRun(entity.Received);
        foreach (var command in run)
        {
            Execute(entity, command, resetState: false);
            if (entity.Controller is { IsConnected: true } controller)
            {
                var record = BeginRecord();
                record.WriteEntityId(entity.Id);
                record.WriteVarUInt((ulong)command.Descriptor.TypeId);
                record.WriteVarUInt(command.Sequence);
                command.ResultPart.WriteAll(record);
                EndRecord(controller, PeerRecord.CommandResult);
            }

            Recycle(command);
        }

        ReleaseRun(run);
        entity.Received.Clear();
    }

    private void ReceiveCommandInput(NetConnection from, PacketReader body)
    {
        var id = body.ReadEntityId();
        var command = CreateCommand(ReadCommandType(body));
        command.Sequence = (uint)Math.Min(body.ReadVarUInt(), uint.MaxValue);
        command.Frame = body.ReadInt();
        command.InputPart.ReadAll(body);
        if (FindEntity(id) is not { IsOwner: true } entity || entity.Controller != from)
        {
            _peerWarnings.Warning("not the controller", $"Network: {from} sent input for entity {id:X} it does not control; dropped");
            Recycle(command);
            return;
        }

        if (entity.Received.Count >= NetEntity.MaxQueuedCommands)
        {
            _peerWarnings.Warning("too many commands", $"Network: too many commands from {from} for {entity}; dropped");
            Recycle(command);
            return;
        }

        entity.Received.Add(command);
    }

    private void ReceiveCommandResult(NetConnection from, PacketReader body)
    {
        var id = body.ReadEntityId();
        var received = SpareResult(ReadCommandType(body));
        var sequence = body.ReadVarUInt();
        received.ResultPart.ReadAll(body);
        if (FindEntity(id) is not { IsOwner: false, HasControl: true } entity || entity.Source != from)
        {
            _peerWarnings.Warning("not the owner", $"Network: {from} sent a command result for entity {id:X} it does not own; dropped");
            return;
        }

        var at = PendingIndex(entity, sequence, received.Descriptor);
        if (at < 0)
            return;
        var command = entity.Pending[at];
        for (var i = 0; i < at; i++)
            Recycle(entity.Pending[i]);
        entity.Pending.RemoveRange(0, at + 1);
        if (!command.ResultPart.SameValues(received.ResultPart))
        {
            command.ResultPart.CopyFrom(received.ResultPart);
            Execute(entity, command, resetState: true);
            var run = ClaimRun(entity.Pending);
            foreach (var later in run)
                Execute(entity, later, resetState: false);
            ReleaseRun(run);
        }

        Recycle(command);
    }

    /// <summary>Keeps a command the game is done with for the next of its type, its parts emptied.</summary>
    private void Recycle(NetCommand command)
    {
        command.InputPart.Clear();
        command.ResultPart.Clear();
        command.LocalResultPart?.Clear();
        command.Frame = 0;
        command.Sequence = 0;
        if (!_spareCommands.TryGetValue(command.Descriptor, out var spares))
            _spareCommands[command.Descriptor] = spares = new Stack<NetCommand>();
        spares.Push(command);
    }

    private List<NetCommand> ClaimRun(List<NetCommand> commands)
    {
        var run = _commandRuns.Claim();
        run.AddRange(commands);
        return run;
    }

    private void ReleaseRun(List<NetCommand> run)
    {
        run.Clear();
        _commandRuns.Release(run);
    }

    private NetCommand SpareResult(CommandDescriptor descriptor)
    {
        if (!_spareResults.TryGetValue(descriptor, out var spare))
            _spareResults[descriptor] = spare = CreateCommand(descriptor);
        return spare;
    }

    private static int PendingIndex(NetEntity entity, ulong sequence, CommandDescriptor descriptor)
    {
        for (var i = 0; i < entity.Pending.Count; i++)
        {
            if (entity.Pending[i].Sequence == sequence && entity.Pending[i].Descriptor == descriptor)
                return i;
        }

        return -1;
    }

    private CommandDescriptor ReadCommandType(PacketReader body)
    {
        var typeId = body.ReadVarUInt();
        return typeId <= int.MaxValue && Registry.FindCommand((int)typeId) is { } descriptor
            ? descriptor
            : throw new MalformedPacketException($"unknown command type {typeId}");
    }

    // Guarded here rather than through a closure, as it runs for every command of every tick.
    private static void Execute(NetEntity entity, NetCommand command, bool resetState)
    {
        var behaviours = entity.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            try
            {
                behaviour.ExecuteCommand(entity, command, resetState);
            }
            catch (Exception e)
            {
                Log.Error($"Network callback (execute command) failed: {e}");
            }
        }
    }
}
