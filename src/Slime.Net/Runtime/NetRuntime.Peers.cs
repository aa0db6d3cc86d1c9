using Slime.Engine;
using Slime.Net.Relay;

namespace Slime.Net;

// Packets between peers: each is the sender's network frame and a run of records, each framed with its length so
// that one bad record is dropped alone.
public sealed partial class NetRuntime
{
    private const int MaxRecordsPerPacket = 4096;

    /// <summary>A joiner that sends this many records that do not parse is sent away by the host.</summary>
    private const int MaxMalformedRecords = 100;

    /// <summary>Unreliable records are sent before a packet outgrows one datagram.</summary>
    private const int MaxUnreliableBytes = 1000;

    /// <summary>A hostile peer's packets are logged a few lines per kind per interval, and the rest counted.</summary>
    private const double WarningSeconds = 1;

    private const int WarningsPerInterval = 5;

    private readonly PacketWriter _record = new();
    private readonly PacketWriter _packet = new();
    private readonly List<(NetState State, int Index)> _dueCallbacks = [];
    private readonly Reusables<PacketReader> _readers = new(static () => new PacketReader());
    private readonly LogThrottle _peerWarnings;

    private PacketWriter BeginRecord()
    {
        _record.Clear();
        return _record;
    }

    private void EndRecord(NetConnection connection, PeerRecord kind, bool reliable = true)
    {
        if (!connection.IsConnected)
            return;
        // A record that no datagram holds would make the socket refuse the whole send: it goes reliably, in fragments.
        reliable |= _record.ByteLength > MaxUnreliableBytes;
        if (!reliable && connection.Unreliable.ByteLength + _record.ByteLength > MaxUnreliableBytes)
            Flush(connection);
        var target = reliable ? connection.Reliable : connection.Unreliable;
        target.WriteByte((byte)kind);
        target.WriteVarUInt((ulong)_record.ByteLength);
        target.WriteBytes(_record.AsSpan());
        if (reliable)
            connection.ReliableRecords++;
        else
            connection.UnreliableRecords++;
    }

    /// <summary>
    /// Sends every peer what was written for it since the last flush, all in one burst on the link. Each poll and
    /// tick ends with one; a game loop calls it once more when its frame's code has run, so that what the frame
    /// raised leaves then rather than at the next frame's poll.
    /// </summary>
    public void Flush()
    {
        foreach (var connection in _connections)
            Flush(connection);
        _transport?.Flush();
    }

    private void Flush(NetConnection connection)
    {
        if (connection.ReliableRecords > 0)
            SendToPeer(connection, connection.Reliable, RelayDelivery.ReliableOrdered);
        if (connection.UnreliableRecords > 0)
            SendToPeer(connection, connection.Unreliable, RelayDelivery.Unreliable);
        connection.Reliable.Clear();
        connection.ReliableRecords = 0;
        connection.Unreliable.Clear();
        connection.UnreliableRecords = 0;
    }

    private void SendToPeer(NetConnection connection, PacketWriter records, RelayDelivery delivery)
    {
        var packet = _packet;
        packet.Clear();
        packet.WriteByte((byte)(connection == _server ? RelayMessage.ToHost : RelayMessage.ToClient));
        if (connection != _server)
            packet.WriteVarUInt(connection.Id);
        packet.WriteVarUInt((ulong)Frame);
        packet.WriteBytes(records.AsSpan());
        if (_transport is { IsConnected: true } transport)
            transport.Send(packet.AsSpan(), delivery, RelayChannel.Game);
    }

    private void HandlePeerPacket(NetConnection from, PacketReader reader)
    {
        _dueCallbacks.Clear();
        try
        {
            HandleRecords(from, reader);
        }
        catch (MalformedPacketException e)
        {
            // The framing itself is broken: what follows cannot be found.
            _peerWarnings.Warning("malformed packet", $"Network: dropped the rest of a malformed packet from {from}: {e.Message}");
            CountMalformed(from);
        }

        // Change callbacks run once the whole packet is in place.
        for (var i = 0; i < _dueCallbacks.Count; i++)
        {
            var (state, index) = _dueCallbacks[i];
            if (state.Entity is { IsAttached: true })
                state.InvokeCallbacks(index);
        }

        _dueCallbacks.Clear();
    }

    private void HandleRecords(NetConnection from, PacketReader reader)
    {
        var senderFrame = (int)Math.Min(reader.ReadVarUInt(), int.MaxValue);
        var body = _readers.Claim();
        try
        {
            for (var i = 0; i < MaxRecordsPerPacket && reader.RemainingBytes >= 2 && from.IsConnected; i++)
            {
                var kind = (PeerRecord)reader.ReadByte();
                reader.SliceInto(body, reader.ReadCount(RelayLimits.MaxPayloadBytes));
                HandleRecordGuarded(from, kind, body, senderFrame);
            }
        }
        finally
        {
            _readers.Release(body);
        }
    }

    private void HandleRecordGuarded(NetConnection from, PeerRecord kind, PacketReader body, int senderFrame)
    {
        try
        {
            HandleRecord(from, kind, body, senderFrame);
        }
        catch (MalformedPacketException e)
        {
            _peerWarnings.Warning("malformed record", $"Network: dropped a malformed {kind} record from {from}: {e.Message}");
            CountMalformed(from);
        }
        catch (Exception e)
        {
            Log.Error($"Network: a {kind} record from {from} could not be handled: {e}");
        }
    }

    private void CountMalformed(NetConnection from)
    {
        if (!IsHost || ++from.Malformed < MaxMalformedRecords || !from.IsConnected)
            return;
        Log.Warning($"Network: disconnected {from} after {from.Malformed} malformed records");
        Disconnect(from);
    }

    private void HandleRecord(NetConnection from, PeerRecord kind, PacketReader body, int senderFrame)
    {
        switch (kind)
        {
            case PeerRecord.Spawn:
                ReceiveSpawn(from, body, senderFrame);
                break;
            case PeerRecord.Destroy:
                ReceiveDestroy(from, body);
                break;
            case PeerRecord.State:
                ReceiveState(from, body, senderFrame);
                break;
            case PeerRecord.Control:
                ReceiveControl(from, body);
                break;
            case PeerRecord.CommandInput:
                ReceiveCommandInput(from, body);
                break;
            case PeerRecord.CommandResult:
                ReceiveCommandResult(from, body);
                break;
            case PeerRecord.Event:
                ReceiveEvent(from, body);
                break;
            case PeerRecord.SceneLoad:
                ReceiveSceneLoad(from, body);
                break;
            case PeerRecord.SceneLoaded:
                ReceiveSceneLoaded(from, body);
                break;
            default:
                throw new MalformedPacketException($"unknown record {(byte)kind}");
        }
    }

    private static uint ReadPeer(PacketReader reader)
    {
        var value = reader.ReadVarUInt();
        return value == 0 ? NetEntity.NoPeer : value <= uint.MaxValue ? (uint)(value - 1) : throw new MalformedPacketException("bad peer id");
    }

    private static void WritePeer(PacketWriter writer, uint peer) => writer.WriteVarUInt(peer == NetEntity.NoPeer ? 0 : (ulong)peer + 1);
}
