using System.Numerics;
using Slime.Engine;
using Slime.Game.BattleNet;
using Slime.Net;

namespace Slime.Game.Demos;

/// <summary>
/// The demo's network side: starts the runtime as a client and looks for an open demo session through the relay for
/// a few seconds, joining the first it sees; when there is none it hosts one instead. Once in the session it spawns
/// the slime it owns, and it keeps the caption saying its role and how many peers it has. When the host goes away
/// a client starts looking again.
/// </summary>
public sealed class NetDemoSession : Component, INetworkListener, IBorrowsEvents
{
    /// <summary>The session property that marks the demo's sessions, so the game's matchmaking and the demo stay apart.</summary>
    public const string DemoProperty = "netdemo";

    /// <summary>The demo scene's index in the network's scene table: outside the game's own indexes.</summary>
    public const int SceneIndex = 1 << 16;

    public static readonly Vector3 HostSpawn = new(-3f, 0f, 0f);
    public static readonly Vector3 ClientSpawn = new(3f, 0f, 0f);

    private readonly HashSet<string> _failedSessions = new(StringComparer.Ordinal);
    private EngineNetLoop? _loop;
    private double _searchUntil;
    private string? _joining;
    private bool _restart;

    /// <summary>The runtime's settings (the relay to use); read when the component starts.</summary>
    public NetConfig Config { get; set; } = NetConfig.Default;

    public double SearchSeconds { get; set; } = 3;

    public TextMesh? Caption { get; set; }

    public NetRuntime? Runtime { get; private set; }

    /// <summary>The slime this process owns, once it is in a session.</summary>
    public NetEntity? OwnSlime { get; private set; }

    public string Role => Runtime switch
    {
        { IsHost: true } => "host",
        { IsClient: true, Server: not null } => "client",
        { Mode: NetModes.Client } => "looking for a session",
        { Mode: NetModes.None } => "no relay",
        _ => "starting",
    };

    public int PeerCount => Runtime?.Connections.Count ?? 0;

    /// <summary>"NetDemo: host, 1 peer".</summary>
    public string CaptionText => $"NetDemo: {Role}, {PeerCount} {(PeerCount == 1 ? "peer" : "peers")}";

    protected override void Start()
    {
        var world = World.Current;
        var runtime = new NetRuntime(new NetRegistry(), EngineNetLoop.ClockOf(world))
        {
            Config = Config with { AutoAcceptJoins = true },
            EntityFactory = new NetDemoSlimes(),
        };
        EnvironmentSetup.Setup(runtime);
        runtime.Scenes.Add(SceneIndex, NetDemoScene.Name);
        runtime.AddListener(this);
        Runtime = runtime;
        _loop = new EngineNetLoop(world, runtime);
        Search();
    }

    protected override void Update()
    {
        if (Runtime is not { } runtime)
            return;
        if (_restart)
        {
            _restart = false;
            runtime.Shutdown();
            Search();
        }
        else if (runtime.IsClient && runtime.Server is null && _joining is null)
            TryJoin(runtime);

        if (Caption.IsAlive())
            Caption.Text = CaptionText;
    }

    protected override void OnDestroy() => Stop();

    protected override void OnApplicationQuit() => Stop();

    private void Search()
    {
        _joining = null;
        Runtime!.StartClient();
    }

    private void TryJoin(NetRuntime runtime)
    {
        var session = runtime.SessionList.FirstOrDefault(s => s.IsOpen && s.Properties.ContainsKey(DemoProperty) && !_failedSessions.Contains(s.Id));
        if (session is not null && runtime.JoinSession(session))
        {
            _joining = session.Id;
            return;
        }

        if (World.Current.Time.RealtimeSinceStartup < _searchUntil)
            return;
        runtime.Shutdown();
        runtime.StartHost();
    }

    private void Stop()
    {
        _loop?.Dispose();
        _loop = null;
        Runtime?.Dispose();
        Runtime = null;
    }

    void INetworkListener.StartDone()
    {
        if (Runtime is not { IsHost: true } runtime)
        {
            // The search counts from when the relay answers, so a slow start does not cut it short.
            _searchUntil = World.Current.Time.RealtimeSinceStartup + SearchSeconds;
            return;
        }

        var properties = new SessionProperties();
        properties.Add(DemoProperty, 1);
        runtime.CreateSession($"NetDemo {Environment.ProcessId}-{World.Current.Time.FrameCount}", properties, NetDemoScene.Name);
    }

    void INetworkListener.StartFailed() => Log.Warning($"NetDemo: the network could not start; no relay answers at {Config.RelayEndPoint}");

    void INetworkListener.SessionConnected(SessionInfo session, IProtocolToken? token) => _joining = null;

    void INetworkListener.SceneLoadLocalDone(string scene, IProtocolToken? token)
    {
        if (Runtime is not { } runtime || OwnSlime is not null)
            return;
        var spawn = runtime.IsHost ? HostSpawn : ClientSpawn;
        OwnSlime = runtime.Instantiate(NetworkTemplates.SPlayer, spawn, Quaternion.Identity);
    }

    void INetworkListener.EntityDetached(NetEntity entity)
    {
        if (entity == OwnSlime)
            OwnSlime = null;
    }

    void INetworkListener.SessionConnectFailed(SessionInfo? session, SessionError error) => GiveUpJoin();

    void INetworkListener.ConnectRefused(string remoteEndPoint, IProtocolToken? token) => GiveUpJoin();

    /// <summary>A session that would not take this process is not tried again.</summary>
    private void GiveUpJoin()
    {
        if (_joining is not null)
            _failedSessions.Add(_joining);
        _joining = null;
    }

    void INetworkListener.Disconnected(NetConnection connection)
    {
        // The host left: look again, and host if nobody else does.
        if (Runtime is { Mode: NetModes.Client })
            _restart = true;
    }
}
