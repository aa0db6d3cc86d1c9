using Slime.Testing;
using System.Text.Json;
using Slime.Server.Hosting;

namespace Slime.Server.Tests;

/// <summary>A real backend on a free loopback port over a fresh data folder, with a clock the test moves.</summary>
public sealed class TestServer : IAsyncDisposable
{
    private TestServer(string dataFolder, ManualTime clock, ServerSettings settings)
    {
        DataFolder = dataFolder;
        Clock = clock;
        Settings = settings;
    }

    public string DataFolder { get; }

    public ManualTime Clock { get; }

    public ServerSettings Settings { get; }

    public BackendServer Server { get; private set; } = null!;

    public Uri BaseUrl => Server.BaseUrl;

    public static async Task<TestServer> StartAsync(ServerSettings? settings = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "slime-server-tests", Guid.NewGuid().ToString("N"));
        var test = new TestServer(folder, new ManualTime(), settings ?? new ServerSettings());
        await test.StartServerAsync();
        return test;
    }

    /// <summary>Changes a stored account directly, as a fixture for states that take long to play into.</summary>
    public void EditAccount(long gid, Action<Game.Backend.UserInfo> edit)
    {
        using var store = Server.Database.Begin();
        var account = store.Load(gid)!;
        edit(account.Info);
        store.Save(account);
        store.Commit();
    }

    /// <summary>Everything stored of an account (its state and its token), to compare before and after a request.</summary>
    public string StoredState(long gid)
    {
        using var store = Server.Database.Begin();
        return JsonSerializer.Serialize(store.Load(gid), new JsonSerializerOptions { IncludeFields = true }) + store.TokenHash(gid);
    }

    /// <summary>Stops the server and starts a new one over the same data folder.</summary>
    public async Task RestartAsync()
    {
        await Server.DisposeAsync();
        await StartServerAsync();
    }

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held by the OS is left in the temp folder.
        }
    }

    private async Task StartServerAsync()
    {
        TestStoreKey.PlaceIn(DataFolder);
        Server = await BackendServer.StartAsync(new BackendServerOptions
        {
            Port = 0,
            DataFolder = DataFolder,
            Clock = Clock,
            RandomSeed = 7,
            Settings = Settings,
        });
    }
}
