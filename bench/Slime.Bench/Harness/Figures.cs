using System.Diagnostics;

namespace Slime.Bench.Harness;

/// <summary>The named figures of one run, each with its unit.</summary>
public sealed class Figures
{
    private readonly Dictionary<string, (double Value, string Unit)> _values = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, (double Value, string Unit)> Values => _values;

    public void Record(string name, double value, string unit)
    {
        if (!double.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), $"Figure '{name}' is not a finite number.");
        _values[name] = (value, unit);
    }

    /// <summary>
    /// Runs a step a number of times and records the time and the bytes allocated per step, as "time per STEP" and
    /// "allocated per STEP".
    /// </summary>
    public void RecordPerStep(string step, int count, Action run)
    {
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < count; i++)
            run();
        var elapsed = Stopwatch.GetElapsedTime(started);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        Record($"time per {step}", elapsed.TotalMilliseconds / count, "ms");
        Record($"allocated per {step}", (double)allocated / count, "bytes");
    }
}
