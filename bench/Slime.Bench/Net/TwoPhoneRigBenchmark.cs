using System.Diagnostics;
using Slime.Bench.Harness;
using Slime.Content;
using Slime.Engine;
using Slime.Game.Demos;
using Slime.Net;

namespace Slime.Bench.Net;

/// <summary>
/// Two phones in this process, each a world of its own on a manual clock, playing the net demo through the in-memory
/// relay: the first hosts, the second joins, and each moves the slime it owns. One run is a minute of their time,
/// stepped frame by frame as fast as the machine allows; the figure that matters is how much faster than real time
/// that is, since every battle test runs this way.
/// </summary>
public sealed class TwoPhoneRigBenchmark : Benchmark
{
    private const double SimulatedSeconds = 60;
    private const float FrameSeconds = 1f / 60f;

    private readonly ManualClock _relayClock = new();
    private readonly List<HeadlessHost> _phones = [];
    private InMemoryRelay? _relay;

    public override string Name => "two-phone-rig";

    public override string Description => "a minute of the net demo on two phones through the in-memory relay, on the manual clock";

    public override int WarmUpRuns => 1;

    public override int MeasuredRuns => 5;

    public override IReadOnlyList<Goal> Goals { get; } =
    [
        new("faster than real time", AtLeast: 200),
    ];

    public override void Setup()
    {
        GameContent.Register();
        _relay = new InMemoryRelay(_relayClock);
        var first = Launch();
        StepUntil(() => first.Role == "host" && first.OwnSlime is not null);
        var second = Launch();
        StepUntil(() => second.Role == "client" && SeesOther(first) && SeesOther(second));
    }

    public override void Run(Figures figures)
    {
        var frames = (int)(SimulatedSeconds / FrameSeconds);
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
            Step();
        var wall = Stopwatch.GetElapsedTime(started).TotalSeconds;
        figures.Record("wall time per simulated minute", wall * 1000, "ms");
        figures.Record("faster than real time", SimulatedSeconds / wall, "×");
    }

    public override void Cleanup()
    {
        // Both slimes must still be in the session, or the runs measured less than a match's traffic.
        var sessions = _phones.Select(p => p.World.FindObjectOfType<NetDemoSession>()!).ToList();
        if (!sessions.All(SeesOther))
            throw new InvalidOperationException("A phone lost the other's slime; the figures are not valid.");
        foreach (var phone in _phones)
            phone.Shutdown();
        _relay!.Stop();
    }

    private NetDemoSession Launch()
    {
        var phone = new HeadlessHost(FrameSeconds);
        _phones.Add(phone);
        phone.LoadScene(NetDemoScene.Name);
        var session = phone.World.FindObjectOfType<NetDemoSession>()!;
        session.Config = new NetConfig { Transport = _relay!.CreateTransport };
        return session;
    }

    private static bool SeesOther(NetDemoSession session) => session.Runtime?.Entities.Any(e => !e.IsOwner) == true;

    private void Step()
    {
        _relayClock.Advance(FrameSeconds);
        foreach (var phone in _phones)
            phone.Step();
    }

    private void StepUntil(Func<bool> condition)
    {
        for (var frame = 0; !condition(); frame++)
        {
            if (frame > 60 * 30)
                throw new InvalidOperationException("The phones did not meet within 30 simulated seconds.");
            Step();
        }
    }
}
