/*
 * Carries packets between a listener and one LiteNetLib peer, the relay. Start opens the socket
 * and keeps the listener, then Connect picks the peer that the event handlers and Send work with.
 * Poll drives the receiving side: it runs the handlers, which pass on only events of that peer.
 * Send hands packets to LiteNetLib, and Flush wakes its sender when something was sent since the
 * last flush.
 */
using System.Net;
using LiteNetLib;
using Slime.Net.Relay;

namespace Slime.Net;

/// <summary>The game's real link to the relay: a LiteNetLib socket with one peer, the relay.</summary>
public sealed class UdpRelayTransport : IRelayTransport
{
    private readonly EventBasedNetListener _events = new();
    private readonly NetManager _manager;
    private IRelayTransportListener? _listener;
    private NetPeer? _relay;
    private bool _unflushed;

    public UdpRelayTransport()
    {
        // Send uses the RelayChannel value as the channel number, so ChannelsCount must stay above
        // the highest one (Game is 1, which needs at least 2). AutoRecycle takes the packet's
        // reader back after the receive event, so the listener must copy bytes it wants to keep.
        _manager = new NetManager(_events) { AutoRecycle = true, EnableStatistics = true, ChannelsCount = RelayLimits.ChannelCount };
        _events.PeerConnectedEvent += peer =>
        {
            if (peer == _relay)
                _listener?.RelayConnected();
        };
        _events.PeerDisconnectedEvent += (peer, info) =>
        {
            if (peer == _relay)
                _listener?.RelayDisconnected(info.Reason.ToString());
        };
        _events.NetworkReceiveEvent += (peer, data, _, _) =>
        {
            if (peer == _relay)
                _listener?.RelayReceived(data.GetRemainingBytesSpan());
        };
    }

    public string RelayName { get; private set; } = "";

    public bool IsConnected => _relay is { ConnectionState: ConnectionState.Connected };

    public int MaxUnreliableBytes => _relay?.GetMaxSinglePacketSize(DeliveryMethod.Unreliable) ?? 0;

    public NetStatistics Statistics => _manager.Statistics is { } s
        ? new NetStatistics(s.BytesSent, s.BytesReceived, s.PacketsSent, s.PacketsReceived)
        : default;

    public bool Start(IPEndPoint localEndPoint, IRelayTransportListener listener)
    {
        ArgumentNullException.ThrowIfNull(localEndPoint);
        _listener = listener;
        return _manager.Start(localEndPoint.Address, IPAddress.IPv6None, localEndPoint.Port);
    }

    public void Connect(NetConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        RelayName = config.RelayEndPoint.ToString();
        _manager.DisconnectTimeout = config.DisconnectTimeoutMilliseconds;
        // The peer exists at once, but IsConnected stays false until the relay accepts, and Send
        // drops packets until then.
        _relay = _manager.Connect(config.RelayEndPoint, config.RelayConnectKey);
    }

    public void Send(ReadOnlySpan<byte> packet, RelayDelivery delivery, RelayChannel channel)
    {
        if (!IsConnected)
            return;
        _relay!.Send(packet, (byte)channel, delivery == RelayDelivery.ReliableOrdered ? DeliveryMethod.ReliableOrdered : DeliveryMethod.Unreliable);
        _unflushed = true;
    }

    /// <summary>
    /// LiteNetLib holds what is sent until its next logic tick, up to 15 ms later; this wakes its sender now, which
    /// merges the burst into as few datagrams as it can.
    /// </summary>
    public void Flush()
    {
        if (!_unflushed)
            return;
        _unflushed = false;
        _manager.TriggerUpdate();
    }

    public void Poll() => _manager.PollEvents();

    public void Stop()
    {
        // Both are cleared first, so a disconnect event raised by stopping no longer reaches the
        // listener.
        _listener = null;
        _relay = null;
        _manager.Stop(true);
    }
}
