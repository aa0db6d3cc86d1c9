using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.Battle;
using Slime.Game.Menus;
using Slime.Net;

namespace Slime.Game.BattleNet;

/// <summary>
/// Brings two phones into one battle session: it searches as a client for 5 s and joins the first open session it
/// sees; with none, it hosts a session of its own on a random arena and waits 12 s for a joiner before the bot takes
/// the second seat. Two phones that start together both find nothing and both host: while nobody has joined, a host
/// watches the list, and the one whose session the relay lists after the other's gives way and joins it. It also
/// hosts the closed tutorial session, handles cancel, refusals and session errors, and after every shutdown brings
/// the phone back to the menu. A persistent object of the menu scene that owns the phone's battle network and hears
/// its notifications in every mode and scene.
/// </summary>
public sealed partial class SlimeMatchmaker : Component, INetworkListener, IBorrowsEvents
{
    public const float TIMEOUT_SEARCH_SESSION = 5f;
    public const float TIMEOUT_WAIT_CLIENT_JOIN_SECONDS = 12f;
    public const string SessionIdPrefix = "SlimeArena";
    public const int TargetFrameRate = 300;

    /// <summary>How long a failed join's reason stays on screen.</summary>
    public const float ErrorNoticeSeconds = 2f;

    /// <summary>The session properties: the session's kind (1 open for play, 2 bot seated), the mode and the host's name.</summary>
    public const string PropertyType = "t";
    public const string PropertyMode = "m";
    public const string PropertyName = "name";
    public const int ModeBattle = 2;

    /// <summary>The arenas a matchmaking session is drawn from, each as likely.</summary>
    public static readonly IReadOnlyList<string> Arenas =
        [NetworkScenes.L1, NetworkScenes.L1_2, NetworkScenes.L1_3, NetworkScenes.L2, NetworkScenes.L2_2, NetworkScenes.L2_3];

    private static readonly WorldLocal<SlimeMatchmaker> Instances = new();
    private static readonly WorldLocal<StateHolder> States = new(static _ => new StateHolder());

    private EngineNetLoop? _loop;

    /// <summary>The running timer of the client search and of the host's wait, in seconds.</summary>
    public float timeWaitMatchMaking;

    /// <summary>The host's wait for a joiner: 0 until the first session is created, then 12.</summary>
    public float TIMEOUT_WAIT_CLIENT_JOIN;

    public enum State
    {
        None = 0,
        Server = 1,
        Client = 2,
        ServerWaitClientJoinSession = 3,
        ClientJoinSession = 4,
        TutorialGameplay = 5,
        CreatBotAIBattle = 6,
        InitBattleSuccess = 7,
    }

    public static SlimeMatchmaker? Instance => Singleton.Live(Instances);

    /// <summary>The matchmaking state, shared with the session callbacks and the arena.</summary>
    public static State state
    {
        get => States.Get().Value;
        set => States.Get().Value = value;
    }

    /// <summary>This phone's battle network, made when the matchmaker wakes.</summary>
    public NetRuntime? Runtime { get; private set; }

    protected override void Awake()
    {
        if (!Singleton.ClaimPersistent(Instances, this))
            return;
        Runtime = BattleNetwork.Create(SceneObject.World);
        Runtime.AddListener(this);
        _loop = new EngineNetLoop(SceneObject.World, Runtime);
    }

    protected override void OnDestroy()
    {
        if (Instances.Value != this)
            return;
        StopNetwork();
        Singleton.Release(Instances, this);
    }

    protected override void OnApplicationQuit() => StopNetwork();

    /// <summary>The start button's search: as a client on the relay, from whatever state the last battle left.</summary>
    public void MatchMaking()
    {
        if (Runtime is not { } runtime)
            return;
        runtime.Config = NetConfig.Default with { AutoAcceptJoins = false, WaitingHostGetsList = true };
        state = State.Client;
        ForgetGivingWay();
        if (runtime.Mode == NetModes.Client)
            return;
        runtime.StartClient();
        timeWaitMatchMaking = 0f;
    }

    /// <summary>Hosts the tutorial: a closed, invisible session on "L0" once the network runs as host.</summary>
    public void LoadGameplayTutorial()
    {
        if (Runtime is not { } runtime)
            return;
        runtime.Config = NetConfig.Default with { AutoAcceptJoins = false };
        state = State.TutorialGameplay;
        runtime.StartHost();
        StartCoroutine(CreateTutorialSession(runtime));
    }

    /// <summary>Matchmaking or the battle is called off: result code 3, the menu camera back, the network down.</summary>
    public void CancelMatchMaking()
    {
        if (GameManager.instance is { } game)
            game.win = 3;
        ScreenManager.instance?.ChangeClearFlagsCamera(CameraClearMode.SolidColor);
        if (Runtime is { Mode: not NetModes.None } runtime)
        {
            runtime.Shutdown();
            return;
        }

        // Nothing to shut down (the network never started): the shutdown's road back to the menu runs at once.
        state = State.None;
        LoadMenuScene();
        ReturnToMenu();
    }

    /// <summary>
    /// A failed join: the reason's text for 2 s, then the cancel road. The notice opens after the shutdown has begun,
    /// since the shutdown closes the loading popup that was open.
    /// </summary>
    public void MatchMakingError(string reason)
    {
        CancelMatchMaking();
        PopupNetworkLoading.Create(Localization.Get(reason), ErrorNoticeSeconds);
        PopupMatchMaking.DestroyPopup();
        AnalyticsManager.LogEvent(nameof(AnalyticsManager.AnalyticsEvent.REQUEST_MATCH_MACKING_FAIL), []);
    }

    public void Reset()
    {
        timeWaitMatchMaking = 0f;
        state = State.None;
        ForgetGivingWay();
    }

    protected override void Update()
    {
        if (Runtime is not { } runtime)
            return;
        switch (state)
        {
            case State.Client when runtime.IsClient:
                Search(runtime);
                break;
            case State.Server when runtime.IsHost:
                HostSession(runtime);
                break;
            case State.ServerWaitClientJoinSession when runtime is { IsHost: true, CurrentSession: { Source: SessionSource.Relay, IsOpen: true } }:
                WaitForJoiner(runtime);
                break;
        }
    }

    private void StopNetwork()
    {
        _loop?.Dispose();
        _loop = null;
        Runtime?.Dispose();
        Runtime = null;
    }

    private sealed class StateHolder
    {
        public State Value;
    }
}
