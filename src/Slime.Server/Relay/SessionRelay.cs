using System.Net;
using System.Net.Sockets;
using LiteNetLib;
using Slime.Engine;
using Slime.Net.Relay;

namespace Slime.Server.Relay;

/// <summary>
/// The session relay on UDP: the relay core behind a LiteNetLib socket, polled on a thread of its own between
/// <see cref="Start"/> and <see cref="Stop"/>.
/// </summary>
public sealed class SessionRelay : IDisposable
{
    private readonly RelaySettings _settings;
    private readonly RelayCore _core;
    private readonly Dictionary<int, UdpRelayLink> _links = [];
    private readonly EventBasedNetListener _listener = new();
    private readonly NetManager _manager;
    private Thread? _thread;
    private volatile bool _stopping;

    public SessionRelay(RelaySettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _settings = settings;
        _core = new RelayCore(settings.Rules, new SystemClock());
        _manager = new NetManager(_listener) { AutoRecycle = true, DisconnectTimeout = 5000, ChannelsCount = RelayLimits.ChannelCount };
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
        _links.Clear();
        _core.Clear();
    }

    public void Dispose() => Stop();

    private void Run()
    {
        while (!_stopping)
        {
            try
            {
                _manager.PollEvents();
                _core.Update();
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
        if (request.Data.TryGetString(out var key) && _core.Admits(key, request.RemoteEndPoint.Address))
            request.Accept();
        else
            request.Reject();
    }

    private void OnPeerConnected(NetPeer peer)
    {
        var link = new UdpRelayLink(peer);
        _links[peer.Id] = link;
        _core.Connected(link);
    }

    private void OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
    {
        if (_links.Remove(peer.Id, out var link))
            _core.Disconnected(link);
    }

    private void OnReceive(NetPeer peer, NetPacketReader data, byte channel, DeliveryMethod delivery)
    {
        if (_links.TryGetValue(peer.Id, out var link))
            _core.Receive(link, data.GetRemainingBytesSpan(), UdpRelayLink.DeliveryOf(delivery));
    }
}
