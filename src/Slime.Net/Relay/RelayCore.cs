using System.Net;
using Slime.Engine;

namespace Slime.Net.Relay;

/// <summary>
/// The session relay without its sockets: keeps the list of hosted sessions and forwards packets between each host
/// and its joiners. Its carrier (UDP, or the in-memory relay of tests) reports each link's connect, packets and
/// disconnect, one at a time, and calls <see cref="Update"/> after each batch. Every peer is untrusted: a packet that
/// does not parse, or asks for something the sender may not do, is dropped with a log line; what one process or one
/// address may hold and send is capped (<see cref="RelayRules"/>), so that none can take the relay from the others.
/// </summary>
public sealed partial class RelayCore
{
    /// <summary>How often the records of addresses that left are forgotten.</summary>
    private const double AddressSweepSeconds = 10;

    private readonly Dictionary<IRelayLink, RelayPeer> _peers = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, RelaySession> _sessions = new(StringComparer.Ordinal);
    private readonly Dictionary<IPAddress, RelayAddress> _addresses = [];
    private readonly IClock _clock;
    private readonly LogThrottle _warnings;
    private uint _nextConnectionId;
    private long _nextOrder;
    private double _nextSweepAt;

    public RelayCore(RelayRules rules, IClock clock)
    {
        ArgumentNullException.ThrowIfNull(rules);
        ArgumentNullException.ThrowIfNull(clock);
        rules.Validate();
        Rules = rules;
        _clock = clock;
        _warnings = new LogThrottle(clock, rules.WarningSeconds, rules.WarningsPerInterval);
    }

    public RelayRules Rules { get; }

    public int PeerCount => _peers.Count;

    public int SessionCount => _sessions.Count;

    /// <summary>Whether a process that offers <paramref name="connectKey"/> from <paramref name="address"/> may connect now.</summary>
    public bool Admits(string? connectKey, IPAddress address)
    {
        ArgumentNullException.ThrowIfNull(address);
        return connectKey == Rules.ConnectKey && HasRoomFor(address, "a connection");
    }

    public void Connected(IRelayLink link)
    {
        ArgumentNullException.ThrowIfNull(link);
        // Connects that passed Admits in one burst are reported one by one: the caps hold here.
        if (!HasRoomFor(link.Address, link.Name))
        {
            link.Disconnect();
            return;
        }

        if (!_addresses.TryGetValue(link.Address, out var address))
            _addresses[link.Address] = address = new RelayAddress(link.Address, new RateBudget(Rules.SessionMessagesPerAddress, _clock.Now));
        address.Connections++;
        _peers[link] = new RelayPeer(link, ++_nextConnectionId, address, new RateBudget(Rules.SessionMessagesPerPeer, _clock.Now));
    }

    public void Disconnected(IRelayLink link)
    {
        if (!_peers.Remove(link, out var gone))
            return;
        gone.Address.Connections--;
        if (gone.Hosted is { } hosted)
            CloseSession(hosted);
        LeaveSession(gone);
    }

    public void Receive(IRelayLink link, ReadOnlySpan<byte> packet, RelayDelivery delivery)
    {
        // A link may still deliver what was on its way when the relay sent the process away.
        if (!_peers.TryGetValue(link, out var sender) || sender.SentAway)
            return;
        if (packet.Length is 0 or > RelayLimits.MaxPayloadBytes)
        {
            _warnings.Warning("packet size", $"Session relay: dropped a packet of {packet.Length} bytes from {link.Name}");
            return;
        }

        var reader = new PacketReader(packet);
        try
        {
            Handle(sender, reader, delivery);
        }
        catch (MalformedPacketException e)
        {
            _warnings.Warning("malformed", $"Session relay: dropped a malformed packet from {link.Name}: {e.Message}");
            if (++sender.Malformed >= Rules.MaxMalformedPackets)
                SendAway(sender, "malformed", $"after {sender.Malformed} malformed packets");
        }
        catch (Exception e)
        {
            // A fault of the relay itself: logged, and the other packets of the poll go on.
            Log.Error($"Session relay: {e}");
        }
    }

    /// <summary>Sends the session list to the processes in the lobby that need it, at most once an interval; logs what it held back.</summary>
    public void Update()
    {
        var now = _clock.Now;
        _warnings.Flush();
        SendSessionLists(now);
        if (now >= _nextSweepAt)
        {
            ForgetIdleAddresses(now);
            _nextSweepAt = now + AddressSweepSeconds;
        }
    }

    /// <summary>Forgets every peer and session, as a relay that stops does.</summary>
    public void Clear()
    {
        _peers.Clear();
        _sessions.Clear();
        _addresses.Clear();
        _list = null;
        _changeUnsent = false;
    }

    private void Handle(RelayPeer sender, PacketReader reader, RelayDelivery delivery)
    {
        var message = (RelayMessage)reader.ReadByte();
        switch (message)
        {
            case RelayMessage.CreateSession:
                CreateSession(sender, reader);
                break;
            case RelayMessage.UpdateSession:
                UpdateSession(sender, reader);
                break;
            case RelayMessage.JoinSession:
                JoinSession(sender, reader);
                break;
            case RelayMessage.CancelJoin:
                LeaveSession(sender);
                break;
            case RelayMessage.AcceptJoin:
                AnswerJoin(sender, reader, accept: true);
                break;
            case RelayMessage.RefuseJoin:
                AnswerJoin(sender, reader, accept: false);
                break;
            case RelayMessage.KickClient:
                KickClient(sender, reader);
                break;
            case RelayMessage.ToClient:
                ForwardToClient(sender, reader, delivery);
                break;
            case RelayMessage.ToHost:
                ForwardToHost(sender, reader, delivery);
                break;
            case RelayMessage.WatchList:
                WatchList(sender);
                break;
            default:
                throw new MalformedPacketException($"unknown message {(byte)message}");
        }
    }

    private bool HasRoomFor(IPAddress address, string what)
    {
        if (_peers.Count >= Rules.MaxPeers)
            return false;
        if (!_addresses.TryGetValue(address, out var held) || held.Connections < Rules.MaxPeersPerAddress)
            return true;
        _warnings.Warning("connections per address", $"Session relay: refused {what} from {address}, which holds {held.Connections} connections already");
        return false;
    }

    /// <summary>
    /// Whether a session message (create, update, join) may pass: the sender's budget and its address's both allow it.
    /// Those over it are refused, so that a flood neither fills a host's queue with requests nor the relay with lists.
    /// </summary>
    private bool Spend(RelayPeer sender, RelayMessage message)
    {
        var now = _clock.Now;
        if (sender.SessionBudget.CanTake(now) && sender.Address.SessionBudget.CanTake(now))
        {
            sender.SessionBudget.Take();
            sender.Address.SessionBudget.Take();
            return true;
        }

        _warnings.Warning("session rate", $"Session relay: refused {message} from {sender.Link.Name}, over the rate of its process or of its address {sender.Address.Address}");
        return false;
    }

    private void ForgetIdleAddresses(double now)
    {
        // An address whose budget has refilled loses nothing by being forgotten: it would start full again.
        foreach (var (ip, address) in _addresses.ToList())
        {
            if (address.Connections == 0 && address.SessionBudget.IsFull(now))
                _addresses.Remove(ip);
        }
    }

    /// <summary>A reliable packet from the relay itself to a process.</summary>
    private void Send(RelayPeer peer, PacketWriter packet, RelayChannel channel) =>
        Deliver(peer, packet.AsSpan(), RelayDelivery.ReliableOrdered, channel);

    /// <summary>Sends unless the process has fallen too far behind; then it is sent away rather than buffered for.</summary>
    private void Deliver(RelayPeer to, ReadOnlySpan<byte> packet, RelayDelivery delivery, RelayChannel channel)
    {
        if (to.SentAway)
            return;
        if (delivery == RelayDelivery.ReliableOrdered && to.Link.QueuedBytes + packet.Length > Rules.MaxQueuedBytes)
        {
            SendAway(to, "backlog", $"with {to.Link.QueuedBytes} bytes it has not taken");
            return;
        }

        to.Link.Send(packet, delivery, channel);
    }

    private void SendAway(RelayPeer peer, string kind, string why)
    {
        _warnings.Warning($"disconnected: {kind}", $"Session relay: disconnected {peer.Link.Name} {why}");
        peer.SentAway = true;
        peer.Link.Disconnect();
    }
}
