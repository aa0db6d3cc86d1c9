using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Slime.Bench.Harness;
using Slime.Game.Backend;
using Slime.Server.Hosting;
using Slime.Testing;

namespace Slime.Bench.Backend;

/// <summary>
/// 20,000 idle connections opened as fast as they go against the server in a process of its own with 1,024 file
/// handles, while a player keeps sending requests; the figures are the player's.
/// </summary>
public sealed class IdleFloodBenchmark : Benchmark
{
    private const int ServerFileHandles = 1024;
    private const int IdleConnections = 20_000;
    private const int ConnectingAtOnce = 64;

    // What a run keeps for itself of this process's file handles (the player, the runtime).
    private const int OwnReserve = 1_000;

    private static readonly TimeSpan HeldAfterFlood = TimeSpan.FromSeconds(2);

    private ServerProcess? _server;
    private HttpClient? _http;
    private long _gid;
    private string? _token;
    private int _run;

    public override string Name => "backend-idle-flood";

    public override string Description =>
        $"{IdleConnections:N0} idle connections against the server limited to {ServerFileHandles:N0} file handles, beside a player's requests";

    public override int WarmUpRuns => 0;

    public override int MeasuredRuns => 3;

    public override IReadOnlyList<Goal> Goals { get; } =
    [
        new("99th percentile latency", AtMost: 100),
        new("failed requests", AtMost: 0),
        new("server alive", AtLeast: 1),
        new("connections tried", AtLeast: IdleConnections),
    ];

    public override void Setup()
    {
        _server = new ServerProcess();
        _server.StartAsync(ServerFileHandles).GetAwaiter().GetResult();
        _http = new HttpClient { BaseAddress = _server.BaseUrl, Timeout = TimeSpan.FromSeconds(10) };
        var login = BackendRequests.PostAsync<LoginResponse>(_http, "LoginWithDeviceID", new LoginRequest { DeviceID = "flooded-player", ver = 0 }).GetAwaiter().GetResult();
        (_gid, _token) = (login.userInfo!.gamer!.GID, login.token);
    }

    public override void Run(Figures figures)
    {
        // A source address of its own each run: the connections the server closed leave their ports waiting a while.
        var source = IPAddress.Parse($"127.0.0.{10 + _run++}");
        var flood = Task.Run(() => FloodAsync(source));
        var (latencies, failures) = PlayAsync(flood).GetAwaiter().GetResult();
        var (tried, opened) = flood.GetAwaiter().GetResult();
        latencies.Sort();

        figures.Record("99th percentile latency", latencies.Count == 0 ? 1e6 : latencies[(int)Math.Ceiling(latencies.Count * 0.99) - 1], "ms");
        figures.Record("median latency", latencies.Count == 0 ? 1e6 : BenchmarkRunner.Median(latencies), "ms");
        figures.Record("failed requests", failures, "requests");
        figures.Record("server alive", _server!.HasExited ? 0 : 1, "");
        figures.Record("connections tried", tried, "connections");
        figures.Record("connections opened", opened, "connections");
    }

    public override void Cleanup()
    {
        _http?.Dispose();
        _server?.Dispose();
    }

    /// <summary>
    /// Opens the connections and keeps them, dropping the oldest only when this process runs short of handles; how
    /// many it tried, and how many the server's system took (a full listen queue turns some away).
    /// </summary>
    private async Task<(int Tried, int Opened)> FloodAsync(IPAddress source)
    {
        var keep = (int)Math.Min(IdleConnections, (FileHandleLimit.Read() ?? IdleConnections + OwnReserve) - OwnReserve);
        var held = new Queue<Socket>();
        var next = 0;
        var tried = 0;
        var opened = 0;
        try
        {
            await Task.WhenAll(Enumerable.Range(0, ConnectingAtOnce).Select(async _ =>
            {
                while (Interlocked.Increment(ref next) <= IdleConnections)
                {
                    var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                    try
                    {
                        socket.Bind(new IPEndPoint(source, 0));
                        Interlocked.Increment(ref tried);
                        await socket.ConnectAsync(IPAddress.Loopback, _server!.Port);
                        Interlocked.Increment(ref opened);
                    }
                    catch (SocketException)
                    {
                        // Refused while the server is full: it stays up, which is the point.
                    }

                    lock (held)
                    {
                        held.Enqueue(socket);
                        if (held.Count > keep)
                            held.Dequeue().Dispose();
                    }
                }
            }));
            await Task.Delay(HeldAfterFlood);
            return (tried, opened);
        }
        finally
        {
            lock (held)
            {
                foreach (var socket in held)
                    socket.Dispose();
            }
        }
    }

    /// <summary>The player's requests for as long as the flood lasts: their latencies, and how many failed.</summary>
    private async Task<(List<double> Latencies, int Failures)> PlayAsync(Task flood)
    {
        var latencies = new List<double>();
        var failures = 0;
        while (!flood.IsCompleted)
        {
            var started = Stopwatch.GetTimestamp();
            try
            {
                var reply = await BackendRequests.PostAsync<ResetVictoryResponse>(_http!, "ResetVictory", new ResetVictoryRequest { GID = _gid, token = _token });
                if (reply.ErrorCode == ERROR_CODE.OK)
                    latencies.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                else
                    failures++;
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
            {
                failures++;
            }
        }

        return (latencies, failures);
    }
}
