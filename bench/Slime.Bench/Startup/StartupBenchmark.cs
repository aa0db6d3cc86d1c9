using System.Diagnostics;
using System.Net.Sockets;
using Slime.Bench.Harness;
using Slime.Game.Backend;

namespace Slime.Bench.Startup;

/// <summary>
/// Start-up as a player feels it: the game, published as it ships, from process start to the screenshot of its first
/// frame, against a bare Raylib-cs window published alike that opens the same window, draws one frame, saves it and
/// exits. Each run is a round of both, one after the other, so that a busy moment of the machine falls on both; the
/// game as built (what "dotnet run" starts) is timed beside them. Peak memory is the game's at the main menu (its first
/// scene after some frames, the sign-in done) and the bare window's.
/// </summary>
public sealed class StartupBenchmark : Benchmark
{
    private const string GameName = "Slime.Desktop";
    private const string BareWindowName = "Slime.Bench.BareWindow";

    // About a second at the game's frame rate: the local server has answered the sign-in by then.
    private const int MainMenuFrames = 60;

    // Another program's server on the game's local port (a test, a second window) comes and goes; past this, waiting
    // for it is given up.
    private static readonly TimeSpan LocalPortWait = TimeSpan.FromSeconds(10);

    private readonly TimedProgram? _builtGame = TimedProgram.Built(GameName);
    private readonly TimedProgram? _builtBareWindow = TimedProgram.Built(BareWindowName);
    private TimedProgram? _game;
    private TimedProgram? _bareWindow;
    private DirectoryInfo? _folder;
    private Dictionary<string, string> _environment = [];

    public override string Name => "startup";

    public override string Description => "the published game to its first frame's screenshot, against a bare Raylib-cs window; peak memory at the main menu";

    public override IReadOnlyList<Goal> Goals { get; } =
    [
        new("game / bare window time", AtMost: 1.5),
        new("game peak memory at the main menu", AtMost: 200),
    ];

    public override int WarmUpRuns => 2;

    public override int MeasuredRuns => 11;

    public override string? CannotRunBecause()
    {
        if (!OperatingSystem.IsLinux())
            return "it reads the programs' peak memory from /proc, which only Linux has.";
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return "no display (DISPLAY is not set): run it under xvfb-run -a, or on a desktop.";
        if (_builtGame is null || _builtBareWindow is null)
            return $"{(_builtGame is null ? GameName : BareWindowName)} was not built beside the benchmarks.";
        // The bare window is the plainest test of whether a window can be opened here at all.
        var shot = Path.Combine(Path.GetTempPath(), $"slime-startup-check-{Environment.ProcessId}.png");
        try
        {
            _builtBareWindow.SecondsToExit([shot], new Dictionary<string, string>());
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or TimeoutException)
        {
            return "no window could be opened on this display: " + e.Message;
        }
        finally
        {
            File.Delete(shot);
        }
    }

    public override void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("slime-startup-");
        Console.WriteLine("   publishing the game and the bare window...");
        _game = TimedProgram.Published(GameName, Path.Combine(_folder.FullName, "game"));
        _bareWindow = TimedProgram.Published(BareWindowName, Path.Combine(_folder.FullName, "bare"));
        if (_game is null || _bareWindow is null)
            throw new InvalidOperationException("The publish left no executable behind.");
        // The game's settings, logs and its in-process server's accounts stay in the benchmark's folder.
        _environment = new Dictionary<string, string> { ["SLIME_USER_DIR"] = Path.Combine(_folder.FullName, "user") };
    }

    public override void Run(Figures figures)
    {
        var bareWindow = _bareWindow!.SecondsToExit([Shot("bare")], _environment);
        WaitForFreeLocalPort();
        var game = _game!.SecondsToExit(FirstFrames(1, "game"), _environment);
        WaitForFreeLocalPort();
        var builtGame = _builtGame!.SecondsToExit(FirstFrames(1, "built"), _environment);
        figures.Record("bare window time", bareWindow * 1000, "ms");
        figures.Record("game time", game * 1000, "ms");
        figures.Record("game / bare window time", game / bareWindow, "x");
        figures.Record("game time as built, unpublished", builtGame * 1000, "ms");

        figures.Record("bare window peak memory", _bareWindow.PeakMebibytes([Shot("bare")], _environment), "MiB");
        WaitForFreeLocalPort();
        figures.Record("game peak memory at the main menu", _game.PeakMebibytes(FirstFrames(MainMenuFrames, "menu"), _environment), "MiB");
    }

    public override void Cleanup() => _folder?.Delete(recursive: true);

    // The game starts its own server only when none answers on its local address: a run beside another one would time
    // a start without it, and count less memory, so each run of the game waits until the address is free.
    private static void WaitForFreeLocalPort()
    {
        var endpoints = ServerEndpoints.Default;
        var waited = Stopwatch.StartNew();
        while (Answers(endpoints.LocalHost, endpoints.LocalPort))
        {
            if (waited.Elapsed > LocalPortWait)
            {
                throw new InvalidOperationException(
                    $"Another program answers on the game's local server address {endpoints.LocalHost}:{endpoints.LocalPort}: the game would not start its own server, so its figures would not be its own.");
            }

            Thread.Sleep(100);
        }
    }

    private static bool Answers(string host, int port)
    {
        using var client = new TcpClient();
        try
        {
            return client.ConnectAsync(host, port).Wait(TimeSpan.FromMilliseconds(500));
        }
        catch (AggregateException e) when (e.InnerException is SocketException)
        {
            return false;
        }
    }

    private string[] FirstFrames(int frames, string shot) =>
        ["--screenshot", Shot(shot), "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture)];

    private string Shot(string name) => Path.Combine(_folder!.FullName, name + ".png");
}
