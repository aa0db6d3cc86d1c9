using System.Net;
using System.Net.Sockets;
using LiteNetLib;
using Slime.Engine;
using Slime.Net;
using Slime.Net.Relay;

namespace Slime.Server.Relay;

/// <summary>
/// The session relay: keeps the list of hosted sessions and forwards packets between each host and its joiners.
/// Runs on a thread of its own between <see cref="Start"/> and <see cref="Stop"/>. Every peer is untrusted: a packet
/// that does not parse, or asks for something the sender may not do, is dropped with a log line.
/// </summary>
public sealed class SessionRelay : IDisposable
{
    private readonly RelaySettings _settings;
    private readonly Dictionary<int, RelayPeer> _peers = [];
    private readonly Dictionary<string, RelaySession> _sessions = new(StringComparer.Ordinal);
    private readonly EventBasedNetListener _listener = new();
    private readonly NetManager _manager;
    private Thread? _thread;
    private volatile bool _stopping;
    private uint _nextConnectionId;
    private long _nextOrder;
    private bool _listChanged;

    public SessionRelay(RelaySettings settings)
    {
        _settings = settings;
        _manager = new NetManager(_listener) { AutoRecycle = true, DisconnectTimeout = 5000 };
        _listener.ConnectionRequestEvent += OnConnectionRequest;
        _listener.PeerConnectedEvent += OnPeerConnected;
        _listener.PeerDisconnectedEvent += OnPeerDisconnected;
        _listener.NetworkReceiveEvent += OnReceive;
    }

    public bool IsRunning => _thread is not null;

    /// <summary>The UDP port listened on (the chosen one when the settings say 0).</summary>
    public int Port => _manager.LocalPort;

    public IPEndPoint EndPoint => new(IPAddress.Parse(_settings.Address), Port);

    public void Start()
    {
        if (_thread is not null)
            throw new InvalidOperationException("The relay is already running.");
        var address = IPAddress.Parse(_settings.Address);
        var started = address.AddressFamily == AddressFamily.InterNetworkV6
            ? _manager.Start(IPAddress.Any, address, _settings.Port)
            : _manager.Start(address, IPAddress.IPv6None, _settings.Port);
        if (!started)
            throw new InvalidOperationException($"The relay could not listen on {_settings.Address}:{_settings.Port}.");
        _stopping = false;
        _thread = new Thread(Run) { IsBackground = true, Name = "Session relay" };
        _thread.Start();
        Log.Info($"Session relay listening on {_settings.Address}:{Port}");
    }

    public void Stop()
    {
        if (_thread is null)
            return;
        _stopping = true;
        _thread.Join();
        _thread = null;
        _manager.Stop();
        _peers.Clear();
        _sessions.Clear();
    }

    public void Dispose() => Stop();

    private void Run()
    {
        while (!_stopping)
        {
            try
            {
                _manager.PollEvents();
                if (_listChanged)
                    BroadcastSessionList();
            }
            catch (Exception e)
            {
                Log.Error($"Session relay: {e}");
            }

            Thread.Sleep(1);
        }
    }

    private void OnConnectionRequest(ConnectionRequest request)
    {
        if (_peers.Count >= _settings.MaxPeers)
        {
            request.Reject();
            return;
        }

        request.AcceptIfKey(_settings.ConnectKey);
    }

    private void OnPeerConnected(NetPeer peer)
    {
        _peers[peer.Id] = new RelayPeer(peer, ++_nextConnectionId);
        Send(peer, SessionListPacket(), DeliveryMethod.ReliableOrdered);
    }

    private void OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
    {
        if (!_peers.Remove(peer.Id, out var gone))
            return;
        if (gone.Hosted is { } hosted)
            CloseSession(hosted);
        LeaveSession(gone);
    }

    private void OnReceive(NetPeer peer, NetPacketReader data, byte channel, DeliveryMethod delivery)
    {
        if (!_peers.TryGetValue(peer.Id, out var sender))
            return;
        if (data.AvailableBytes is 0 or > RelayLimits.MaxPayloadBytes)
        {
            Log.Warning($"Session relay: dropped a packet of {data.AvailableBytes} bytes from {peer}");
            return;
        }

        var reader = new PacketReader(data.GetRemainingBytesSpan());
        try
        {
            Handle(sender, reader, delivery);
        }
        catch (MalformedPacketException e)
        {
            Log.Warning($"Session relay: dropped a malformed packet from {peer}: {e.Message}");
            if (++sender.Malformed >= _settings.MaxMalformedPackets)
            {
                Log.Warning($"Session relay: disconnected {peer} after {sender.Malformed} malformed packets");
                peer.Disconnect();
            }
        }
    }

    private void Handle(RelayPeer sender, PacketReader reader, DeliveryMethod delivery)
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
        else if (_sessions.Count >= _settings.MaxSessions)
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
        Send(sender.Peer, reply, DeliveryMethod.ReliableOrdered);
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
            request.WriteString(sender.Peer.ToString());
            request.WriteBlob(token);
            Send(session.Host.Peer, request, DeliveryMethod.ReliableOrdered);
        }

        if (error != SessionError.Ok)
        {
            var reply = RelayPackets.Begin(RelayMessage.JoinFailed);
            reply.WriteByte((byte)error);
            Send(sender.Peer, reply, DeliveryMethod.ReliableOrdered);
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
            Send(joiner.Peer, reply, DeliveryMethod.ReliableOrdered);
        }
        else
        {
            joiner.Joining = null;
            var reply = RelayPackets.Begin(RelayMessage.JoinRefused);
            reply.WriteBlob(token);
            Send(joiner.Peer, reply, DeliveryMethod.ReliableOrdered);
        }
    }

    private void KickClient(RelayPeer sender, PacketReader reader)
    {
        var connectionId = (uint)reader.ReadVarUInt();
        if (sender.Hosted is not { } session || !session.Joiners.TryGetValue(connectionId, out var joiner))
            return;
        LeaveSession(joiner);
        Send(joiner.Peer, RelayPackets.Begin(RelayMessage.HostLeft), DeliveryMethod.ReliableOrdered);
    }

    private void ForwardToClient(RelayPeer sender, PacketReader reader, DeliveryMethod delivery)
    {
        var connectionId = (uint)reader.ReadVarUInt();
        if (sender.Hosted is not { } session || !session.Joiners.TryGetValue(connectionId, out var joiner))
            return; // a client that just left; not a fault
        var packet = RelayPackets.Begin(RelayMessage.FromHost);
        packet.WriteBytes(reader.ReadBytes(reader.RemainingBytes));
        Forward(joiner.Peer, packet, delivery);
    }

    private void ForwardToHost(RelayPeer sender, PacketReader reader, DeliveryMethod delivery)
    {
        if (!sender.Joined || sender.Joining is not { } session)
            throw new MalformedPacketException("data from a peer that joined no session");
        var packet = RelayPackets.Begin(RelayMessage.FromClient);
        packet.WriteVarUInt(sender.ConnectionId);
        packet.WriteBytes(reader.ReadBytes(reader.RemainingBytes));
        Forward(session.Host.Peer, packet, delivery);
    }

    /// <summary>
    /// Passes a packet on. One that cannot be split and outgrows the receiver's datagram (the relay's header makes a
    /// joiner's packet longer) is the sender's fault: the socket would throw and take the rest of the poll with it.
    /// </summary>
    private static void Forward(NetPeer to, PacketWriter packet, DeliveryMethod delivery)
    {
        var fragments = delivery is DeliveryMethod.ReliableOrdered or DeliveryMethod.ReliableUnordered;
        if (!fragments && packet.ByteLength > to.GetMaxSinglePacketSize(delivery))
            throw new MalformedPacketException($"a {delivery} packet of {packet.ByteLength} bytes does not fit one datagram to {to}");
        Send(to, packet, delivery);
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
        Send(session.Host.Peer, notice, DeliveryMethod.ReliableOrdered);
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
                Send(joiner.Peer, RelayPackets.Begin(RelayMessage.HostLeft), DeliveryMethod.ReliableOrdered);
            else
            {
                var reply = RelayPackets.Begin(RelayMessage.JoinFailed);
                reply.WriteByte((byte)SessionError.GameDoesNotExist);
                Send(joiner.Peer, reply, DeliveryMethod.ReliableOrdered);
            }
        }

        _listChanged = true;
    }

    private PacketWriter SessionListPacket()
    {
        var visible = _sessions.Values.Where(s => s.Properties.IsVisible).OrderBy(s => s.Order).ToList();
        var packet = RelayPackets.Begin(RelayMessage.SessionList);
        packet.WriteVarUInt((ulong)visible.Count);
        foreach (var session in visible)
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
                Send(peer.Peer, packet, DeliveryMethod.ReliableOrdered);
        }
    }

    private static void Send(NetPeer peer, PacketWriter packet, DeliveryMethod delivery) =>
        peer.Send(packet.AsSpan(), delivery);
}
