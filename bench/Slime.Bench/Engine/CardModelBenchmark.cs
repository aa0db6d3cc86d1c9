using System.Diagnostics;
using Slime.Bench.Harness;
using Slime.Content;
using Slime.Engine;

namespace Slime.Bench.Engine;

/// <summary>
/// A slime taking a card form: the bear's model built from its template under a slime's model root, and the old one
/// destroyed at the end of a frame, as a battle does at each change of form.
/// </summary>
public sealed class CardModelBenchmark : Benchmark
{
    private const string Model = "Prefabs/Team1/C_Bear";
    private const int BuildsPerRun = 200;

    private HeadlessHost? _host;
    private SceneObject? _root;

    public override string Name => "card-model";

    public override string Description => $"building the card model '{Model}' from its template, and destroying it";

    public override IReadOnlyList<Goal> Goals { get; } =
    [
        new("time per build", AtMost: 0.05),
        new("allocated per build", AtMost: 6_500),
        new("allocated per destroy", AtMost: 0),
    ];

    public override void Setup()
    {
        GameContent.Register();
        _host = new HeadlessHost();
        _root = new SceneObject("model root");
        // The first builds and destroys grow the world's lists; the runs measure after them.
        for (var i = 0; i < 10; i++)
            BuildAndDestroy(out _, out _, out _);
    }

    public override void Run(Figures figures)
    {
        long built = 0, destroyed = 0, ticks = 0;
        for (var i = 0; i < BuildsPerRun; i++)
        {
            BuildAndDestroy(out var buildTicks, out var buildBytes, out var destroyBytes);
            ticks += buildTicks;
            built += buildBytes;
            destroyed += destroyBytes;
        }

        figures.Record("time per build", Stopwatch.GetElapsedTime(0, ticks).TotalMilliseconds / BuildsPerRun, "ms");
        figures.Record("allocated per build", (double)built / BuildsPerRun, "bytes");
        figures.Record("allocated per destroy", (double)destroyed / BuildsPerRun, "bytes");
    }

    public override void Cleanup() => _host!.Shutdown();

    // The model lives one frame (it wakes and starts), then is switched off and destroyed as a change of form does.
    private void BuildAndDestroy(out long buildTicks, out long buildBytes, out long destroyBytes)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        var model = Resources.Instantiate(Model, _root)
            ?? throw new InvalidOperationException($"'{Model}' is not registered; the figures are not valid.");
        buildTicks = Stopwatch.GetTimestamp() - started;
        buildBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        _host!.Step();
        before = GC.GetAllocatedBytesForCurrentThread();
        model.SetActive(false);
        model.Destroy();
        _host.Step();
        destroyBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (model.IsAlive())
            throw new InvalidOperationException("The model outlived its frame; the figures are not valid.");
    }
}
