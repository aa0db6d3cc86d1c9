using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.Battle;
using Slime.Game.Battle.Tutorial;
using Slime.Game.BattleNet;
using Slime.Game.Menus;
using Slime.Game.Tests.backend;
using Slime.Server;
using Slime.Server.Hosting;
using Slime.Testing;

namespace Slime.Game.Tests.Menus;

/// <summary>
/// The "GUI" scene on a phone of the rig at the desktop's window size, as the desktop starts it: the menus' views, the
/// desktop's game services (so the device identifier logs in) and the rig's local server, with starting gold and gems
/// of its own so the top bar's numbers can only come from it, whose new accounts begin past the gameplay lesson.
/// </summary>
internal sealed class LoginRoadFixture : IAsyncDisposable
{
    public const long StartGold = 98765;
    public const long StartGems = 321;

    private readonly NetRig _rig;

    static LoginRoadFixture() => MenuViews.Install();

    private LoginRoadFixture(NetRig rig, ManualTime? clock)
    {
        _rig = rig;
        Clock = clock;
        Phone = rig.AddGamePhone(() =>
        {
            AnalyticsManager.Service = Analytics;
            HTTP.DeviceClock = clock is null ? null : clock.DeviceNow;
        });
        Driver = new UiDriver(Host);
    }

    /// <summary>The clock of the server and of the phone's device, when the test drives it.</summary>
    public ManualTime? Clock { get; }

    public BackendServer Server => _rig.Server!;

    public Phone Phone { get; }

    public HeadlessHost Host => Phone.Host;

    public UiDriver Driver { get; }

    public LogGuard Log => _rig.Log;

    public RecordingAnalytics Analytics { get; } = new();

    public HTTP Http => Phone.Read(() => HTTP.Instance) ?? throw new InvalidOperationException("No backend client.");

    /// <summary>Starts the server, then loads the scene, whose client signs in and logs in as it wakes; <paramref name="clock"/> drives both clocks.</summary>
    public static async Task<LoginRoadFixture> StartAsync(ManualTime? clock = null, bool pastLesson = true)
    {
        var rig = new NetRig();
        await rig.StartServerAsync(new ServerSettings { StartGold = StartGold, StartGems = StartGems, NewAccountsPastLesson = pastLesson }, clock, seed: 5);
        return new LoginRoadFixture(rig, clock);
    }

    /// <summary>
    /// A new player past the first-name popup, on the main screen; <paramref name="clock"/> drives both clocks. Unless
    /// the account begins <paramref name="pastLesson"/>, the player leaves the gameplay lesson by its exit button, which
    /// leaves the lesson to be done: the account's first battle is still the one the server counts as the lesson.
    /// </summary>
    public static async Task<LoginRoadFixture> NamedAsync(ManualTime? clock = null, string name = "Hero", bool pastLesson = true)
    {
        var game = await StartAsync(clock, pastLesson);
        return game.Then(() =>
        {
            game.RunUntil(() => PopupDatTen.instance is not null);
            game.Settle();
            game.Driver.Type("PopupDatTen/Window/Field", name, submit: true);
            if (!pastLesson)
            {
                game.RunUntil(() => BattleScreen.Instance is { SceneObject.ActiveInHierarchy: true } && GameplayTutorial.Running is not null);
                BattleScreen.Instance!.OnbtnExit();
                game.Driver.Click("PopupConfirm/Window/ButtonOK");
            }

            game.RunUntil(() => MainScreen.Instance is not null && World.Current.Scenes.ActiveSceneName == NetworkScenes.GUI);
            game.Settle();
        });
    }

    /// <summary>Takes the game further by <paramref name="road"/>; when the road fails, the game is disposed before the failure goes on.</summary>
    public LoginRoadFixture Then(Action road)
    {
        ArgumentNullException.ThrowIfNull(road);
        try
        {
            road();
            return this;
        }
        catch
        {
            _rig.Dispose();
            throw;
        }
    }

    /// <summary>The player's account as the server keeps it.</summary>
    public UserInfo StoredAccount()
    {
        using var store = Server.Database.Begin();
        return store.Load(Http.GID)?.Info ?? throw new InvalidOperationException("The server keeps no such account.");
    }

    /// <summary>Changes the player's stored account directly, for states that take long to play into; the client sees it with its next reply.</summary>
    public void EditAccount(Action<UserInfo> edit)
    {
        using var store = Server.Database.Begin();
        var account = store.Load(Http.GID) ?? throw new InvalidOperationException("The server keeps no such account.");
        edit(account.Info);
        store.Save(account);
        store.Commit();
    }

    /// <summary>Runs frames until the condition holds; fails the test after that much simulated time.</summary>
    public void RunUntil(Func<bool> condition, double seconds = 10, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string what = "")
    {
        _rig.PumpUntil(condition, seconds, what);
        Phone.Use();
    }

    /// <summary>Runs frames for that much simulated time, each frame after the requests before it are answered.</summary>
    public void RunFor(double seconds)
    {
        _rig.PumpFor(seconds);
        Phone.Use();
    }

    /// <summary>Runs frames until no request is in flight and the popups have settled.</summary>
    public void Settle()
    {
        RunUntil(() => Http.RequestsInFlight == 0, what: "the requests in flight");
        Driver.Step(3);
    }

    public ValueTask DisposeAsync()
    {
        _rig.Dispose();
        return ValueTask.CompletedTask;
    }
}
