using Slime.Net;
using Slime.Net.Relay;
using Slime.Testing;

namespace Slime.Net.Tests;

/// <summary>A hand-driven process on the rig's relay that can say anything, as a hostile peer would; the rig polls it each frame.</summary>
public sealed class RawRelayPeer : IDisposable, IRelayTransportListener
{
    private readonly IRelayTransport _link;
    private readonly Phone _phone;

    private RawRelayPeer(NetRig rig)
    {
        _link = rig.Config.Transport?.Invoke() ?? new UdpRelayTransport();
        Assert.True(_link.Start(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, 0), this));
        _link.Connect(rig.Config);
        // A phone of its own, so the rig's frames poll the raw link as they update the runtimes.
        _phone = rig.AddPhone();
        _phone.World.BeforeUpdate += _link.Poll;
    }

    public bool IsConnected => _link.IsConnected;

    public bool Joined { get; private set; }

    /// <summary>The relay has listed a session this peer created.</summary>
    public bool Hosting { get; private set; }

    public int MaxUnreliableBytes => _link.MaxUnreliableBytes;

    /// <summary>A raw peer connected to the rig's relay.</summary>
    public static RawRelayPeer Connect(NetRig rig)
    {
        var raw = new RawRelayPeer(rig);
        rig.PumpUntil(() => raw.IsConnected, what: "the raw peer to connect");
        return raw;
    }

    /// <summary>A raw peer joined to the session the rig's host listed before.</summary>
    public static RawRelayPeer Join(NetRig rig, string sessionId = "Slime #1")
    {
        var raw = Connect(rig);
        raw.Join(sessionId);
        rig.PumpUntil(() => raw.Joined, what: "the raw peer to join");
        return raw;
    }

    public void Send(byte[] bytes, RelayDelivery delivery = RelayDelivery.ReliableOrdered)
    {
        _link.Send(bytes, delivery);
        _link.Flush();
    }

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

    public void Dispose()
    {
        _phone.World.BeforeUpdate -= _link.Poll;
        _link.Stop();
    }

    void IRelayTransportListener.RelayConnected()
    {
    }

    void IRelayTransportListener.RelayDisconnected(string reason)
    {
    }

    void IRelayTransportListener.RelayReceived(ReadOnlySpan<byte> packet)
    {
        if (packet.Length > 0 && (RelayMessage)packet[0] == RelayMessage.JoinAccepted)
            Joined = true;
        if (packet.Length > 1 && (RelayMessage)packet[0] == RelayMessage.SessionCreated && (SessionError)packet[1] == SessionError.Ok)
            Hosting = true;
    }
}
