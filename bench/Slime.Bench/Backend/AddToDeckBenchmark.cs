/*
 * Setup starts the server inside this process on a fresh temporary folder and logs the players in,
 * so Run measures only deck edits. Run starts one PlayAsync loop per player, all watching one
 * stopwatch, and merges their latencies into the figures. Each request goes through TimedSendAsync
 * for the timing and SendAsync for the player's credentials. Run needs the players and HTTP client
 * that Setup leaves in the fields, and Cleanup takes everything down again.
 */
using System.Diagnostics;
using Slime.Bench.Harness;
using Slime.Engine;
using Slime.Game.Backend;
using Slime.Server.Hosting;

namespace Slime.Bench.Backend;

/// <summary>
/// 16 players at once against the local server over loopback for 10 s, each adding a card to a deck and taking it
/// out again; every request of both kinds counts in the figures.
/// </summary>
public sealed class AddToDeckBenchmark : Benchmark
{
    private const int Clients = 16;
    private static readonly TimeSpan Duration = TimeSpan.FromSeconds(10);

    private string _folder = "";
    private BackendServer? _server;
    private HttpClient? _http;
    private List<Player> _players = [];
    private LogLevel _logLevel;

    public override string Name => "backend-add-to-deck";

    public override string Description => $"\"AddToDeck\" and \"RemoveCardFromDeck\" in turn from {Clients} concurrent clients for {Duration.TotalSeconds:0} s against the local server";

    public override int WarmUpRuns => 1;

    public override int MeasuredRuns => 3;

    public override IReadOnlyList<Goal> Goals { get; } =
    [
        new("requests per second", AtLeast: 5000),
        new("99th percentile latency", AtMost: 5),
        new("server memory", AtMost: 300),
    ];

    public override void Setup()
    {
        // One log line per request would drown the figures.
        _logLevel = Log.MinimumLevel;
        Log.MinimumLevel = LogLevel.Warning;
        _folder = Path.Combine(Path.GetTempPath(), "slime-bench-backend", Guid.NewGuid().ToString("N"));
        // Port 0 lets the system pick a free port, so the client's address can only be read from
        // the started server.
        _server = BackendServer.StartAsync(new BackendServerOptions { Port = 0, DataFolder = _folder }).GetAwaiter().GetResult();
        _http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Clients }) { BaseAddress = _server.BaseUrl };
        _players = [.. Enumerable.Range(0, Clients).Select(i => LoginAsync($"bench-{i}").GetAwaiter().GetResult())];
    }

    public override void Run(Figures figures)
    {
        var latencies = new List<double>[Clients];
        var stop = Stopwatch.StartNew();
        // Each task writes only its own slot of the array, so no lock is needed; a refused edit in
        // one loop makes WaitAll throw, and no figures are recorded.
        Task.WaitAll([.. Enumerable.Range(0, Clients).Select(i => Task.Run(async () => latencies[i] = await PlayAsync(_players[i], stop)))]);
        var all = latencies.SelectMany(l => l).Order().ToList();

        figures.Record("requests per second", all.Count / stop.Elapsed.TotalSeconds, "requests/s");
        figures.Record("median latency", BenchmarkRunner.Median(all), "ms");
        // Nearest rank on the sorted list: with 250 latencies, 247.5 rounds up to 248, so index
        // 247 is read.
        figures.Record("99th percentile latency", all[(int)Math.Ceiling(all.Count * 0.99) - 1], "ms");
        // The server shares this process, so the working set also covers the clients and their
        // latency lists.
        figures.Record("server memory", Process.GetCurrentProcess().WorkingSet64 / (1024.0 * 1024.0), "MiB");
    }

    public override void Cleanup()
    {
        _http?.Dispose();
        _server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        // Pooled connections can keep the database files open after the server is gone, which
        // would make deleting the folder fail on Windows.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
        Log.MinimumLevel = _logLevel;
    }

    private async Task<List<double>> PlayAsync(Player player, Stopwatch clock)
    {
        var latencies = new List<double>();
        // The clock is read only between rounds, so a started round finishes past the limit and
        // each add is paired with its removal, leaving the deck ready for the next round.
        while (clock.Elapsed < Duration)
        {
            var added = await TimedSendAsync("AddToDeck", player, new AddToDeckRequest { deckIndex = 2, cardID = player.CardId }, latencies);
            var removed = await TimedSendAsync("RemoveCardFromDeck", player, new RemoveCardFromDeckRequest { deckIndex = 2, cardID = player.CardId }, latencies);
            if (added.ErrorCode != ERROR_CODE.OK || removed.ErrorCode != ERROR_CODE.OK)
                throw new InvalidOperationException($"The deck edits were refused ({added.ErrorCode}, {removed.ErrorCode}); the figures are not valid.");
        }

        return latencies;
    }

    private async Task<UpdateUserInfoResponse> TimedSendAsync(string name, Player player, RequestBase request, List<double> latencies)
    {
        var started = Stopwatch.GetTimestamp();
        var reply = await SendAsync<UpdateUserInfoResponse>(name, player, request);
        // Reached only when a reply came back, and the time includes encoding the request and
        // decoding the reply.
        latencies.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        return reply;
    }

    private async Task<Player> LoginAsync(string device)
    {
        // Nobody is logged in yet, so a player with GID 0 and no token stands in for SendAsync to
        // copy from.
        var reply = await SendAsync<LoginResponse>("LoginWithDeviceID", new Player(0, null, ""), new LoginRequest { DeviceID = device, ver = 0 });
        return new Player(reply.userInfo!.gamer!.GID, reply.token, reply.userInfo.listCards![0].ID!);
    }

    private async Task<TReply> SendAsync<TReply>(string name, Player player, RequestBase request) where TReply : ExDataBase
    {
        // Overwrites whatever the caller set in these three fields, with a new request id for each
        // send.
        request.GID = player.Gid;
        request.token = player.Token;
        request.rqTime = RequestId.New();
        return await BackendRequests.PostAsync<TReply>(_http!, name, request);
    }

    private sealed record Player(long Gid, string? Token, string CardId);
}
