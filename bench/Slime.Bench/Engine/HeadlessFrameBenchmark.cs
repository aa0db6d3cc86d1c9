using Slime.Bench.Harness;
using Slime.Engine;

namespace Slime.Bench.Engine;

/// <summary>One headless frame of 1,000 scene objects, each with one component that updates every frame.</summary>
public sealed class HeadlessFrameBenchmark : Benchmark
{
    private const int ObjectCount = 1_000;
    private const int FramesPerRun = 1_000;

    private HeadlessHost? _host;
    private List<Ticker> _tickers = [];

    public override string Name => "headless-frame";

    public override string Description => $"one headless frame of {ObjectCount:N0} scene objects with one updating component each";

    public override IReadOnlyList<Goal> Goals { get; } =
    [
        new("time per frame", AtMost: 0.2),
        new("allocated per frame", AtMost: 0),
    ];

    public override void Setup()
    {
        _host = new HeadlessHost();
        _tickers = [.. Enumerable.Range(0, ObjectCount).Select(i => new SceneObject($"ticker {i}").AddComponent<Ticker>())];
        // The first frame starts every component; the runs measure the steady state after it.
        _host.Step();
    }

    public override void Run(Figures figures) => figures.RecordPerStep("frame", FramesPerRun, _host!.Step);

    public override void Cleanup()
    {
        // Every ticker must have run every frame, or the figures measured less work than they claim.
        var expected = _host!.World.Time.FrameCount;
        if (_tickers.Any(t => t.Updates != expected))
            throw new InvalidOperationException("A ticker missed frames; the figures are not valid.");
        _host.Shutdown();
    }

    private sealed class Ticker : Component
    {
        public long Updates { get; private set; }

        public float Elapsed { get; private set; }

        protected override void Update()
        {
            Updates++;
            Elapsed += Time.DeltaTime;
        }
    }
}
