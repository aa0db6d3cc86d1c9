using System.Net;
using System.Text.RegularExpressions;
using Slime.Engine;
using Slime.Net.Relay;

namespace Slime.Net;

/// <summary>
/// The networking package: a host or client that reaches its peers through the session relay. Driven by the game
/// loop through <see cref="Update"/> (or <see cref="Poll"/> and <see cref="Tick"/>); every notification and callback
/// runs inside those calls, on the caller's thread. Input from peers is untrusted: what does not parse or is not the
/// sender's to say is dropped with a log line.
/// </summary>
public sealed partial class NetRuntime : IDisposable
{
    public const int TickRate = 60;

    /// <summary>At most this many ticks catch up in one update after a stall.</summary>
    private const int MaxTicksPerUpdate = 5;

    private static readonly WorldLocal<NetRuntime> CurrentInWorld = new();

    private readonly IClock _clock;
    private readonly List<INetworkListener> _listeners = [];
    private readonly Reusables<List<INetworkListener>> _notifyTargets = new(static () => []);
    private readonly List<ListenerBinding> _bindings = [];
    private readonly List<Action> _completionSteps = [];
    private IRelayTransport? _transport;
    private IRelayTransport? _retired;
    private bool _polling;
    private bool _relayConnected;
    private bool _shuttingDown;
    private double _nextTickAt;

    public NetRuntime(NetRegistry registry, IClock? clock = null)
    {
        Registry = registry;
        Home = World.HasCurrent ? World.Current : null;
        _clock = clock ?? new SystemClock();
        _peerWarnings = new LogThrottle(_clock, WarningSeconds, WarningsPerInterval);
    }

    /// <summary>The runtime the game's static helpers use: the last one of the current world started or updated.</summary>
    public static NetRuntime? Current
    {
        get => CurrentInWorld.Value;
        set => CurrentInWorld.Value = value;
    }

    /// <summary>The world (phone) whose game code this runtime serves: the one current when it was made, or its loop's.</summary>
    public World? Home { get; internal set; }

    public NetRegistry Registry { get; }

    public TokenRegistry Tokens { get; } = new();

    public NetSceneTable Scenes { get; } = new();

    /// <summary>The configured settings, used by starts that pass none; the world's default to begin with.</summary>
    public NetConfig Config { get; set; } = NetConfig.Default;

    /// <summary>The settings of the current start.</summary>
    private NetConfig Active { get; set; } = new();

    public IEntityFactory? EntityFactory { get; set; }

    public ISceneLoader? SceneLoader { get; set; }

    /// <summary>The mode of the current start, from its beginning to its shutdown.</summary>
    public NetModes Mode { get; private set; }

    public bool IsRunning => Mode != NetModes.None && _relayConnected && !_shuttingDown;

    public bool IsHost => IsRunning && Mode == NetModes.Host;

    public bool IsClient => IsRunning && Mode == NetModes.Client;

    /// <summary>This side's peer id: 0 for the host, the relay's number for a joined client, none otherwise.</summary>
    public uint LocalPeer { get; private set; } = NetEntity.NoPeer;

    /// <summary>The network frame, counted up by each tick.</summary>
    public int Frame { get; private set; }

    public float FrameDeltaTime => 1f / TickRate;

    public NetStatistics Statistics => _transport?.Statistics ?? default;

    public void AddListener(INetworkListener listener)
    {
        if (!_listeners.Contains(listener))
            _listeners.Add(listener);
    }

    public void RemoveListener(INetworkListener listener) => _listeners.Remove(listener);

    /// <summary>
    /// A listener the package creates while the network runs in one of <paramref name="modes"/> and the active scene's
    /// name matches <paramref name="scenePattern"/> (every scene when none), and releases when that stops.
    /// </summary>
    public void BindListener(NetModes modes, string? scenePattern, Func<INetworkListener> create, Action<INetworkListener>? release = null) =>
        _bindings.Add(new ListenerBinding(modes, scenePattern is null ? null : new Regex(scenePattern, RegexOptions.CultureInvariant), create, release));

    public bool StartHost(NetConfig? config = null, IPEndPoint? localEndPoint = null) => Start(NetModes.Host, config, localEndPoint);

    public bool StartClient(NetConfig? config = null, IPEndPoint? localEndPoint = null) => Start(NetModes.Client, config, localEndPoint);

    private bool Start(NetModes mode, NetConfig? config, IPEndPoint? localEndPoint)
    {
        if (Mode != NetModes.None)
        {
            Log.Error($"The network is already running as {Mode}.");
            return false;
        }

        MakeCurrent();
        Active = config ?? Config;
        Mode = mode;
        LocalPeer = mode == NetModes.Host ? 0 : NetEntity.NoPeer;
        Frame = 0;
        UpdateBindings();
        Notify(l => l.StartBegin());
        var transport = Active.Transport?.Invoke() ?? new UdpRelayTransport();
        _transport = transport;
        var local = localEndPoint ?? new IPEndPoint(IPAddress.Any, 0);
        if (!transport.Start(local, new RelayEvents(this, transport)))
        {
            Log.Error($"The network could not open a socket on {local}.");
            Notify(l => l.StartFailed());
            Shutdown();
            return false;
        }

        transport.Connect(Active);
        return true;
    }

    /// <summary>
    /// Tells listeners the shutdown begins (the network still reads as running then), takes every entity and
    /// connection down, and runs the completion steps they registered, in order, at the next poll.
    /// </summary>
    public void Shutdown()
    {
        if (Mode == NetModes.None || _shuttingDown)
            return;
        var hooks = new ShutdownHooks();
        Notify(l => l.ShutdownBegin(hooks));
        _shuttingDown = true;
        foreach (var entity in _entities.Values.ToList())
            Detach(entity);
        // A shutdown asked for inside a notification stops the link once its poll has returned.
        if (_polling)
            _retired = _transport;
        else
            _transport?.Stop();
        _transport = null;
        _relayConnected = false;
        foreach (var binding in _bindings)
            Guard("listener release", binding.Release);
        ResetSessionState();
        Mode = NetModes.None;
        LocalPeer = NetEntity.NoPeer;
        _shuttingDown = false;
        _completionSteps.AddRange(hooks.Steps);
    }

    public void Dispose()
    {
        Shutdown();
        RunCompletionSteps();
    }

    /// <summary>One game-loop step: poll the network, then run the fixed ticks that real time calls for.</summary>
    public void Update()
    {
        Poll();
        if (!IsRunning)
            return;
        var now = _clock.Now;
        var ticks = 0;
        while (now >= _nextTickAt && ticks < MaxTicksPerUpdate)
        {
            Tick();
            _nextTickAt += 1.0 / TickRate;
            ticks++;
        }

        if (now >= _nextTickAt)
            _nextTickAt = now + 1.0 / TickRate;
    }

    /// <summary>Reads what arrived, delivers it, and sends what is queued.</summary>
    public void Poll()
    {
        MakeCurrent();
        RunCompletionSteps();
        PollTransport();
        _peerWarnings.Flush();
        DeliverLocalEvents();
        CheckJoinTimeOut();
        UpdateBindings();
        Flush();
        ReleaseRetiredEntities();
    }

    /// <summary>One fixed network tick: simulation and commands, smoothing, and the state updates to each peer.</summary>
    public void Tick()
    {
        if (!IsRunning)
            return;
        MakeCurrent();
        Frame++;
        SimulateEntities();
        SendStates();
        Flush();
    }

    private void MakeCurrent()
    {
        if ((Home ?? (World.HasCurrent ? World.Current : null)) is { } world)
            CurrentInWorld.Set(world, this);
    }

    private void PollTransport()
    {
        if (_transport is not { } transport)
            return;
        _polling = true;
        try
        {
            transport.Poll();
        }
        finally
        {
            _polling = false;
        }

        _retired?.Stop();
        _retired = null;
    }

    private void RunCompletionSteps()
    {
        while (_completionSteps.Count > 0)
        {
            var step = _completionSteps[0];
            _completionSteps.RemoveAt(0);
            Guard("shutdown completion step", step);
        }
    }

    private void UpdateBindings()
    {
        var scene = SceneLoader?.ActiveScene ?? "";
        foreach (var binding in _bindings)
        {
            var wanted = Mode != NetModes.None && !_shuttingDown && binding.Matches(Mode, scene);
            if (wanted && binding.Instance is null)
                Guard("listener creation", binding.Create);
            else if (!wanted && binding.Instance is not null)
                Guard("listener release", binding.Release);
        }
    }

    internal void Notify(Action<INetworkListener> call) =>
        Notify(static (listener, call) => call(listener), call);

    /// <summary>
    /// Calls every listener, the bound ones after the others, each once; a static <paramref name="call"/> over
    /// <paramref name="argument"/> makes no closure, and the list of listeners is a reused one (events come at every
    /// hit). A listener added or bound meanwhile hears the next notification.
    /// </summary>
    internal void Notify<TArgument>(Action<INetworkListener, TArgument> call, TArgument argument)
    {
        var targets = _notifyTargets.Claim();
        try
        {
            targets.AddRange(_listeners);
            foreach (var binding in _bindings)
            {
                if (binding.Instance is { } instance && !targets.Contains(instance))
                    targets.Add(instance);
            }

            foreach (var listener in targets)
                Guard(listener.GetType().Name, call, listener, argument);
        }
        finally
        {
            targets.Clear();
            _notifyTargets.Release(targets);
        }
    }

    /// <summary>Runs the game's code so that its faults are logged and never break the loop.</summary>
    private static void Guard(string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error($"Network callback ({what}) failed: {e}");
        }
    }

    /// <summary>As <see cref="Guard(string, Action)"/> for a static call over two arguments, which makes no closure.</summary>
    private static void Guard<TFirst, TSecond>(string what, Action<TFirst, TSecond> action, TFirst first, TSecond second)
    {
        try
        {
            action(first, second);
        }
        catch (Exception e)
        {
            Log.Error($"Network callback ({what}) failed: {e}");
        }
    }

    /// <summary>As <see cref="Guard(string, Action)"/> for a call on an entity's behaviour every tick, which a static lambda serves without making a closure.</summary>
    private static void Guard(string what, Action<IEntityBehaviour, NetEntity> action, IEntityBehaviour behaviour, NetEntity entity) =>
        Guard<IEntityBehaviour, NetEntity>(what, action, behaviour, entity);

    private void OnRelayConnected()
    {
        _relayConnected = true;
        _nextTickAt = _clock.Now;
        Notify(l => l.StartDone());
    }

    private void OnRelayDisconnected(IRelayTransport transport, string reason)
    {
        if (_shuttingDown)
            return;
        if (!_relayConnected)
        {
            Log.Error($"The network could not reach the relay at {transport.RelayName}: {reason}");
            Notify(l => l.StartFailed());
        }
        else
            Log.Warning($"The connection to the relay was lost: {reason}");
        Shutdown();
    }

    private void OnRelayReceive(ReadOnlySpan<byte> data)
    {
        if (data.Length is 0 or > RelayLimits.MaxPayloadBytes)
        {
            _peerWarnings.Warning("relay packet size", $"Network: dropped a relay packet of {data.Length} bytes");
            return;
        }

        var reader = _readers.Claim();
        try
        {
            reader.Load(data);
            HandleRelayMessage(reader);
        }
        catch (MalformedPacketException e)
        {
            _peerWarnings.Warning("malformed relay packet", $"Network: dropped a malformed relay packet: {e.Message}");
        }
        catch (Exception e)
        {
            // A fault of the package itself: logged, and the loop goes on.
            Log.Error($"Network: a relay packet could not be handled: {e}");
        }
        finally
        {
            _readers.Release(reader);
        }
    }

    /// <summary>
    /// A message to the relay itself, on the wire at once, as it waits for no batch. Lobby messages go on the session
    /// channel; what a session's traffic must keep order with (the host's answers to joins, a joined side leaving) goes
    /// on the game channel with that traffic.
    /// </summary>
    private void SendToRelay(PacketWriter packet, RelayChannel channel)
    {
        if (_transport is not { IsConnected: true } transport)
            return;
        transport.Send(packet.AsSpan(), RelayDelivery.ReliableOrdered, channel);
        transport.Flush();
    }

    /// <summary>
    /// Passes on what one start's link reports while it is the current one: a link retired by a shutdown inside a
    /// notification may still report the rest of its poll.
    /// </summary>
    private sealed class RelayEvents(NetRuntime runtime, IRelayTransport transport) : IRelayTransportListener
    {
        private bool IsCurrent => runtime._transport == transport;

        public void RelayConnected()
        {
            if (IsCurrent)
                runtime.OnRelayConnected();
        }

        public void RelayDisconnected(string reason)
        {
            if (IsCurrent)
                runtime.OnRelayDisconnected(transport, reason);
        }

        public void RelayReceived(ReadOnlySpan<byte> packet)
        {
            if (IsCurrent)
                runtime.OnRelayReceive(packet);
        }
    }
}
