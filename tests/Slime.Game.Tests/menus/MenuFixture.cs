using System.Numerics;
using Slime.Content;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.Menus;
using Slime.Game.Tests.backend;

namespace Slime.Game.Tests.Menus;

/// <summary>
/// The "GUI" scene (or another menu scene) in a headless world at the desktop's window size, with the menus' views in front of the backend
/// client and a recording screen registered as the splash screen (the game itself has none). The client's sign-in
/// never answers, so no login reaches for a server: tests hand the client its account. Disposing ends the world, so
/// the managers' static instances do not leak into the next test.
/// </summary>
internal sealed class MenuFixture : IDisposable
{
    private readonly string _folder;

    static MenuFixture()
    {
        GameContent.Register();
        Resources.RegisterTemplate(ScreenManager.ScreenFolder + nameof(GameScreen.SplashScreen), obj => obj.AddComponent<RecordingScreen>());
    }

    /// <param name="deviceClock">The client's device clock, when the test drives it.</param>
    public MenuFixture(string scene = "GUI", Func<DateTime>? deviceClock = null)
    {
        RecordingScreen.Log.Clear();
        MenuViews.Install();
        // What the phone keeps is its world's: a fresh world starts from nothing another test left.
        Host = new HeadlessHost();
        Camera.ScreenSize = new Vector2(1280f, 720f);
        HTTP.GameServices = new SilentGameServices();
        HTTP.DeviceClock = deviceClock;
        _folder = Path.Combine(Path.GetTempPath(), "slime-menu-tests", Guid.NewGuid().ToString("N"));
        Application.UserDataFolder = _folder;
        AnalyticsManager.Service = Analytics;
        Host.LoadScene(scene);
        Driver = new UiDriver(Host);
        Host.Step();
        // The client shows its loading popup while it signs in; here the sign-in waits for ever.
        PopupNetworkLoading.DestroyPopup();
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public UiDriver Driver { get; }

    public RecordingAnalytics Analytics { get; } = new();

    public HTTP Http => HTTP.Instance ?? throw new InvalidOperationException("No backend client.");

    public ScreenManager Screens => ScreenManager.instance ?? throw new InvalidOperationException("No screen manager.");

    /// <summary>Steps frames for a span of (real and game) seconds, the pointer where it was.</summary>
    public void Run(float seconds) => Driver.Step((int)MathF.Ceiling(seconds / Host.FrameSeconds));

    public MainScreen ShowMainScreen()
    {
        Screens.SetScreen(GameScreen.MainScreen);
        Run(0.1f);
        return MainScreen.Instance ?? throw new InvalidOperationException("The main screen did not load.");
    }

    public void Dispose()
    {
        Host.Shutdown();
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    private sealed class SilentGameServices : IGameServices
    {
        public string PlayerId => "";

        public LoadFriendsStatus LastLoadFriendsStatus => LoadFriendsStatus.Unknown;

        public IReadOnlyList<string> Friends => [];

        public void Activate(bool debugLog)
        {
        }

        public void Authenticate(bool promptAlways, Action<SignInStatus> onAnswer)
        {
        }

        public void AskForLoadFriendsResolution(Action<bool> onAnswer)
        {
        }

        public void LoadFriends(Action<bool> onDone)
        {
        }
    }
}

/// <summary>A screen that writes down when it is shown and hidden.</summary>
internal sealed class RecordingScreen : ScreenBase
{
    public static List<string> Log { get; } = [];

    public override void OnActive()
    {
        base.OnActive();
        Log.Add("active " + SceneObject.Name);
    }

    public override void OnDeactive() => Log.Add("deactive " + SceneObject.Name);

    public override void firstTimeInit() => Log.Add("first " + SceneObject.Name);
}
