using System.Diagnostics;
using System.Numerics;
using Slime.Content;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.Menus;
using Slime.Game.Tests.backend;
using Slime.Server;
using Slime.Server.Hosting;

namespace Slime.Game.Tests.Menus;

/// <summary>
/// The "GUI" scene in a headless world at the desktop's window size, as the desktop starts it: the menus' views, the
/// desktop's game services (so the device identifier logs in) and a real local server on a free loopback port over
/// a fresh data folder, with starting gold and gems of its own so the top bar's numbers can only come from it.
/// </summary>
internal sealed class LoginRoadFixture : IAsyncDisposable
{
    public const long StartGold = 98765;
    public const long StartGems = 321;

    private readonly string _folder;

    static LoginRoadFixture() => GameContent.Register();

    private LoginRoadFixture(HeadlessHost host, string folder, BackendServer server)
    {
        Host = host;
        _folder = folder;
        Server = server;
        Driver = new UiDriver(Host);
    }

    public BackendServer Server { get; }

    public HeadlessHost Host { get; }

    public UiDriver Driver { get; }

    public RecordingAnalytics Analytics { get; } = new();

    public HTTP Http => HTTP.Instance ?? throw new InvalidOperationException("No backend client.");

    /// <summary>Starts the server, then loads the scene, whose client signs in and logs in as it wakes.</summary>
    public static async Task<LoginRoadFixture> StartAsync()
    {
        var folder = Path.Combine(Path.GetTempPath(), "slime-login-road-tests", Guid.NewGuid().ToString("N"));
        // The phone's world first: its folder, settings and services are its own.
        var host = new HeadlessHost();
        Application.UserDataFolder = Path.Combine(folder, "user");
        var server = await BackendServer.StartAsync(new BackendServerOptions
        {
            Port = 0,
            DataFolder = Path.Combine(folder, "server"),
            RandomSeed = 5,
            Settings = new ServerSettings { StartGold = StartGold, StartGems = StartGems },
        });
        ServerEndpoints.Current = new ServerEndpoints { LocalPort = server.Port };
        var fixture = new LoginRoadFixture(host, folder, server);
        Camera.ScreenSize = new Vector2(1280f, 720f);
        MenuViews.Install();
        AnalyticsManager.Service = fixture.Analytics;
        fixture.Host.LoadScene("GUI");
        return fixture;
    }

    /// <summary>Runs frames (a few milliseconds apart, so replies can land) until the condition holds or the time is up.</summary>
    public async Task RunUntilAsync(Func<bool> condition, double seconds = 10)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds)
                throw new TimeoutException("The condition did not come true in time.");
            Driver.Step();
            await Task.Delay(2);
        }
    }

    /// <summary>Runs frames until no request is in flight and the popups have settled.</summary>
    public async Task SettleAsync()
    {
        await RunUntilAsync(() => Http.RequestsInFlight == 0);
        Driver.Step(3);
    }

    public async ValueTask DisposeAsync()
    {
        Host.Shutdown();
        await Server.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // Left in the temp folder when the OS still holds a file.
        }
    }
}
