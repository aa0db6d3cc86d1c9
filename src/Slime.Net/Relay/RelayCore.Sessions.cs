namespace Slime.Net.Relay;

// Sessions: create and update, join and its answer, leave and close, and the packets between host and joiners.
// Lobby messages travel on the session channel; what a running session's traffic must keep order with, on the game one.
public sealed partial class RelayCore
{
    private void CreateSession(RelayPeer sender, PacketReader reader)
    {
        var maxJoiners = reader.ReadByte();
        var (id, properties, token) = RelayPackets.ReadSession(reader);
        if (maxJoiners is 0 or > RelayLimits.MaxJoinersPerSession)
            throw new MalformedPacketException($"bad connection limit {maxJoiners}");
        SessionError result;
        if (!Spend(sender, RelayMessage.CreateSession) || sender.Hosted is not null || sender.Joining is not null)
            result = SessionError.Error;
        else if (_sessions.ContainsKey(id))
            result = SessionError.GameIdAlreadyExists;
        else if (_sessions.Count >= Rules.MaxSessions)
            result = SessionError.Error;
        else if (sender.Address.Sessions >= Rules.MaxSessionsPerAddress)
        {
            _warnings.Warning("sessions per address", $"Session relay: refused a session from {sender.Link.Name}, whose address {sender.Address.Address} hosts {sender.Address.Sessions} already");
            result = SessionError.Error;
        }
        else
        {
            var session = new RelaySession(id, sender, maxJoiners, properties, token, ++_nextOrder);
            _sessions[id] = session;
            sender.Hosted = session;
            sender.Address.Sessions++;
            ListChanged();
            result = SessionError.Ok;
        }

        var reply = RelayPackets.Begin(RelayMessage.SessionCreated);
        reply.WriteByte((byte)result);
        reply.WriteString(id);
        Send(sender, reply, RelayChannel.Session);
    }

    private void UpdateSession(RelayPeer sender, PacketReader reader)
    {
        var update = new SessionProperties();
        update.Read(reader);
        if (sender.Hosted is not { } session)
            throw new MalformedPacketException("update from a peer that hosts no session");
        if (!Spend(sender, RelayMessage.UpdateSession))
            return;
        try
        {
            session.Update(update);
        }
        catch (ArgumentException e)
        {
            throw new MalformedPacketException(e.Message);
        }

        ListChanged();
    }

    /// <summary>
    /// A host asks for the list while it waits, and gets the list at the next round. One whose session was not
    /// created (it follows the creation, which may have failed) has nothing to watch with: not a fault.
    /// </summary>
    private static void WatchList(RelayPeer sender)
    {
        if (sender.Hosted is not { } session)
            return;
        session.WatchRequested = true;
        sender.NeedsList = true;
    }

    private void JoinSession(RelayPeer sender, PacketReader reader)
    {
        var id = RelayPackets.ReadSessionId(reader);
        var token = reader.ReadBlob(TokenRegistry.MaxTokenBytes);
        var error = SessionError.Ok;
        if (!Spend(sender, RelayMessage.JoinSession) || sender.Hosted is not null || sender.Joining is not null)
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
            Send(session.Host, request, RelayChannel.Session);
        }

        if (error != SessionError.Ok)
        {
            var reply = RelayPackets.Begin(RelayMessage.JoinFailed);
            reply.WriteByte((byte)error);
            Send(sender, reply, RelayChannel.Session);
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
                TellHostClientLeft(session, connectionId, RelayChannel.Game);
            if (joiner is null)
                return;
            accept = false;
            token = [];
        }

        if (accept)
        {
            session.Joiners[connectionId] = joiner;
            joiner.Joined = true;
            ListChanged(); // one seat fewer
            var reply = RelayPackets.Begin(RelayMessage.JoinAccepted);
            reply.WriteVarUInt(connectionId);
            reply.WriteBlob(token);
            // The host's first packets to the joiner follow on the game channel: the acceptance must not trail them.
            Send(joiner, reply, RelayChannel.Game);
        }
        else
        {
            joiner.Joining = null;
            var reply = RelayPackets.Begin(RelayMessage.JoinRefused);
            reply.WriteBlob(token);
            Send(joiner, reply, RelayChannel.Session);
        }
    }

    private void KickClient(RelayPeer sender, PacketReader reader)
    {
        var connectionId = (uint)reader.ReadVarUInt();
        if (sender.Hosted is not { } session || !session.Joiners.TryGetValue(connectionId, out var joiner))
            return;
        LeaveSession(joiner);
        Send(joiner, RelayPackets.Begin(RelayMessage.HostLeft), RelayChannel.Game);
    }

    private void ForwardToClient(RelayPeer sender, PacketReader reader, RelayDelivery delivery)
    {
        var connectionId = (uint)reader.ReadVarUInt();
        if (sender.Hosted is not { } session || !session.Joiners.TryGetValue(connectionId, out var joiner))
            return; // a client that just left; not a fault
        var packet = RelayPackets.Begin(RelayMessage.FromHost);
        packet.WriteBytes(reader.ReadBytes(reader.RemainingBytes));
        Forward(joiner, packet, delivery);
    }

    private void ForwardToHost(RelayPeer sender, PacketReader reader, RelayDelivery delivery)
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
    private void Forward(RelayPeer to, PacketWriter packet, RelayDelivery delivery)
    {
        if (delivery == RelayDelivery.Unreliable && packet.ByteLength > to.Link.MaxUnreliableBytes)
            throw new MalformedPacketException($"a {delivery} packet of {packet.ByteLength} bytes does not fit one datagram to {to.Link.Name}");
        Deliver(to, packet.AsSpan(), delivery, RelayChannel.Game);
    }

    /// <summary>Takes a joiner (or a pending one) out of its session and tells the host when it had been let in.</summary>
    private void LeaveSession(RelayPeer peer)
    {
        if (peer.Joining is not { } session)
            return;
        // The host hears of joiners it let in and of requests it has not answered yet: a request's withdrawal keeps
        // order with the request, a joiner's departure with its last packets.
        var wasPending = session.Pending.Remove(peer.ConnectionId);
        var wasJoined = session.Joiners.Remove(peer.ConnectionId);
        if ((wasPending || wasJoined) && _sessions.ContainsKey(session.Id))
            TellHostClientLeft(session, peer.ConnectionId, wasJoined ? RelayChannel.Game : RelayChannel.Session);
        if (wasJoined)
            ListChanged(); // a seat is free again

        // Back in the lobby, a joiner needs the list it was not sent while it played; a pending one was sent it.
        peer.NeedsList |= peer.Joined;
        peer.Joining = null;
        peer.Joined = false;
    }

    private void TellHostClientLeft(RelaySession session, uint connectionId, RelayChannel channel)
    {
        var notice = RelayPackets.Begin(RelayMessage.ClientLeft);
        notice.WriteVarUInt(connectionId);
        Send(session.Host, notice, channel);
    }

    private void CloseSession(RelaySession session)
    {
        _sessions.Remove(session.Id);
        session.Host.Hosted = null;
        session.Host.Address.Sessions--;
        foreach (var joiner in session.Joiners.Values.Concat(session.Pending.Values).ToList())
        {
            var wasJoined = joiner.Joined;
            joiner.Joining = null;
            joiner.Joined = false;
            joiner.NeedsList |= wasJoined;
            if (wasJoined)
                Send(joiner, RelayPackets.Begin(RelayMessage.HostLeft), RelayChannel.Game);
            else
            {
                var reply = RelayPackets.Begin(RelayMessage.JoinFailed);
                reply.WriteByte((byte)SessionError.GameDoesNotExist);
                Send(joiner, reply, RelayChannel.Session);
            }
        }

        ListChanged();
    }
}
