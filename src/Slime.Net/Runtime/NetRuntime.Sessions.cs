/*
 * Relay messages enter at HandleRelayMessage, which hands each to a handler that changes session
 * state and notifies listeners; the game's calls go the other way, checking the role before they
 * send. On a host a join waits in _requests until Accept or Refuse claims it through Answer, and
 * an accepted one becomes an entry in _connections. On a client _pendingJoin holds the join under
 * way until an answer or the timeout clears it, and acceptance fills _server. A connection that
 * ends while the network runs goes through DropConnection; a shutdown clears everything through
 * ResetSessionState.
 */
using Slime.Engine;
using Slime.Net.Relay;

namespace Slime.Net;

// Sessions through the relay: create, update, list, join, and the host's manual answer to each join.
public sealed partial class NetRuntime
{
    /// <summary>
    /// A listener may call Shutdown, which clears this list, so a loop that notifies must walk a
    /// copy.
    /// </summary>
    private readonly List<NetConnection> _connections = [];
    /// <summary>
    /// Joins awaiting the host's answer, by connection id. Answer replies only to a request it can
    /// remove from here.
    /// </summary>
    private readonly Dictionary<uint, ConnectRequest> _requests = [];
    /// <summary>
    /// Replaced whole with each list received, so a list that a listener kept does not change under
    /// it.
    /// </summary>
    private List<SessionInfo> _sessionList = [];
    /// <summary>
    /// Stays null on a host, so comparing a joiner's connection with it is false there.
    /// </summary>
    private NetConnection? _server;
    private PendingJoin? _pendingJoin;

    /// <summary>Visible sessions the relay lists: open ones with a free seat first, then the oldest first.</summary>
    public IReadOnlyList<SessionInfo> SessionList => _sessionList;

    /// <summary>The session this side hosts or has joined.</summary>
    public SessionInfo? CurrentSession { get; private set; }

    /// <summary>Host: the accepted joiners; client: the host once joined.</summary>
    public IReadOnlyList<NetConnection> Connections => _connections;

    /// <summary>Client: the connection to the host, once joined.</summary>
    public NetConnection? Server => _server;

    /// <summary>Host: lists a session and loads its scene here.</summary>
    public bool CreateSession(string id, SessionProperties properties, string scene, IProtocolToken? token = null)
    {
        // IsHost needs a live relay link, so a call made before StartDone is turned down too.
        if (!IsHost || CurrentSession is not null)
        {
            Log.Error("Only a running host without a session can create one.");
            return false;
        }

        if (string.IsNullOrEmpty(id) || id.Length > SessionInfo.MaxIdLength)
            throw new ArgumentException($"A session id has 1 to {SessionInfo.MaxIdLength} characters.", nameof(id));
        var sceneIndex = Scenes.IndexOf(scene);
        if (sceneIndex < 0)
            throw new ArgumentException($"Scene {scene} is not in the scene table.", nameof(scene));
        // Encoded before anything is sent or stored, so a throw here leaves no half-made session.
        var tokenBytes = Tokens.Encode(token);
        var packet = RelayPackets.Begin(RelayMessage.CreateSession);
        // The relay is told of at least one seat: a configured limit of 0 goes out as 1.
        packet.WriteByte((byte)Math.Clamp(Active.ServerConnectionLimit, 1, RelayLimits.MaxJoinersPerSession));
        RelayPackets.WriteSession(packet, id, properties, tokenBytes);
        SendToRelay(packet, RelayChannel.Session);
        if (Active.WaitingHostGetsList)
            SendToRelay(RelayPackets.Begin(RelayMessage.WatchList), RelayChannel.Session);
        // The session is current before the relay confirms it, so the scene loads without a wait;
        // OnSessionCreated takes the session back if the relay reports an error.
        CurrentSession = new SessionInfo(id, SessionSource.Relay, properties.Clone(), token);
        LoadScene(sceneIndex, token);
        return true;
    }

    /// <summary>Host: replaces the open and visible flags and adds or replaces the custom properties given.</summary>
    public void UpdateSession(SessionProperties update)
    {
        if (!IsHost || CurrentSession is null)
        {
            Log.Error("Only a host with a session can update it.");
            return;
        }

        // The merged result stays here, while the relay gets only the changes given.
        CurrentSession.Properties.Merge(update);
        var packet = RelayPackets.Begin(RelayMessage.UpdateSession);
        update.Write(packet);
        SendToRelay(packet, RelayChannel.Session);
    }

    /// <summary>Client: asks to join; the answer arrives as a connection, a refusal or a failure.</summary>
    public bool JoinSession(SessionInfo session, IProtocolToken? token = null)
    {
        if (!IsClient || _pendingJoin is not null || _server is not null)
        {
            Log.Error("Only a running client that is not joining or joined can join a session.");
            return false;
        }

        var packet = RelayPackets.Begin(RelayMessage.JoinSession);
        packet.WriteString(session.Id);
        packet.WriteBlob(Tokens.Encode(token));
        SendToRelay(packet, RelayChannel.Session);
        // A join made at clock time 100 with a timeout of 10 has the deadline 110; the first poll
        // at or after 110 gives up.
        _pendingJoin = new PendingJoin(session, token, _clock.Now + Active.JoinTimeoutSeconds);
        return true;
    }

    /// <summary>
    /// Turns a waiting join into a connection. A request already answered or withdrawn does
    /// nothing.
    /// </summary>
    internal void Accept(ConnectRequest request, IProtocolToken? acceptToken)
    {
        if (!Answer(request))
            return;
        var tokenBytes = Tokens.Encode(acceptToken);
        // Checked at the answer, as several requests can wait at once: with a limit of 4, the
        // fourth accept passes with three connected, and a fifth becomes a refusal with an empty
        // token.
        if (_connections.Count >= Active.ServerConnectionLimit)
        {
            Log.Warning("Network: a join was accepted while the session is full; it is refused.");
            SendAnswer(RelayMessage.RefuseJoin, request.ConnectionId, []);
            return;
        }

        // The acceptance must go out before the scene, because a client ignores host traffic until
        // it has a server.
        SendAnswer(RelayMessage.AcceptJoin, request.ConnectionId, tokenBytes);
        var connection = new NetConnection(this, request.ConnectionId, request.RemoteEndPoint, request.Token, acceptToken);
        _connections.Add(connection);
        SendSceneTo(connection);
        Notify(l => l.Connected(connection));
    }

    internal void Refuse(ConnectRequest request, IProtocolToken? refuseToken)
    {
        if (Answer(request))
            SendAnswer(RelayMessage.RefuseJoin, request.ConnectionId, Tokens.Encode(refuseToken));
    }

    /// <summary>
    /// Ends a connection from this side: a client leaves with CancelJoin, a host kicks the joiner
    /// by id. The local state goes at once, without waiting for the relay, and a ClientLeft that
    /// follows for the same id finds nothing to drop.
    /// </summary>
    internal void Disconnect(NetConnection connection)
    {
        if (!connection.IsConnected)
            return;
        if (connection == _server)
            SendToRelay(RelayPackets.Begin(RelayMessage.CancelJoin), RelayChannel.Game);
        else
        {
            var packet = RelayPackets.Begin(RelayMessage.KickClient);
            packet.WriteVarUInt(connection.Id);
            SendToRelay(packet, RelayChannel.Game);
        }

        DropConnection(connection);
    }

    /// <summary>
    /// Claims the right to reply, so a request gets at most one answer. The removal comes last in
    /// the test: a request that fails an earlier check stays where it was.
    /// </summary>
    private bool Answer(ConnectRequest request)
    {
        if (request.IsAnswered || !IsHost || !_requests.Remove(request.ConnectionId))
            return false;
        request.IsAnswered = true;
        return true;
    }

    private void SendAnswer(RelayMessage answer, uint connectionId, byte[] token)
    {
        var packet = RelayPackets.Begin(answer);
        packet.WriteVarUInt(connectionId);
        packet.WriteBlob(token);
        SendToRelay(packet, RelayChannel.Game);
    }

    /// <summary>
    /// Arguments are evaluated from left to right, so the reads within one call follow the order of
    /// the wire; swapping parameters would change the parsing. A throw here is caught by
    /// OnRelayReceive, which logs it and drops the packet.
    /// </summary>
    private void HandleRelayMessage(PacketReader reader)
    {
        var message = (RelayMessage)reader.ReadByte();
        switch (message)
        {
            case RelayMessage.SessionList:
                ReadSessionList(reader);
                break;
            case RelayMessage.SessionCreated:
                OnSessionCreated((SessionError)reader.ReadByte(), reader.ReadString(SessionInfo.MaxIdLength * 4));
                break;
            case RelayMessage.JoinRequest:
                OnJoinRequest((uint)reader.ReadVarUInt(), reader.ReadString(128), reader.ReadBlob(TokenRegistry.MaxTokenBytes));
                break;
            case RelayMessage.JoinFailed:
                OnJoinFailed((SessionError)reader.ReadByte());
                break;
            case RelayMessage.JoinRefused:
                OnJoinRefused(reader.ReadBlob(TokenRegistry.MaxTokenBytes));
                break;
            case RelayMessage.JoinAccepted:
                OnJoinAccepted((uint)reader.ReadVarUInt(), reader.ReadBlob(TokenRegistry.MaxTokenBytes));
                break;
            case RelayMessage.ClientLeft:
                OnClientLeft((uint)reader.ReadVarUInt());
                break;
            case RelayMessage.HostLeft:
                if (_server is { } server)
                    DropConnection(server);
                break;
            case RelayMessage.FromClient:
                // Only an accepted joiner is heard: a packet whose sender is still waiting or
                // already dropped is ignored.
                if (IsHost && FindConnection((uint)reader.ReadVarUInt()) is { } from)
                    HandlePeerPacket(from, reader);
                break;
            case RelayMessage.FromHost:
                if (_server is { } host)
                    HandlePeerPacket(host, reader);
                break;
            default:
                throw new MalformedPacketException($"unknown relay message {(byte)message}");
        }
    }

    /// <summary>
    /// The new list is built in full before it replaces the old, so an entry that throws leaves the
    /// former list standing and nobody is notified. A malformed token costs only the token, not the
    /// entry.
    /// </summary>
    private void ReadSessionList(PacketReader reader)
    {
        var count = reader.ReadCount(1024);
        var list = new List<SessionInfo>(count);
        for (var i = 0; i < count; i++)
        {
            var (id, properties, tokenBytes) = RelayPackets.ReadSession(reader);
            list.Add(new SessionInfo(id, SessionSource.Relay, properties, DecodeToken(tokenBytes, "session token")));
        }

        _sessionList = list;
        Notify(l => l.SessionListUpdated(list));
    }

    private void OnSessionCreated(SessionError error, string id)
    {
        // An answer about a session that is no longer the current one is ignored.
        if (CurrentSession is not { } session || session.Id != id)
            return;
        if (error == SessionError.Ok)
        {
            Notify(l => l.SessionConnected(session, session.Token));
            return;
        }

        // Cleared before the notification, so that a listener can create another session from
        // inside it.
        CurrentSession = null;
        Notify(l => l.SessionCreationFailed(session, error));
    }

    private void OnJoinRequest(uint connectionId, string remoteEndPoint, byte[] tokenBytes)
    {
        // A repeated id is ignored, so it cannot replace a request that game code may still hold
        // or a live connection.
        if (!IsHost || CurrentSession is null || FindConnection(connectionId) is not null || _requests.ContainsKey(connectionId))
            return;
        IProtocolToken? token;
        // Not done through DecodeToken, which would carry on with no token: here a malformed token
        // refuses the join.
        try
        {
            token = Tokens.Decode(tokenBytes);
        }
        catch (MalformedPacketException e)
        {
            _peerWarnings.Warning("malformed connect token", $"Network: refused a join with a malformed connect token: {e.Message}");
            SendAnswer(RelayMessage.RefuseJoin, connectionId, []);
            return;
        }

        var request = new ConnectRequest(this, connectionId, remoteEndPoint, token);
        // Stored before Accept runs, since Answer needs to find it. With automatic accepts
        // listeners hear Connected but no ConnectRequest.
        _requests[connectionId] = request;
        if (Active.AutoAcceptJoins)
            request.Accept();
        else
            Notify(l => l.ConnectRequest(request));
    }

    /// <summary>A joiner left, or gave up on a request this host had not answered yet.</summary>
    private void OnClientLeft(uint connectionId)
    {
        // Marked as answered, so that an Accept or Refuse from game code that kept the request has
        // no effect.
        if (_requests.Remove(connectionId, out var request))
            request.IsAnswered = true;
        if (FindConnection(connectionId) is { } left)
            DropConnection(left);
    }

    private void OnJoinFailed(SessionError error)
    {
        if (_pendingJoin is not { } join)
            return;
        // Cleared first, so that a listener can start another join from the notification.
        _pendingJoin = null;
        Notify(l => l.SessionConnectFailed(join.Session, error));
    }

    private void OnJoinRefused(byte[] tokenBytes)
    {
        if (_pendingJoin is null)
            return;
        _pendingJoin = null;
        // A malformed refuse token becomes null, and the refusal is still reported.
        var token = DecodeToken(tokenBytes, "refuse token");
        var endPoint = Active.RelayEndPoint.ToString();
        Notify(l => l.ConnectRefused(endPoint, token));
    }

    private void OnJoinAccepted(uint peerId, byte[] tokenBytes)
    {
        // Peer id 0 is the host's own and NoPeer marks a side without one, so neither can belong
        // to a joiner.
        if (_pendingJoin is not { } join || peerId == 0 || peerId == NetEntity.NoPeer)
        {
            // An answer that came after this side gave up: leave again.
            SendToRelay(RelayPackets.Begin(RelayMessage.CancelJoin), RelayChannel.Session);
            return;
        }

        _pendingJoin = null;
        LocalPeer = peerId;
        // The connection has id 0, the host's peer id, which lets DropConnection match entities by
        // their owner.
        var server = new NetConnection(this, 0, Active.RelayEndPoint.ToString(), join.Token, DecodeToken(tokenBytes, "accept token"));
        _server = server;
        _connections.Add(server);
        CurrentSession = join.Session;
        Notify(l => l.Connected(server));
        Notify(l => l.SessionConnected(join.Session, join.Session.Token));
    }

    /// <summary>
    /// Poll calls this after reading the transport, so an acceptance that arrives in the same poll
    /// as the deadline still counts.
    /// </summary>
    private void CheckJoinTimeOut()
    {
        if (_pendingJoin is { } join && _clock.Now >= join.Deadline)
            TimeOutJoin(join);
    }

    // Apart from the check that every poll makes, so that only a join that times out pays for the closure below.
    private void TimeOutJoin(PendingJoin join)
    {
        _pendingJoin = null;
        SendToRelay(RelayPackets.Begin(RelayMessage.CancelJoin), RelayChannel.Session);
        Log.Warning($"Network: the host of {join.Session.Id} did not answer the join in time");
        Notify(l => l.SessionConnectFailed(join.Session, SessionError.Error));
    }

    /// <summary>
    /// Treats a malformed token as absent: the fault is logged and the message it came with is
    /// still handled.
    /// </summary>
    private IProtocolToken? DecodeToken(byte[] bytes, string what)
    {
        try
        {
            return Tokens.Decode(bytes);
        }
        catch (MalformedPacketException e)
        {
            _peerWarnings.Warning($"malformed {what}", $"Network: ignored a malformed {what}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Finds connections only; an id still waiting in _requests gives null, which is why
    /// OnJoinRequest looks in both.
    /// </summary>
    private NetConnection? FindConnection(uint id)
    {
        // A loop, not a search with a closure: every packet from a client looks its sender up.
        foreach (var connection in _connections)
        {
            if (connection.Id == id)
                return connection;
        }

        return null;
    }

    /// <summary>A connection is gone: its entities leave with it, and listeners hear of it.</summary>
    private void DropConnection(NetConnection connection)
    {
        if (!connection.IsConnected)
            return;
        // Cleared before any callback can run, so a nested or repeated drop returns at the check
        // above.
        connection.IsConnected = false;
        _connections.Remove(connection);
        if (connection == _server)
        {
            _server = null;
            CurrentSession = null;
            // The scene stays on screen, but the next host's scene loads anew and is reported to that host.
            ResetScene();
        }

        foreach (var entity in _entities.Values.ToList())
        {
            // When joiner 7 leaves, what came from its connection goes, and so does what peer 7
            // owns; an entity owned by this side goes only if that connection was its source.
            if (entity.Source == connection || (!entity.IsOwner && entity.OwnerPeer == connection.Id))
            {
                // The host tells the remaining joiners; a client has nobody to tell.
                if (IsHost)
                    SendDestroy(entity, except: connection);
                Detach(entity);
            }
            else
            {
                // The entity outlives the peer, so only that peer's scope and any control it held
                // are ended.
                entity.CloseScope(connection);
                if (entity.Controller == connection)
                    RevokeControl(entity);
            }
        }

        // Comes last, so that listeners find the connection and its entities already gone.
        Notify(l => l.Disconnected(connection));
    }

    /// <summary>
    /// Raises no Disconnected: Shutdown calls this after it has announced itself and detached the
    /// entities. Connections are marked first, so that a later Disconnect on one that game code
    /// kept does nothing.
    /// </summary>
    private void ResetSessionState()
    {
        foreach (var connection in _connections)
            connection.IsConnected = false;
        _connections.Clear();
        _requests.Clear();
        _sessionList = [];
        _server = null;
        _pendingJoin = null;
        CurrentSession = null;
        _localEvents.Clear();
        ResetScene();
    }

    /// <summary>
    /// Deadline is a time on _clock, in seconds. On acceptance Session becomes the current session
    /// and Token goes to the new connection.
    /// </summary>
    private sealed record PendingJoin(SessionInfo Session, IProtocolToken? Token, double Deadline);
}
