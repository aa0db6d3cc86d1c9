using System.Net;
using Slime.Engine;
using Slime.Net.Relay;

namespace Slime.Net;

/// <summary>
/// The session relay inside this process, for tests and headless simulations: the relay core, reached by any number
/// of runtimes through <see cref="CreateTransport"/>. It runs on the clock it is given and has no thread: each
/// transport's poll lets it handle what is due, so a test that steps a manual clock steps the network with it.
/// Loss and latency (<see cref="Conditions"/>) draw from a seeded source, so a failing run can be replayed. Each link
/// connects from an address of its own unless it is given one, so tests can play several processes of one address.
/// </summary>
public sealed class InMemoryRelay
{
    /// <summary>The single-datagram size of every in-memory link, about that of a UDP datagram on a real network.</summary>
    public const int MaxUnreliableBytes = 1400;

    /// <summary>How long after a lost reliable datagram its resend goes, on top of a round trip.</summary>
    private const double ResendSeconds = 1.0 / 60;

    private readonly RelayCore _core;
    private readonly Random _random;
    private readonly Dictionary<InMemoryTransport, Link> _links = new(ReferenceEqualityComparer.Instance);
    private readonly PriorityQueue<(InMemoryTransport From, InMemoryPacket Packet), (double Due, long Order)> _arrivals = new();
    private NetworkConditions _conditions = new();
    private long _order;
    private int _nextNumber;

    public InMemoryRelay(IClock clock, RelayRules? rules = null, int seed = 1)
    {
        ArgumentNullException.ThrowIfNull(clock);
        Clock = clock;
        _core = new RelayCore(rules ?? new RelayRules(), clock);
        _random = new Random(seed);
    }

    public IClock Clock { get; }

    public string Name => "the in-memory relay";

    public bool IsRunning { get; private set; } = true;

    /// <summary>The network between every process and the relay; a perfect one unless a test asks otherwise.</summary>
    public NetworkConditions Conditions
    {
        get => _conditions;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            value.Validate();
            _conditions = value;
        }
    }

    public int PeerCount => _core.PeerCount;

    /// <summary>A new link to this relay from an address of its own, for <see cref="NetConfig.Transport"/>.</summary>
    public IRelayTransport CreateTransport()
    {
        var number = ++_nextNumber;
        return new InMemoryTransport(this, number, new IPAddress([10, (byte)(number >> 16), (byte)(number >> 8), (byte)number]));
    }

    /// <summary>A new link to this relay from <paramref name="address"/>, as another process on that machine would open.</summary>
    public IRelayTransport CreateTransport(IPAddress address)
    {
        ArgumentNullException.ThrowIfNull(address);
        return new InMemoryTransport(this, ++_nextNumber, address);
    }

    /// <summary>Stops the relay: every connected process hears the link close, and nothing reaches the relay any more.</summary>
    public void Stop()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        foreach (var link in _links.Values.ToList())
            Close(link);
        _links.Clear();
        _arrivals.Clear();
        _core.Clear();
    }

    /// <summary>Handles what has reached the relay by now, in the order it arrived.</summary>
    internal void Pump()
    {
        var now = Clock.Now;
        while (IsRunning && _arrivals.TryPeek(out var arrival, out var when) && when.Due <= now)
        {
            _arrivals.Dequeue();
            Handle(arrival.From, arrival.Packet);
        }

        if (IsRunning)
            _core.Update();
    }

    internal void SendToRelay(InMemoryTransport from, InMemoryPacket packet)
    {
        if (!IsRunning)
            return;
        if (Plan(packet, from.ToRelay) is { } due)
            _arrivals.Enqueue((from, packet), (due, ++_order));
    }

    private void SendToProcess(InMemoryTransport to, InMemoryPacket packet)
    {
        if (Plan(packet, to.ToProcess) is { } due)
            to.Arrive(packet, due, ++_order);
    }

    /// <summary>When a datagram sent now on <paramref name="hop"/> arrives, or none when it is lost.</summary>
    private double? Plan(InMemoryPacket packet, InMemoryHop hop)
    {
        var conditions = _conditions;
        var now = Clock.Now;
        var delay = conditions.LatencySeconds + conditions.JitterSeconds * _random.NextDouble();
        var lost = conditions.LossPercent > 0 && _random.NextDouble() * 100 < conditions.LossPercent;
        if (packet.Delivery == RelayDelivery.Unreliable)
            return lost ? null : now + delay;
        // A reliable datagram is sent again until it gets through, and waits for the ones before it on its channel.
        while (lost)
        {
            delay += 2 * conditions.LatencySeconds + ResendSeconds;
            lost = _random.NextDouble() * 100 < conditions.LossPercent;
        }

        if (packet.Kind != InMemoryPacketKind.Data)
            return hop.Notice(now + delay);
        var sent = hop.Carry(packet.Channel, packet.Data.Length, now, conditions.ChannelBytesPerSecond);
        var due = Math.Max(sent + delay, hop.LastReliable(packet.Channel));
        hop.Arrives(packet.Channel, due);
        return due;
    }

    private void Handle(InMemoryTransport from, InMemoryPacket packet)
    {
        _links.TryGetValue(from, out var link);
        switch (packet.Kind)
        {
            case InMemoryPacketKind.Connect when link is null:
                if (!_core.Admits(packet.Text, from.Address))
                {
                    SendToProcess(from, InMemoryPacket.Notice(InMemoryPacketKind.Close, "ConnectionRejected"));
                    return;
                }

                link = new Link(this, from);
                _links[from] = link;
                SendToProcess(from, InMemoryPacket.Notice(InMemoryPacketKind.Connect));
                _core.Connected(link);
                break;
            case InMemoryPacketKind.Data when link is { IsOpen: true }:
                _core.Receive(link, packet.Data, packet.Delivery);
                break;
            case InMemoryPacketKind.Close when link is not null:
                link.IsOpen = false;
                _links.Remove(from);
                _core.Disconnected(link);
                break;
        }
    }

    /// <summary>The relay sends a process away: it hears of it, and the core forgets it once the packet in hand is done.</summary>
    private void Disconnect(Link link)
    {
        if (!link.IsOpen)
            return;
        Close(link);
        _arrivals.Enqueue((link.Transport, InMemoryPacket.Notice(InMemoryPacketKind.Close)), (Clock.Now, ++_order));
    }

    private void Close(Link link)
    {
        link.IsOpen = false;
        SendToProcess(link.Transport, InMemoryPacket.Notice(InMemoryPacketKind.Close, "RemoteConnectionClose"));
    }

    /// <summary>The relay's end of one process's link.</summary>
    private sealed class Link(InMemoryRelay relay, InMemoryTransport transport) : IRelayLink
    {
        public InMemoryTransport Transport { get; } = transport;

        public bool IsOpen { get; set; } = true;

        public string Name => Transport.Name;

        public IPAddress Address => Transport.Address;

        public int MaxUnreliableBytes => InMemoryRelay.MaxUnreliableBytes;

        public long QueuedBytes => Transport.QueuedReliableBytes;

        public void Send(ReadOnlySpan<byte> packet, RelayDelivery delivery, RelayChannel channel)
        {
            if (!IsOpen)
                return;
            if (delivery == RelayDelivery.Unreliable && packet.Length > MaxUnreliableBytes)
                throw new ArgumentException($"An unreliable packet of {packet.Length} bytes does not fit one datagram of {MaxUnreliableBytes}.", nameof(packet));
            relay.SendToProcess(Transport, InMemoryPacket.Packet(packet, delivery, channel));
        }

        public void Disconnect() => relay.Disconnect(this);
    }
}
