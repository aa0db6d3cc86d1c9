using Slime.Engine;

namespace Slime.Net;

// Commands: the controller queues one per tick and runs it at once; a remote owner runs it when it arrives and sends
// its result back, and a result that differs is replayed on the controller as a correction.
public sealed partial class NetRuntime
{
    /// <summary>Commands a controller keeps while it waits for their results.</summary>
    private const int MaxPendingCommands = 120;

    public NetCommand CreateCommand(int typeId)
    {
        var descriptor = Registry.FindCommand(typeId) ?? throw new ArgumentException($"Command type {typeId} is not registered.", nameof(typeId));
        return CreateCommand(descriptor);
    }

    private NetCommand CreateCommand(CommandDescriptor descriptor)
    {
        var command = descriptor.Create();
        command.InputPart.Runtime = this;
        command.ResultPart.Runtime = this;
        if (command.LocalResultPart is { } local)
            local.Runtime = this;
        return command;
    }

    private void RunQueuedCommands(NetEntity entity)
    {
        foreach (var command in entity.Queued.ToArray())
        {
            command.Frame = Frame;
            Execute(entity, command, resetState: false);
            if (entity.IsOwner || entity.Source is not { } owner)
                continue;
            command.Sequence = ++entity.NextCommandSequence;
            if (entity.Pending.Count == MaxPendingCommands)
                entity.Pending.RemoveAt(0);
            entity.Pending.Add(command);
            var record = BeginRecord();
            record.WriteEntityId(entity.Id);
            record.WriteVarUInt((ulong)command.Descriptor.TypeId);
            record.WriteVarUInt(command.Sequence);
            record.WriteInt(command.Frame);
            command.InputPart.WriteAll(record);
            EndRecord(owner, PeerRecord.CommandInput);
        }

        entity.Queued.Clear();
    }

    private void RunReceivedCommands(NetEntity entity)
    {
        foreach (var command in entity.Received.ToArray())
        {
            Execute(entity, command, resetState: false);
            if (entity.Controller is not { IsConnected: true } controller)
                continue;
            var record = BeginRecord();
            record.WriteEntityId(entity.Id);
            record.WriteVarUInt((ulong)command.Descriptor.TypeId);
            record.WriteVarUInt(command.Sequence);
            command.ResultPart.WriteAll(record);
            EndRecord(controller, PeerRecord.CommandResult);
        }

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
            return;
        }

        if (entity.Received.Count >= NetEntity.MaxQueuedCommands)
        {
            _peerWarnings.Warning("too many commands", $"Network: too many commands from {from} for {entity}; dropped");
            return;
        }

        entity.Received.Add(command);
    }

    private void ReceiveCommandResult(NetConnection from, PacketReader body)
    {
        var id = body.ReadEntityId();
        var received = CreateCommand(ReadCommandType(body));
        var sequence = body.ReadVarUInt();
        received.ResultPart.ReadAll(body);
        if (FindEntity(id) is not { IsOwner: false, HasControl: true } entity || entity.Source != from)
        {
            _peerWarnings.Warning("not the owner", $"Network: {from} sent a command result for entity {id:X} it does not own; dropped");
            return;
        }

        var at = entity.Pending.FindIndex(c => c.Sequence == sequence && c.Descriptor == received.Descriptor);
        if (at < 0)
            return;
        var command = entity.Pending[at];
        entity.Pending.RemoveRange(0, at + 1);
        if (command.ResultPart.SameValues(received.ResultPart))
            return;
        command.ResultPart.CopyFrom(received.ResultPart);
        Execute(entity, command, resetState: true);
        foreach (var later in entity.Pending.ToArray())
            Execute(entity, later, resetState: false);
    }

    private CommandDescriptor ReadCommandType(PacketReader body)
    {
        var typeId = body.ReadVarUInt();
        return typeId <= int.MaxValue && Registry.FindCommand((int)typeId) is { } descriptor
            ? descriptor
            : throw new MalformedPacketException($"unknown command type {typeId}");
    }

    private static void Execute(NetEntity entity, NetCommand command, bool resetState)
    {
        foreach (var behaviour in entity.Behaviours)
            Guard("execute command", () => behaviour.ExecuteCommand(entity, command, resetState));
    }
}
