using System.Net;
using LiteNetLib;
using Slime.Net;
using Slime.Net.Relay;

namespace Slime.Net.Tests;

/// <summary>A hand-driven process on the relay that can say anything, as a hostile peer would.</summary>
public sealed class RawRelayPeer : IDisposable
{
    private readonly EventBasedNetListener _events = new();
    private readonly NetManager _manager;

    public RawRelayPeer(IPEndPoint relay)
    {
        _manager = new NetManager(_events) { AutoRecycle = true };
        _events.NetworkReceiveEvent += (_, reader, _, _) =>
        {
            var bytes = reader.GetRemainingBytes();
            if (bytes.Length > 0 && (RelayMessage)bytes[0] == RelayMessage.JoinAccepted)
                Joined = true;
            if (bytes.Length > 1 && (RelayMessage)bytes[0] == RelayMessage.SessionCreated && (SessionError)bytes[1] == SessionError.Ok)
                Hosting = true;
        };
        _manager.Start();
        Relay = _manager.Connect(relay, RelayLimits.DefaultConnectKey);
    }

    public NetPeer Relay { get; }

    public bool Joined { get; private set; }

    /// <summary>The relay has listed a session this peer created.</summary>
    public bool Hosting { get; private set; }

    public bool IsConnected => Relay.ConnectionState == ConnectionState.Connected;

    public void Poll() => _manager.PollEvents();

    public void Send(byte[] bytes, DeliveryMethod delivery = DeliveryMethod.ReliableOrdered) => Relay.Send(bytes, delivery);

    public void Join(string sessionId)
    {
        var packet = RelayPackets.Begin(RelayMessage.JoinSession);
        packet.WriteString(sessionId);
        packet.WriteBlob([]);
        Send(packet.ToArray());
    }

    /// <summary>Sends records to the host as a joined client would, framed the package's way.</summary>
    internal void SendRecords(params (PeerRecord Kind, Action<PacketWriter> Body)[] records)
    {
        var packet = RelayPackets.Begin(RelayMessage.ToHost);
        packet.WriteVarUInt(1);
        foreach (var (kind, body) in records)
        {
            var record = new PacketWriter();
            body(record);
            packet.WriteByte((byte)kind);
            packet.WriteVarUInt((ulong)record.ByteLength);
            packet.WriteBytes(record.AsSpan());
        }

        Send(packet.ToArray());
    }

    public void Dispose() => _manager.Stop();
}
