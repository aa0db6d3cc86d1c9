using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.Menus;
using Slime.Game.Tests.backend;
using Slime.Server;
using Slime.Server.Hosting;
using Slime.Testing;

namespace Slime.Game.Tests.Menus;

/// <summary>
/// The "GUI" scene on a phone of the rig at the desktop's window size, as the desktop starts it: the menus' views, the
/// desktop's game services (so the device identifier logs in) and the rig's local server, with starting gold and gems
/// of its own so the top bar's numbers can only come from it.
/// </summary>
internal sealed class LoginRoadFixture : IAsyncDisposable
{
    public const long StartGold = 98765;
    public const long StartGems = 321;

    private readonly NetRig _rig;

    static LoginRoadFixture() => MenuViews.Install();

    private LoginRoadFixture(NetRig rig)
    {
        _rig = rig;
        Phone = rig.AddGamePhone(() => AnalyticsManager.Service = Analytics);
        Driver = new UiDriver(Host);
    }

    public BackendServer Server => _rig.Server!;

    public Phone Phone { get; }

    public HeadlessHost Host => Phone.Host;

    public UiDriver Driver { get; }

    public LogGuard Log => _rig.Log;

    public RecordingAnalytics Analytics { get; } = new();

    public HTTP Http => Phone.Read(() => HTTP.Instance) ?? throw new InvalidOperationException("No backend client.");

    /// <summary>Starts the server, then loads the scene, whose client signs in and logs in as it wakes.</summary>
    public static async Task<LoginRoadFixture> StartAsync()
    {
        var rig = new NetRig();
        await rig.StartServerAsync(new ServerSettings { StartGold = StartGold, StartGems = StartGems }, seed: 5);
        return new LoginRoadFixture(rig);
    }

    /// <summary>A new player past the first-name popup, on the main screen.</summary>
    public static async Task<LoginRoadFixture> StartNamedAsync()
    {
        var game = await StartAsync();
        try
        {
            game.RunUntil(() => PopupDatTen.instance is not null);
            game.Settle();
            game.Driver.Type("PopupDatTen/Window/Field", "Hero", submit: true);
            game.RunUntil(() => MainScreen.Instance is not null);
            game.Settle();
            return game;
        }
        catch
        {
            await game.DisposeAsync();
            throw;
        }
    }

    /// <summary>Runs frames until the condition holds; fails the test after that much simulated time.</summary>
    public void RunUntil(Func<bool> condition, double seconds = 10, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string what = "")
    {
        _rig.PumpUntil(condition, seconds, what);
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
