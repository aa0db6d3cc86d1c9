using Slime.Engine;

namespace Slime.Net.Relay;

/// <summary>
/// The session relay without its sockets: keeps the list of hosted sessions and forwards packets between each host
/// and its joiners. Its carrier (UDP, or the in-memory relay of tests) reports each link's connect, packets and
/// disconnect, one at a time, and calls <see cref="Update"/> after each batch. Every peer is untrusted: a packet that
/// does not parse, or asks for something the sender may not do, is dropped with a log line.
/// </summary>
public sealed class RelayCore(RelayRules rules)
{
    private readonly Dictionary<IRelayLink, RelayPeer> _peers = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, RelaySession> _sessions = new(StringComparer.Ordinal);
    private uint _nextConnectionId;
    private long _nextOrder;
    private bool _listChanged;

    public RelayRules Rules { get; } = rules;

    public int PeerCount => _peers.Count;

    public int SessionCount => _sessions.Count;

    /// <summary>Whether a process that offers <paramref name="connectKey"/> may connect now.</summary>
    public bool Admits(string? connectKey) => _peers.Count < Rules.MaxPeers && connectKey == Rules.ConnectKey;

    public void Connected(IRelayLink link)
    {
        ArgumentNullException.ThrowIfNull(link);
        _peers[link] = new RelayPeer(link, ++_nextConnectionId);
        link.Send(SessionListPacket().AsSpan(), RelayDelivery.ReliableOrdered);
    }

    public void Disconnected(IRelayLink link)
    {
        if (!_peers.Remove(link, out var gone))
            return;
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
            Log.Warning($"Session relay: dropped a packet of {packet.Length} bytes from {link.Name}");
            return;
        }

        var reader = new PacketReader(packet);
        try
        {
            Handle(sender, reader, delivery);
        }
        catch (MalformedPacketException e)
        {
            Log.Warning($"Session relay: dropped a malformed packet from {link.Name}: {e.Message}");
            if (++sender.Malformed >= Rules.MaxMalformedPackets)
            {
                Log.Warning($"Session relay: disconnected {link.Name} after {sender.Malformed} malformed packets");
                sender.SentAway = true;
                link.Disconnect();
            }
        }
        catch (Exception e)
        {
            // A fault of the relay itself: logged, and the other packets of the poll go on.
            Log.Error($"Session relay: {e}");
        }
    }

    /// <summary>Sends the session list again to every process in the lobby when it changed since the last call.</summary>
    public void Update()
    {
        if (_listChanged)
            BroadcastSessionList();
    }

    /// <summary>Forgets every peer and session, as a relay that stops does.</summary>
    public void Clear()
    {
        _peers.Clear();
        _sessions.Clear();
        _listChanged = false;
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
            default:
                throw new MalformedPacketException($"unknown message {(byte)message}");
        }
    }

    private void CreateSession(RelayPeer sender, PacketReader reader)
    {
        var maxJoiners = reader.ReadByte();
        var (id, properties, token) = RelayPackets.ReadSession(reader);
        if (maxJoiners is 0 or > RelayLimits.MaxJoinersPerSession)
            throw new MalformedPacketException($"bad connection limit {maxJoiners}");
        SessionError result;
        if (sender.Hosted is not null || sender.Joining is not null)
            result = SessionError.Error;
        else if (_sessions.ContainsKey(id))
            result = SessionError.GameIdAlreadyExists;
        else if (_sessions.Count >= Rules.MaxSessions)
            result = SessionError.Error;
        else
        {
            var session = new RelaySession(id, sender, maxJoiners, properties, token, ++_nextOrder);
            _sessions[id] = session;
            sender.Hosted = session;
            _listChanged = true;
            result = SessionError.Ok;
        }

        var reply = RelayPackets.Begin(RelayMessage.SessionCreated);
        reply.WriteByte((byte)result);
        reply.WriteString(id);
        Send(sender, reply);
    }

    private void UpdateSession(RelayPeer sender, PacketReader reader)
    {
        var update = new SessionProperties();
        update.Read(reader);
        if (sender.Hosted is not { } session)
            throw new MalformedPacketException("update from a peer that hosts no session");
        try
        {
            session.Properties.Merge(update);
        }
        catch (ArgumentException e)
        {
            throw new MalformedPacketException(e.Message);
        }

        _listChanged = true;
    }

    private void JoinSession(RelayPeer sender, PacketReader reader)
    {
        var id = RelayPackets.ReadSessionId(reader);
        var token = reader.ReadBlob(TokenRegistry.MaxTokenBytes);
        var error = SessionError.Ok;
        if (sender.Hosted is not null || sender.Joining is not null)
            error = SessionError.Error;
        else if (!_sessions.TryGetValue(id, out var session))
            error = SessionError.GameDoesNotExist;
        else if (!session.Properties.IsOpen)
            error = SessionError.GameClosed;
        else if (session.Joiners.Count >= session.MaxJoiners)
            error = SessionError.GameFull;
        else
        {
            sender.Joining = session;
            session.Pending[sender.ConnectionId] = sender;
            var request = RelayPackets.Begin(RelayMessage.JoinRequest);
            request.WriteVarUInt(sender.ConnectionId);
            request.WriteString(sender.Link.Name);
            request.WriteBlob(token);
            Send(session.Host, request);
        }

        if (error != SessionError.Ok)
        {
            var reply = RelayPackets.Begin(RelayMessage.JoinFailed);
            reply.WriteByte((byte)error);
            Send(sender, reply);
        }
    }

    private void AnswerJoin(RelayPeer sender, PacketReader reader, bool accept)
    {
        var connectionId = (uint)reader.ReadVarUInt();
        var token = reader.ReadBlob(TokenRegistry.MaxTokenBytes);
        if (sender.Hosted is not { } session)
            throw new MalformedPacketException("join answer from a peer that hosts no session");
        var full = session.Joiners.Count >= session.MaxJoiners;
        if (!session.Pending.Remove(connectionId, out var joiner) || (accept && full))
        {
            // The joiner gave up or left meanwhile, or the session filled up: the host drops what it accepted.
            if (accept)
                TellHostClientLeft(session, connectionId);
            if (joiner is null)
                return;
            accept = false;
            token = [];
        }

        if (accept)
        {
            session.Joiners[connectionId] = joiner;
            joiner.Joined = true;
            var reply = RelayPackets.Begin(RelayMessage.JoinAccepted);
            reply.WriteVarUInt(connectionId);
            reply.WriteBlob(token);
            Send(joiner, reply);
        }
        else
        {
            joiner.Joining = null;
            var reply = RelayPackets.Begin(RelayMessage.JoinRefused);
            reply.WriteBlob(token);
            Send(joiner, reply);
        }
    }

    private void KickClient(RelayPeer sender, PacketReader reader)
    {
        var connectionId = (uint)reader.ReadVarUInt();
        if (sender.Hosted is not { } session || !session.Joiners.TryGetValue(connectionId, out var joiner))
            return;
        LeaveSession(joiner);
        Send(joiner, RelayPackets.Begin(RelayMessage.HostLeft));
    }

    private static void ForwardToClient(RelayPeer sender, PacketReader reader, RelayDelivery delivery)
    {
        var connectionId = (uint)reader.ReadVarUInt();
        if (sender.Hosted is not { } session || !session.Joiners.TryGetValue(connectionId, out var joiner))
            return; // a client that just left; not a fault
        var packet = RelayPackets.Begin(RelayMessage.FromHost);
        packet.WriteBytes(reader.ReadBytes(reader.RemainingBytes));
        Forward(joiner, packet, delivery);
    }

    private static void ForwardToHost(RelayPeer sender, PacketReader reader, RelayDelivery delivery)
    {
        if (!sender.Joined || sender.Joining is not { } session)
            throw new MalformedPacketException("data from a peer that joined no session");
        var packet = RelayPackets.Begin(RelayMessage.FromClient);
        packet.WriteVarUInt(sender.ConnectionId);
        packet.WriteBytes(reader.ReadBytes(reader.RemainingBytes));
        Forward(session.Host, packet, delivery);
    }

    /// <summary>
    /// Passes a packet on. One that cannot be split and outgrows the receiver's datagram (the relay's header makes a
    /// joiner's packet longer) is the sender's fault: the link would throw and take the rest of the poll with it.
    /// </summary>
    private static void Forward(RelayPeer to, PacketWriter packet, RelayDelivery delivery)
    {
        if (delivery == RelayDelivery.Unreliable && packet.ByteLength > to.Link.MaxUnreliableBytes)
            throw new MalformedPacketException($"a {delivery} packet of {packet.ByteLength} bytes does not fit one datagram to {to.Link.Name}");
        to.Link.Send(packet.AsSpan(), delivery);
    }

    /// <summary>Takes a joiner (or a pending one) out of its session and tells the host when it had been let in.</summary>
    private void LeaveSession(RelayPeer peer)
    {
        if (peer.Joining is not { } session)
            return;
        // The host hears of joiners it let in and of requests it has not answered yet.
        var wasThere = session.Pending.Remove(peer.ConnectionId) | session.Joiners.Remove(peer.ConnectionId);
        if (wasThere && _sessions.ContainsKey(session.Id))
            TellHostClientLeft(session, peer.ConnectionId);

        peer.Joining = null;
        peer.Joined = false;
        _listChanged = true; // back in the lobby, the process needs the list again
    }

    private static void TellHostClientLeft(RelaySession session, uint connectionId)
    {
        var notice = RelayPackets.Begin(RelayMessage.ClientLeft);
        notice.WriteVarUInt(connectionId);
        Send(session.Host, notice);
    }

    private void CloseSession(RelaySession session)
    {
        _sessions.Remove(session.Id);
        session.Host.Hosted = null;
        foreach (var joiner in session.Joiners.Values.Concat(session.Pending.Values).ToList())
        {
            var wasJoined = joiner.Joined;
            joiner.Joining = null;
            joiner.Joined = false;
            if (wasJoined)
                Send(joiner, RelayPackets.Begin(RelayMessage.HostLeft));
            else
            {
                var reply = RelayPackets.Begin(RelayMessage.JoinFailed);
                reply.WriteByte((byte)SessionError.GameDoesNotExist);
                Send(joiner, reply);
            }
        }

        _listChanged = true;
    }

    private PacketWriter SessionListPacket()
    {
        var visible = _sessions.Values.Where(s => s.Properties.IsVisible).OrderBy(s => s.Order).ToList();
        // Processes drop a packet larger than the payload limit, so the list holds the oldest sessions that fit.
        var measure = new PacketWriter();
        var fitting = 0;
        foreach (var session in visible)
        {
            RelayPackets.WriteSession(measure, session.Id, session.Properties, session.Token);
            if (measure.ByteLength > RelayLimits.MaxPayloadBytes - 16) // room for the message byte and the count
                break;
            fitting++;
        }

        var packet = RelayPackets.Begin(RelayMessage.SessionList);
        packet.WriteVarUInt((ulong)fitting);
        foreach (var session in visible.Take(fitting))
            RelayPackets.WriteSession(packet, session.Id, session.Properties, session.Token);
        return packet;
    }

    /// <summary>Sends the list to every process that neither hosts nor has joined a session.</summary>
    private void BroadcastSessionList()
    {
        _listChanged = false;
        var packet = SessionListPacket();
        foreach (var peer in _peers.Values)
        {
            if (peer.Hosted is null && !peer.Joined)
                Send(peer, packet);
        }
    }

    private static void Send(RelayPeer peer, PacketWriter packet) => peer.Link.Send(packet.AsSpan(), RelayDelivery.ReliableOrdered);
}
