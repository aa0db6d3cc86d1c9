using System.Net;
using Slime.Net;
using Slime.Net.Relay;
using Slime.Testing;

namespace Slime.Net.Tests;

/// <summary>A hand-driven process on the rig's relay that can say anything, as a hostile peer would; the rig polls it each frame.</summary>
public sealed class RawRelayPeer : IDisposable, IRelayTransportListener
{
    private readonly IRelayTransport _link;
    private readonly Phone _phone;

    private RawRelayPeer(NetRig rig, IPAddress? address)
    {
        _link = address is null ? rig.Config.Transport?.Invoke() ?? new UdpRelayTransport() : rig.MemoryRelay!.CreateTransport(address);
        Assert.True(_link.Start(new IPEndPoint(IPAddress.Loopback, 0), this));
        _link.Connect(rig.Config);
        // A phone of its own, so the rig's frames poll the raw link as they update the runtimes.
        _phone = rig.AddPhone();
        _phone.World.BeforeUpdate += Poll;
    }

    public bool IsConnected => _link.IsConnected;

    /// <summary>The link has closed, by this side or the relay's.</summary>
    public bool Closed { get; private set; }

    /// <summary>When false the peer takes nothing the relay sends, as a process that cannot keep up.</summary>
    public bool Reading { get; set; } = true;

    /// <summary>How many of each message the relay has sent this peer.</summary>
    public Dictionary<RelayMessage, int> Received { get; } = [];

    /// <summary>The records the host has sent this peer, in order.</summary>
    internal List<(PeerRecord Kind, PacketReader Body)> RecordsFromHost { get; } = [];

    /// <summary>The errors of the joins the relay failed, in order.</summary>
    public List<SessionError> JoinErrors { get; } = [];

    /// <summary>On the in-memory relay: the reliable bytes sent this peer that it has not taken yet.</summary>
    public long Backlog => ((InMemoryTransport)_link).QueuedReliableBytes;

    public bool Joined { get; private set; }

    /// <summary>The relay has listed a session this peer created.</summary>
    public bool Hosting { get; private set; }

    public int MaxUnreliableBytes => _link.MaxUnreliableBytes;

    /// <summary>A raw peer connected to the rig's relay; on the in-memory relay, from <paramref name="address"/> when given.</summary>
    public static RawRelayPeer Connect(NetRig rig, IPAddress? address = null)
    {
        var raw = Open(rig, address);
        rig.PumpUntil(() => raw.IsConnected, what: "the raw peer to connect");
        return raw;
    }

    /// <summary>A raw peer that has asked to connect, for a test that waits for many at once or expects a refusal.</summary>
    public static RawRelayPeer Open(NetRig rig, IPAddress? address = null) => new(rig, address);

    public int Count(RelayMessage message) => Received.GetValueOrDefault(message);

    /// <summary>A raw peer joined to the session the rig's host listed before.</summary>
    public static RawRelayPeer Join(NetRig rig, string sessionId = "Slime #1")
    {
        var raw = Connect(rig);
        raw.Join(sessionId);
        rig.PumpUntil(() => raw.Joined, what: "the raw peer to join");
        return raw;
    }

    public void Send(byte[] bytes, RelayDelivery delivery = RelayDelivery.ReliableOrdered, RelayChannel channel = RelayChannel.Game)
    {
        _link.Send(bytes, delivery, channel);
        _link.Flush();
    }

    public void Join(string sessionId, byte[]? token = null)
    {
        var packet = RelayPackets.Begin(RelayMessage.JoinSession);
        packet.WriteString(sessionId);
        packet.WriteBlob(token ?? []);
        Send(packet.ToArray(), channel: RelayChannel.Session);
    }

    public void CancelJoin() => Send(RelayPackets.Begin(RelayMessage.CancelJoin).ToArray(), channel: RelayChannel.Session);

    /// <summary>Lists a session; <see cref="Hosting"/> tells when the relay took it.</summary>
    public void Host(string sessionId, SessionProperties properties, byte[]? token = null, int maxJoiners = 1)
    {
        var packet = RelayPackets.Begin(RelayMessage.CreateSession);
        packet.WriteByte((byte)maxJoiners);
        RelayPackets.WriteSession(packet, sessionId, properties, token ?? []);
        Send(packet.ToArray(), channel: RelayChannel.Session);
    }

    public void UpdateSession(SessionProperties update)
    {
        var packet = RelayPackets.Begin(RelayMessage.UpdateSession);
        update.Write(packet);
        Send(packet.ToArray(), channel: RelayChannel.Session);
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

    public void Dispose()
    {
        _phone.World.BeforeUpdate -= Poll;
        _link.Stop();
    }

    private void Poll()
    {
        if (Reading)
            _link.Poll();
    }

    void IRelayTransportListener.RelayConnected()
    {
    }

    void IRelayTransportListener.RelayDisconnected(string reason) => Closed = true;

    void IRelayTransportListener.RelayReceived(ReadOnlySpan<byte> packet)
    {
        if (packet.Length > 0)
            Received[(RelayMessage)packet[0]] = Count((RelayMessage)packet[0]) + 1;
        if (packet.Length > 0 && (RelayMessage)packet[0] == RelayMessage.JoinAccepted)
            Joined = true;
        if (packet.Length > 1 && (RelayMessage)packet[0] == RelayMessage.SessionCreated && (SessionError)packet[1] == SessionError.Ok)
            Hosting = true;
        if (packet.Length > 1 && (RelayMessage)packet[0] == RelayMessage.JoinFailed)
            JoinErrors.Add((SessionError)packet[1]);
        if (packet.Length > 1 && (RelayMessage)packet[0] == RelayMessage.FromHost)
            ReadRecords(new PacketReader(packet[1..]));
    }

    private void ReadRecords(PacketReader reader)
    {
        reader.ReadVarUInt(); // the host's frame
        while (reader.RemainingBytes >= 2)
        {
            var kind = (PeerRecord)reader.ReadByte();
            RecordsFromHost.Add((kind, reader.Slice(reader.ReadCount(RelayLimits.MaxPayloadBytes))));
        }
    }
}
