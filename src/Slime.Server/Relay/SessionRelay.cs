using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using LiteNetLib;
using Slime.Engine;
using Slime.Net.Relay;

namespace Slime.Server.Relay;

/// <summary>
/// The session relay on UDP: the relay core behind a LiteNetLib socket, between <see cref="Start"/> and
/// <see cref="Stop"/>. One thread of its own sleeps until a datagram comes, lets LiteNetLib report each connect,
/// packet and disconnect it brings, and then puts what the core sent on the wire itself, so a forwarded packet waits
/// for no other thread. When nothing comes it still wakes as often as LiteNetLib's own logic thread would, to keep
/// the connections' time (resends, pings, time-outs) and the core's (held-back session lists).
/// </summary>
public sealed class SessionRelay : IDisposable
{
    /// <summary>The longest sleep between two looks at the connections' and the core's time.</summary>
    private static readonly TimeSpan IdleWait = TimeSpan.FromMilliseconds(15);

    private readonly RelaySettings _settings;
    private readonly RelayCore _core;
    private readonly Dictionary<int, UdpRelayLink> _links = [];
    private readonly Queue<(NetPeer Peer, bool Connected)> _linkChanges = new();
    private readonly EventBasedNetListener _listener = new();
    private readonly RelaySocket _manager;
    private Thread? _thread;
    private volatile bool _stopRequested;
    private bool _reporting;

    public SessionRelay(RelaySettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _settings = settings;
        _core = new RelayCore(settings.Rules, new SystemClock());
        _manager = new RelaySocket(_listener)
        {
            AutoRecycle = true,
            DisconnectTimeout = 5000,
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
            ? _manager.Open(IPAddress.Any, address, _settings.Port)
            : _manager.Open(address, IPAddress.IPv6None, _settings.Port);
        if (!started)
            throw new InvalidOperationException($"The relay could not listen on {_settings.Address}:{_settings.Port}.");
        Log.Info($"Session relay listening on {_settings.Address}:{Port}");
        _thread = new Thread(Run) { IsBackground = true, Name = $"Session relay ({Port})" };
        _thread.Start();
    }

    public void Stop()
    {
        if (!_manager.IsRunning)
            return;
        _stopRequested = true;
        _thread?.Join();
        _thread = null;
        _manager.Stop();
        _links.Clear();
        _linkChanges.Clear();
        _core.Clear();
        _stopRequested = false;
    }

    public void Dispose() => Stop();

    private void Run()
    {
        var sinceUpdate = Stopwatch.StartNew();
        var waitMicroseconds = (int)(IdleWait.Ticks / TimeSpan.TicksPerMicrosecond);
        while (!_stopRequested)
        {
            try
            {
                _manager.WaitForDatagram(waitMicroseconds);
                _manager.PollEvents();
                _reporting = true;
                EndReport();
                _manager.ManualUpdate((float)sinceUpdate.Elapsed.TotalMilliseconds);
                sinceUpdate.Restart();
            }
            catch (Exception e)
            {
                Log.Error($"Session relay: {e}");
                // A fault that comes back at once must not turn the loop into a spin that floods the log.
                Thread.Sleep(IdleWait);
            }
        }
    }

    private void OnConnectionRequest(ConnectionRequest request)
    {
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

    private void OnReceive(NetPeer peer, NetPacketReader data, byte channel, DeliveryMethod delivery)
    {
        if (!_links.TryGetValue(peer.Id, out var link))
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

    private void OnLinkChanged(NetPeer peer, bool connected)
    {
        _linkChanges.Enqueue((peer, connected));
        // An accepted request connects, and a peer the core sends away disconnects, inside the report that caused
        // it: the core hears of it when that report ends, not in the middle of it.
        if (_reporting)
            return;
        _reporting = true;
        EndReport();
    }

    /// <summary>
    /// Lets the core hear of the links that came or went during the report and keep its own time (a session list held
    /// back by its interval goes out, the warnings it counted are summed up).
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
