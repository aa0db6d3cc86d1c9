using System.Diagnostics;
using Slime.Engine;
using Slime.Game.Backend;
using Slime.Server.Hosting;

namespace Slime.Game.Tests.backend;

/// <summary>
/// A headless world with the backend client in it, talking to a real local server on a free loopback port over a
/// fresh data folder; the server's clock is the test's.
/// </summary>
public sealed class ClientHarness : IAsyncDisposable
{
    private readonly ManualServerClock _clock;

    private ClientHarness(HeadlessHost host, string folder, BackendServer server, ManualServerClock clock)
    {
        Host = host;
        Folder = folder;
        Server = server;
        _clock = clock;
    }

    public string Folder { get; }

    public BackendServer Server { get; }

    public HeadlessHost Host { get; }

    public RecordingViews Views { get; } = new();

    public HTTP Http { get; private set; } = null!;

    public void AdvanceServerClock(TimeSpan by) => _clock.Advance(by);

    /// <summary>Starts the server and a client whose wake signs in and logs in by device.</summary>
    public static async Task<ClientHarness> StartAsync()
    {
        var folder = Path.Combine(Path.GetTempPath(), "slime-client-tests", Guid.NewGuid().ToString("N"));
        // The phone's world first: its folder, settings and views are its own.
        var host = new HeadlessHost();
        Application.UserDataFolder = Path.Combine(folder, "user");
        var clock = new ManualServerClock(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        var server = await BackendServer.StartAsync(new BackendServerOptions
        {
            Port = 0,
            DataFolder = Path.Combine(folder, "server"),
            Clock = clock,
            RandomSeed = 3,
        });
        ServerEndpoints.Current = new ServerEndpoints { LocalPort = server.Port };
        var harness = new ClientHarness(host, folder, server, clock);
        HTTP.Views = harness.Views;
        return harness;
    }

    /// <summary>Puts the client in the scene; its wake logs in, or takes the offline account when one is given.</summary>
    public HTTP Wake(UserInfo? offlineAccount = null)
    {
        World.Current = Host.World;
        var obj = new SceneObject("HTTP");
        obj.SetActive(false);
        Http = obj.AddComponent<HTTP>();
        Http.ServerType = SERVER_TYPE.LOCAL;
        Http.OfflineAccount = offlineAccount;
        obj.SetActive(true);
        return Http;
    }

    /// <summary>Wakes the client and runs frames until the login has routed.</summary>
    public async Task<HTTP> LoggedInAsync()
    {
        Wake();
        await RunUntilAsync(() => Views.Shown.Any(s => s is "name popup" or "main screen" or "tutorial"));
        return Http;
    }

    /// <summary>Runs frames until the condition holds or the time is up.</summary>
    public async Task RunUntilAsync(Func<bool> condition, double seconds = 10)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds)
                throw new TimeoutException("The condition did not come true in time.");
            Host.Step();
            await Task.Delay(2);
        }
    }

    /// <summary>Runs frames until no request is in flight.</summary>
    public Task SettleAsync() => RunUntilAsync(() => Http.RequestsInFlight == 0);

    public async ValueTask DisposeAsync()
    {
        if (Http.IsAlive())
            Host.World.DestroyNow(Http.SceneObject);
        await Server.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // Left in the temp folder when the OS still holds a file.
        }
    }

    private sealed class ManualServerClock(DateTimeOffset start) : TimeProvider
    {
        private DateTimeOffset _now = start;

        public override DateTimeOffset GetUtcNow() => _now;

        public void Advance(TimeSpan by) => _now += by;
    }
}
