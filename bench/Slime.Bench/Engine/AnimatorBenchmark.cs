using System.Diagnostics;
using Slime.Bench.Harness;
using Slime.Engine;

namespace Slime.Bench.Engine;

/// <summary>
/// One headless frame of 200 animators as units drive them: a speed parameter set every frame, a looping idle with
/// a footstep event, and a triggered attack with a hit event every second or so.
/// </summary>
public sealed class AnimatorBenchmark : Benchmark
{
    private const int AnimatorCount = 200;
    private const int FramesPerRun = 1_000;

    private HeadlessHost? _host;
    private List<Animator> _animators = [];
    private int _frame;
    private long _hits;

    public override string Name => "animators";

    public override string Description => $"one headless frame of {AnimatorCount} animators with parameters, transitions and events";

    public override IReadOnlyList<Goal> Goals { get; } =
    [
        new("time per frame", AtMost: 0.2),
        new("allocated per frame", AtMost: 0),
    ];

    public override void Setup()
    {
        var idle = new AnimationClip("Idle", 1f, loop: true).AddEvent(0.5f, "Step");
        var attack = new AnimationClip("Attack", 0.5f).AddEvent(0.25f, "Hit");
        var controller = new AnimatorController("Unit")
            .AddParameter("Attack", AnimatorParameterType.Trigger)
            .AddParameter("Speed", AnimatorParameterType.Float);
        controller.BaseLayer.AddState("Idle", idle).AddTriggeredState("Attack", attack, "Attack", "Idle");
        _host = new HeadlessHost();
        _animators = [.. Enumerable.Range(0, AnimatorCount).Select(i =>
        {
            var animator = new SceneObject($"unit {i}").AddComponent<Animator>();
            animator.Controller = controller;
            animator.SetFloat("Speed", 1f);
            animator.EventFired += (_, e) => _hits += e.Name == "Hit" ? 1 : 0;
            return animator;
        })];
        // The first frames start every component and pass every kind of step once; the runs measure after them.
        for (var i = 0; i < 120; i++)
            Step();
    }

    public override void Run(Figures figures)
    {
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < FramesPerRun; i++)
            Step();
        var elapsed = Stopwatch.GetElapsedTime(started);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        figures.Record("time per frame", elapsed.TotalMilliseconds / FramesPerRun, "ms");
        figures.Record("allocated per frame", (double)allocated / FramesPerRun, "bytes");
    }

    public override void Cleanup()
    {
        // Every animator attacks about once a second; with fewer hits the figures measured less work than they claim.
        if (_hits < (long)AnimatorCount * _frame / 60 * 9 / 10)
            throw new InvalidOperationException("The attacks did not play; the figures are not valid.");
        _host!.Shutdown();
    }

    private void Step()
    {
        _frame++;
        for (var i = 0; i < _animators.Count; i++)
        {
            var animator = _animators[i];
            animator.SetFloat("Speed", (_frame + i) % 10 * 0.1f);
            if ((_frame + i) % 60 == 0)
                animator.SetTrigger("Attack");
        }

        _host!.Step();
    }
}
