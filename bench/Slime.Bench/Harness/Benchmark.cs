namespace Slime.Bench.Harness;

/// <summary>
/// One benchmark: it sets up once, then each run measures and records its own named figures (time per frame,
/// bytes per second...). The runner repeats the runs, keeps the medians and checks them against the goals.
/// </summary>
public abstract class Benchmark
{
    /// <summary>The name given on the command line.</summary>
    public abstract string Name { get; }

    /// <summary>What one run does, in a line.</summary>
    public abstract string Description { get; }

    /// <summary>The limits the medians must keep.</summary>
    public abstract IReadOnlyList<Goal> Goals { get; }

    /// <summary>Runs whose figures are thrown away, so that the code is compiled and its caches are warm.</summary>
    public virtual int WarmUpRuns => 5;

    public virtual int MeasuredRuns => 15;

    /// <summary>Why the benchmark cannot run on this machine (no display, say), or none when it can.</summary>
    public virtual string? CannotRunBecause() => null;

    public virtual void Setup()
    {
    }

    /// <summary>One run: does the work and records its figures.</summary>
    public abstract void Run(Figures figures);

    public virtual void Cleanup()
    {
    }
}
