using System.Numerics;
using Slime.Content;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Menus;

namespace Slime.Game.Tests.Menus;

/// <summary>
/// The "GUI" scene in a headless world at the desktop's window size, with the localisation loaded and a recording
/// screen registered as the splash screen (the game itself has none). Disposing ends the world, so the managers'
/// static instances do not leak into the next test.
/// </summary>
internal sealed class MenuFixture : IDisposable
{
    static MenuFixture()
    {
        GameContent.Register();
        Resources.RegisterTemplate(ScreenManager.ScreenFolder + nameof(GameScreen.SplashScreen), obj => obj.AddComponent<RecordingScreen>());
    }

    public MenuFixture()
    {
        Camera.ScreenSize = new Vector2(1280f, 720f);
        Pointer.Feed(Vector2.Zero, down: false);
        UiEventSystem.Reset();
        RecordingScreen.Log.Clear();
        Localization.LoadFromResource("Configs/Localization");
        Host = new HeadlessHost();
        Host.LoadScene("GUI");
        Driver = new UiDriver(Host);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public UiDriver Driver { get; }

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
        Pointer.Feed(Vector2.Zero, down: false);
        Host.Shutdown();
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
