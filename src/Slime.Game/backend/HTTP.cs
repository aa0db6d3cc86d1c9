using System.Collections;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Core;
using Slime.Game.USEJSON;

namespace Slime.Game.Backend;

/// <summary>
/// The game's one backend client: at wake it picks the backend, loads the configuration and the localisation, signs
/// in and logs in; it holds the session, the account record and the server clock, and posts every request.
/// </summary>
public sealed partial class HTTP : Component
{
    public const int REQUEST_TIME_OUT = 20;
    public const string LoadingLabel = "Loading...";
    public const float LoadingSeconds = 999f;
    public const string LocalizationPath = "Configs/Localization";

    private static readonly WorldLocal<HTTP> Instances = new();
    private static readonly WorldLocal<IBackendViews> WorldViews = new();
    private static readonly WorldLocal<IGameServices> WorldGameServices = new(static _ => new DesktopGameServices());
    private static readonly WorldLocal<Task> WorldLocalBackendReady = new();
    private static readonly WorldLocal<Func<DateTime>> WorldDeviceClock = new();

    // Made with the client, so a world's device clock must be set before its client is.
    private readonly ServerClock _clock = new(DeviceClock);

    public delegate void OnReceiveResponseSuccess(string responseData);

    public delegate bool OnReceiveResponseFailWithCode(ERROR_CODE code, string? errorMessage, string? responseData);

    public static HTTP? Instance => Singleton.Live(Instances);

    /// <summary>
    /// What the replies open on screen, unless a world is given views of its own: the menus install theirs at
    /// start-up, before any world runs.
    /// </summary>
    public static IBackendViews InstalledViews { get; set; } = new HeadlessBackendViews();

    /// <summary>What the replies open on the current world's screen.</summary>
    public static IBackendViews Views
    {
        get => WorldViews.Value ?? InstalledViews;
        set => WorldViews.Value = value;
    }

    /// <summary>The current world's game services; the desktop has none.</summary>
    public static IGameServices GameServices
    {
        get => WorldGameServices.Get();
        set => WorldGameServices.Value = value;
    }

    /// <summary>The device clock that the server clock corrects, when the current world's host gives one (tests drive it).</summary>
    public static Func<DateTime>? DeviceClock
    {
        get => WorldDeviceClock.Value;
        set => WorldDeviceClock.Value = value;
    }

    /// <summary>
    /// Ends when the local server that the host starts beside the window is up, or found running, or failed to
    /// start: sign-in waits for it so that the first request never meets a port that is still closed. Done unless
    /// the current world's host set it.
    /// </summary>
    public static Task LocalBackendReady
    {
        get => WorldLocalBackendReady.Value ?? Task.CompletedTask;
        set => WorldLocalBackendReady.Value = value;
    }

    public SERVER_TYPE ServerType = SERVER_TYPE.VORLEK_PRIVATE;

    /// <summary>When set, the client signs in to no server and takes this account on waking (a preview without a backend).</summary>
    public UserInfo? OfflineAccount;
    public int version;
    public string servicesURL = "Server/WebService/main.asmx";
    public string serverURL_ = "";
    public UserInfo UserInfo = new();
    public long GID;

    public string? AccessToken { get; private set; }

    public long ServerTimeDiffTick => _clock.ServerTimeDiffTick;

    /// <summary>The device clock corrected by the last account record's server time.</summary>
    public DateTime ServerTime => _clock.ServerTime;

    public Core.Aes aes { get; } = new();

    protected override void Awake()
    {
        if (!Singleton.ClaimPersistent(Instances, this))
            return;
        serverURL_ = ServerEndpoints.Current.BaseUrl(ServerType);
        LoadAllConfig();
        if (OfflineAccount is not null)
        {
            UpdateInfo(OfflineAccount);
            return;
        }

        Views.ShowLoading(LoadingLabel, LoadingSeconds);
        if (LocalBackendReady.IsCompleted)
            SignIn();
        else
            StartCoroutine(SignInOnceLocalBackendReady(LocalBackendReady));
    }

    protected override void OnDestroy()
    {
        Singleton.Release(Instances, this);
    }

    /// <summary>The configuration files into the store and the localisation table into the UI toolkit.</summary>
    public void LoadAllConfig()
    {
        ConfigManager.instance.EnsureLoadedFromResources();
        Localization.LoadFromResource(LocalizationPath);
    }

    /// <summary>Stamps a new request with the session, a fresh request id and the configuration version.</summary>
    public void UpdateRequestBaseData(RequestBase request)
    {
        request.GID = GID;
        request.token = AccessToken;
        request.rqTime = RequestId.New();
        request.cfgVer = ConfigManager.instance.ConfigsversionCode;
    }

    /// <summary>Merges a reply's account record, takes its server clock and has the account views redraw.</summary>
    public void UpdateInfo(UserInfo? other)
    {
        if (Instance is null)
            return;
        if (other is not null)
            _clock.SetFrom(other);
        UserInfo.UpdateInfo(other);
        Views.SyncAccountViews();
    }

    private IEnumerator SignInOnceLocalBackendReady(Task ready)
    {
        yield return new WaitUntil(() => ready.IsCompleted);
        SignIn();
    }

    private void SignIn()
    {
        GameServices.Activate(debugLog: true);
        GameServices.Authenticate(promptAlways: false, status =>
        {
            if (status == SignInStatus.Success)
            {
                Log.Info("login Google Success");
                LoginWithGoogleID(GameServices.PlayerId);
            }
            else if (status == SignInStatus.UiSignInRequired)
            {
                GameServices.Authenticate(promptAlways: true, second =>
                {
                    if (second == SignInStatus.Success)
                    {
                        Log.Info("login Google UiSignInRequired Success");
                        LoginWithGoogleID(GameServices.PlayerId);
                    }
                    else
                    {
                        Log.Info("login Device UiSignInRequired Success");
                        LoginWithDeviceID();
                    }

                    Log.Info(second.ToString());
                });
            }
            else
            {
                Log.Info("login Device");
                LoginWithDeviceID();
            }
        });
    }

    public void LoginWithGoogleID(string googleID)
    {
        Log.Info("login : " + googleID);
        Login("Login", new LoginRequest { GoogleID = googleID, ver = version });
    }

    public void LoginWithDeviceID()
    {
        // The device identifier is a login secret: it is never written to the log.
        Log.Info("-------");
        Login("LoginWithDeviceID", new LoginRequest { DeviceID = Device.UniqueIdentifier, ver = version });
    }

    private void Login(string requestName, LoginRequest request)
    {
        UpdateRequestBaseData(request);
        SendRequest(requestName, JsonMapper.ToJson(request), OnLoginReply, null, true, LoadingLabel, true);
    }

    private void OnLoginReply(string responseData)
    {
        var reply = JsonMapper.FromJson<LoginResponse>(responseData)
            ?? throw new InvalidDataException("The login reply is empty.");
        if (reply.userInfo is not { gamer: { } gamer } record)
            throw new InvalidDataException("The login reply has no account.");
        AccessToken = reply.token;
        GID = gamer.GID;
        UpdateInfo(record);
        Log.Info("response " + nameof(LoginResponse));
        Log.Info("response GID " + GID);
        if (string.IsNullOrEmpty(UserInfo.gamer?.Name))
            Views.AskFirstName(EnterGame);
        else
            EnterGame();
    }

    private void EnterGame()
    {
        if (UserInfo.gamer?.isCompleteTutorial01 == true)
            Views.ShowMainScreen();
        else
            Views.StartGameplayTutorial();
    }
}
