using System.Net;

namespace Slime.Net;

/// <summary>
/// A process's link to an <see cref="InMemoryRelay"/>. Nothing moves by itself: each <see cref="Poll"/> lets the relay
/// handle what has reached it by the relay's clock, then reports what has reached this process.
/// </summary>
public sealed class InMemoryTransport : IRelayTransport
{
    private readonly InMemoryRelay _relay;
    private readonly PriorityQueue<InMemoryPacket, (double Due, long Order)> _arrivals = new();
    private IRelayTransportListener? _listener;
    private double _connectDeadline;
    private State _state;
    private long _bytesSent;
    private long _bytesReceived;
    private long _packetsSent;
    private long _packetsReceived;
    private long _queuedReliableBytes;

    internal InMemoryTransport(InMemoryRelay relay, int number, IPAddress address)
    {
        _relay = relay;
        Name = $"memory:{number}";
        RelayName = relay.Name;
        Address = address;
    }

    private enum State
    {
        Idle,
        Connecting,
        Connected,
        Closed,
    }

    /// <summary>This process as the relay names it.</summary>
    public string Name { get; }

    /// <summary>Where the relay sees this process connect from.</summary>
    public IPAddress Address { get; }

    public string RelayName { get; }

    public bool IsConnected => _state == State.Connected;

    public int MaxUnreliableBytes => InMemoryRelay.MaxUnreliableBytes;

    public NetStatistics Statistics => new(_bytesSent, _bytesReceived, _packetsSent, _packetsReceived);

    internal InMemoryHop ToRelay { get; } = new();

    internal InMemoryHop ToProcess { get; } = new();

    /// <summary>Reliable bytes on their way to this process or waiting for its next poll.</summary>
    internal long QueuedReliableBytes => _queuedReliableBytes;

    public bool Start(IPEndPoint localEndPoint, IRelayTransportListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (_state != State.Idle)
            throw new InvalidOperationException("An in-memory link starts once.");
        _listener = listener;
        return true;
    }

    public void Connect(NetConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (_listener is null || _state != State.Idle)
            throw new InvalidOperationException("Start the link once before connecting it.");
        _state = State.Connecting;
        _connectDeadline = _relay.Clock.Now + config.DisconnectTimeoutMilliseconds / 1000.0;
        _relay.SendToRelay(this, InMemoryPacket.Notice(InMemoryPacketKind.Connect, config.RelayConnectKey));
    }

    public void Send(ReadOnlySpan<byte> packet, RelayDelivery delivery, RelayChannel channel)
    {
        if (!IsConnected)
            return;
        // As a socket refuses a datagram it cannot hold.
        if (delivery == RelayDelivery.Unreliable && packet.Length > MaxUnreliableBytes)
            throw new ArgumentException($"An unreliable packet of {packet.Length} bytes does not fit one datagram of {MaxUnreliableBytes}.", nameof(packet));
        _bytesSent += packet.Length;
        _packetsSent++;
        _relay.SendToRelay(this, InMemoryPacket.Packet(packet, delivery, channel));
    }

    /// <summary>Nothing waits here: each packet is with the relay from its send on, due by the relay's clock.</summary>
    public void Flush()
    {
    }

    public void Poll()
    {
        _relay.Pump();
        var now = _relay.Clock.Now;
        while (_state is State.Connecting or State.Connected && _arrivals.TryPeek(out var packet, out var when) && when.Due <= now)
        {
            _arrivals.Dequeue();
            if (packet.IsReliableData)
                _queuedReliableBytes -= packet.Data.Length;
            Deliver(packet);
        }

        if (_state == State.Connecting && now >= _connectDeadline)
            Close("ConnectionFailed");
    }

    public void Stop()
    {
        if (_state is State.Connecting or State.Connected)
            _relay.SendToRelay(this, InMemoryPacket.Notice(InMemoryPacketKind.Close, "RemoteConnectionClose"));
        _state = State.Closed;
        _listener = null;
        ClearArrivals();
    }

    public override string ToString() => Name;

    /// <summary>Called by the relay: a packet that reaches this process at <paramref name="due"/>.</summary>
    internal void Arrive(InMemoryPacket packet, double due, long order)
    {
        // A process that has stopped reads nothing more.
        if (_state == State.Closed)
            return;
        if (packet.IsReliableData)
            _queuedReliableBytes += packet.Data.Length;
        _arrivals.Enqueue(packet, (due, order));
    }

    private void ClearArrivals()
    {
        _arrivals.Clear();
        _queuedReliableBytes = 0;
    }

    private void Deliver(InMemoryPacket packet)
    {
        switch (packet.Kind)
        {
            case InMemoryPacketKind.Connect:
                _state = State.Connected;
                _listener?.RelayConnected();
                break;
            case InMemoryPacketKind.Data:
                _bytesReceived += packet.Data.Length;
                _packetsReceived++;
                _listener?.RelayReceived(packet.Data);
                break;
            case InMemoryPacketKind.Close:
                Close(packet.Text);
                break;
        }
    }

    private void Close(string reason)
    {
        var listener = _listener;
        _state = State.Closed;
        _listener = null;
        ClearArrivals();
        listener?.RelayDisconnected(reason);
    }
}
