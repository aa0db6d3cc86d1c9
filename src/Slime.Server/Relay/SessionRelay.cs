using System.Net;
using System.Net.Sockets;
using LiteNetLib;
using Slime.Engine;
using Slime.Net.Relay;

namespace Slime.Server.Relay;

/// <summary>
/// The session relay on UDP: the relay core behind a LiteNetLib socket, between <see cref="Start"/> and
/// <see cref="Stop"/>. LiteNetLib's threads report each connect, packet and disconnect the moment it comes in
/// (its unsynced events), and one lock lets the core hear them one at a time. Each report ends by putting what the
/// core sent on the wire at once, rather than at LiteNetLib's next logic tick, so a forwarded packet waits for
/// nothing; a timer lets the core keep its own time (held-back session lists) when nothing arrives.
/// </summary>
public sealed class SessionRelay : IDisposable
{
    /// <summary>How often the core's own time is looked at when nothing arrives.</summary>
    private static readonly TimeSpan TickInterval = TimeSpan.FromMilliseconds(50);

    private readonly RelaySettings _settings;
    private readonly RelayCore _core;
    private readonly Dictionary<int, UdpRelayLink> _links = [];
    private readonly Queue<(NetPeer Peer, bool Connected)> _linkChanges = new();
    private readonly EventBasedNetListener _listener = new();
    private readonly NetManager _manager;
    private readonly Lock _gate = new();
    private Timer? _ticker;
    private bool _reporting;
    private bool _stopping;

    public SessionRelay(RelaySettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _settings = settings;
        _core = new RelayCore(settings.Rules, new SystemClock());
        _manager = new NetManager(_listener)
        {
            AutoRecycle = true,
            DisconnectTimeout = 5000,
            UnsyncedEvents = true,
            ChannelsCount = RelayLimits.ChannelCount,
        };
        _listener.ConnectionRequestEvent += OnConnectionRequest;
        _listener.PeerConnectedEvent += peer => OnLinkChanged(peer, connected: true);
        _listener.PeerDisconnectedEvent += (peer, _) => OnLinkChanged(peer, connected: false);
        _listener.NetworkReceiveEvent += OnReceive;
    }

    public bool IsRunning => _manager.IsRunning;

    /// <summary>The UDP port listened on (the chosen one when the settings say 0).</summary>
    public int Port => _manager.LocalPort;

    public IPEndPoint EndPoint => new(IPAddress.Parse(_settings.Address), Port);

    public void Start()
    {
        if (_manager.IsRunning)
            throw new InvalidOperationException("The relay is already running.");
        var address = IPAddress.Parse(_settings.Address);
        var started = address.AddressFamily == AddressFamily.InterNetworkV6
            ? _manager.Start(IPAddress.Any, address, _settings.Port)
            : _manager.Start(address, IPAddress.IPv6None, _settings.Port);
        if (!started)
            throw new InvalidOperationException($"The relay could not listen on {_settings.Address}:{_settings.Port}.");
        Log.Info($"Session relay listening on {_settings.Address}:{Port}");
        _ticker = new Timer(_ => OnTick(), null, TickInterval, TickInterval);
    }

    public void Stop()
    {
        if (!_manager.IsRunning)
            return;
        lock (_gate)
            _stopping = true;
        _ticker?.Dispose();
        _ticker = null;
        // Outside the lock: stopping waits for LiteNetLib's threads, which may be waiting for it.
        _manager.Stop();
        lock (_gate)
        {
            _links.Clear();
            _linkChanges.Clear();
            _core.Clear();
            _stopping = false;
        }
    }

    public void Dispose() => Stop();

    private void OnConnectionRequest(ConnectionRequest request)
    {
        lock (_gate)
        {
            if (_stopping)
            {
                request.Reject();
                return;
            }

            _reporting = true;
            try
            {
                if (request.Data.TryGetString(out var key) && _core.Admits(key, request.RemoteEndPoint.Address))
                    request.Accept();
                else
                    request.Reject();
            }
            catch (Exception e)
            {
                Log.Error($"Session relay: {e}");
            }
            finally
            {
                EndReport();
            }
        }
    }

    private void OnReceive(NetPeer peer, NetPacketReader data, byte channel, DeliveryMethod delivery)
    {
        lock (_gate)
        {
            if (_stopping || !_links.TryGetValue(peer.Id, out var link))
                return;
            _reporting = true;
            try
            {
                _core.Receive(link, data.GetRemainingBytesSpan(), UdpRelayLink.DeliveryOf(delivery));
            }
            catch (Exception e)
            {
                Log.Error($"Session relay: {e}");
            }
            finally
            {
                EndReport();
            }
        }
    }

    private void OnLinkChanged(NetPeer peer, bool connected)
    {
        lock (_gate)
        {
            if (_stopping)
                return;
            _linkChanges.Enqueue((peer, connected));
            // An accepted request connects, and a peer the core sends away disconnects, inside the report that
            // caused it: the core hears of it when that report ends, not in the middle of it.
            if (_reporting)
                return;
            _reporting = true;
            EndReport();
        }
    }

    /// <summary>
    /// Lets the core hear of the links that came or went during the report, sends the session list if it changed, and
    /// wakes LiteNetLib's sending at once.
    /// </summary>
    private void EndReport()
    {
        while (_linkChanges.TryDequeue(out var change))
        {
            try
            {
                ApplyLinkChange(change.Peer, change.Connected);
            }
            catch (Exception e)
            {
                Log.Error($"Session relay: {e}");
            }
        }

        try
        {
            _core.Update();
        }
        catch (Exception e)
        {
            Log.Error($"Session relay: {e}");
        }

        _reporting = false;
        _manager.TriggerUpdate();
    }

    /// <summary>
    /// Between reports, the core still keeps its own time: a session list held back by its interval goes out, and the
    /// warnings it counted are summed up.
    /// </summary>
    private void OnTick()
    {
        lock (_gate)
        {
            if (_stopping || _reporting)
                return;
            _reporting = true;
            EndReport();
        }
    }

    private void ApplyLinkChange(NetPeer peer, bool connected)
    {
        if (connected)
        {
            var link = new UdpRelayLink(peer);
            _links[peer.Id] = link;
            _core.Connected(link);
        }
        else if (_links.Remove(peer.Id, out var link))
            _core.Disconnected(link);
    }
}
