using Slime.Game.Backend;
using Slime.Server.Hosting;
using Slime.Server.Relay;
using Slime.Testing;

namespace Slime.Server.Tests;

public class HostingTests
{
    private const string LoopbackHost = "127.0.0.1";

    [Fact]
    public async Task Each_request_logs_one_line_with_name_player_code_and_time_but_no_secret()
    {
        await using var server = await TestServer.StartAsync();
        using var client = new WireClient(server.BaseUrl);
        var lines = await LoggedLines.WhileAsync(async () =>
        {
            await client.LoginAsync("secret-device");
            await client.SendAsync<UpdateUserInfoResponse>("DatTen", new DatTenRequest { name = "" });
        });

        var backend = lines.Where(l => l.StartsWith("[backend]", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, backend.Count);
        Assert.Matches($@"^\[backend\] LoginWithDeviceID gid={client.Gid} OK \d+\.\d ms$", backend[0]);
        Assert.Matches($@"^\[backend\] DatTen gid={client.Gid} DISPLAY_MESSAGE \d+\.\d ms$", backend[1]);
        Assert.DoesNotContain(lines, l => l.Contains(client.Token!, StringComparison.Ordinal) || l.Contains("secret-device", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_made_up_request_name_never_reaches_the_log()
    {
        await using var server = await TestServer.StartAsync();
        using var client = new WireClient(server.BaseUrl);
        var lines = await LoggedLines.WhileAsync(async () =>
        {
            await client.PostBodyAsync("Forged%0A%5Bbackend%5D%20AddToDeck", "data=x");
        });

        Assert.Single(lines, l => l.StartsWith("[backend] (unknown request) gid=0 INVALID_REQUEST", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("Forged", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Refusals_are_logged_once_an_interval_and_the_rest_counted()
    {
        await using var server = await TestServer.StartAsync();
        using var intruder = new WireClient(server.BaseUrl) { Gid = 1, Token = "0123456789abcdef0123456789abcdef" };
        var lines = await LoggedLines.WhileAsync(async () =>
        {
            for (var i = 0; i < 50; i++)
                await intruder.SendAsync<ExDataBase>("ResetVictory", new ResetVictoryRequest());
            server.Clock.Advance(BackendServer.RefusalLogInterval);
            await intruder.SendAsync<ExDataBase>("ResetVictory", new ResetVictoryRequest());
        });

        var refusals = lines.Where(l => l.Contains("INVALIDATE_ACCESS_TOKEN", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, refusals.Count);
        Assert.StartsWith("[backend] ResetVictory gid=1 INVALIDATE_ACCESS_TOKEN", refusals[0], StringComparison.Ordinal);
        Assert.StartsWith("[backend] ResetVictory gid=1 INVALIDATE_ACCESS_TOKEN", refusals[1], StringComparison.Ordinal);
        Assert.EndsWith(" (and 48 more like it in 10 s)", refusals[1], StringComparison.Ordinal);
        Assert.StartsWith("[backend] ResetVictory gid=1 INVALIDATE_ACCESS_TOKEN", refusals[2], StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_local_backend_starts_only_when_nothing_answers()
    {
        await using var running = await TestServer.StartAsync();
        var folder = TempFolder();

        var none = await LocalBackend.StartUnlessRunningAsync(LoopbackHost, running.Server.Port, dataFolder: folder);
        var port = FreePort.Find();
        await using var started = await LocalBackend.StartUnlessRunningAsync(LoopbackHost, port, new RelaySettings { Port = 0 }, folder);

        Assert.Null(none);
        Assert.NotNull(started);
        Assert.Equal(port, started.Backend.Port);
        Assert.True(started.Relay is { IsRunning: true, Port: > 0 });
        Assert.True(File.Exists(Path.Combine(folder, Storage.AccountDatabase.FileName)));
    }

    [Fact]
    public async Task A_local_host_given_by_name_is_served_on_its_address()
    {
        var endpoints = new ServerEndpoints { LocalHost = "localhost", LocalPort = FreePort.Find() };

        await using var started = await LocalBackend.StartUnlessRunningAsync(endpoints.LocalHost, endpoints.LocalPort, new RelaySettings { Port = 0 }, TempFolder());

        Assert.NotNull(started);
        using var client = new WireClient(new Uri(endpoints.BaseUrl(SERVER_TYPE.LOCAL)));
        Assert.Equal(ERROR_CODE.OK, (await client.LoginAsync()).ErrorCode);
    }

    [Fact]
    public async Task The_local_backend_starts_without_a_relay_when_another_process_holds_the_relays_port()
    {
        using var held = new SessionRelay(new RelaySettings { Port = 0 });
        held.Start();
        await using var started = await LocalBackend.StartUnlessRunningAsync(LoopbackHost, FreePort.Find(), new RelaySettings { Port = held.Port }, TempFolder());

        Assert.NotNull(started);
        Assert.Null(started.Relay);
        Assert.True(held.IsRunning);
    }

    [Fact]
    public async Task Closing_the_local_server_as_its_process_ends_commits_the_writes_still_queued_and_stops_the_relay()
    {
        var folder = TempFolder();
        var started = await LocalBackend.StartUnlessRunningAsync(LoopbackHost, FreePort.Find(), new RelaySettings { Port = 0 }, folder);
        Assert.NotNull(started);
        using var client = new WireClient(started.Backend.BaseUrl);
        await client.LoginAsync("closing-device");
        var queued = started.Backend.Database.OnWriterAsync(store =>
        {
            var account = store.Load(client.Gid)!;
            account.Info.gamer!.Name = "Kept at exit";
            store.Save(account);
            store.Commit();
            return true;
        });

        await started.CloseAtExitAsync();

        Assert.True(queued.IsCompletedSuccessfully);
        Assert.False(started.Relay!.IsRunning);
        using var reopened = new Storage.AccountDatabase(folder);
        using var store = reopened.Begin();
        Assert.Equal("Kept at exit", store.Load(client.Gid)!.Info.gamer!.Name);
    }

    [Theory]
    [InlineData(new string[0], 50122, "127.0.0.1", null, 27015)]
    [InlineData(new[] { "--port", "6000", "--bind", "0.0.0.0", "--data-dir", "/tmp/x", "--relay-port", "0" }, 6000, "0.0.0.0", "/tmp/x", 0)]
    public void Arguments_set_ports_bind_address_and_data_folder(string[] args, int port, string bind, string? folder, int relayPort)
    {
        var arguments = Program.ParseArguments(args);

        Assert.Equal((port, bind, folder, relayPort), (arguments.Backend.Port, arguments.Backend.Bind, arguments.Backend.DataFolder, arguments.RelayPort));
    }

    [Theory]
    [InlineData("--port")]
    [InlineData("--port", "70000")]
    [InlineData("--port", "-1")]
    [InlineData("--bind", "localhost")]
    [InlineData("--verbose", "1")]
    public void Bad_arguments_are_refused(params string[] args) =>
        Assert.Throws<ArgumentException>(() => Program.ParseArguments(args));

    private static string TempFolder() => Path.Combine(Path.GetTempPath(), "slime-server-tests", Guid.NewGuid().ToString("N"));
}
