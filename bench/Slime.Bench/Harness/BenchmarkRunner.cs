using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Slime.Bench.Harness;

/// <summary>Runs benchmarks: warm-up runs, measured runs, the median of each figure, and the goals.</summary>
public static class BenchmarkRunner
{
    /// <summary>Runs one benchmark and prints its figures; true when every goal is met.</summary>
    public static bool Run(Benchmark benchmark, TextWriter output)
    {
        output.WriteLine($"== {benchmark.Name}: {benchmark.Description}");
        if (benchmark.CannotRunBecause() is { } reason)
        {
            // Its goals are not known to be met, so they count as missed.
            output.WriteLine($"   cannot run here: {reason}");
            output.WriteLine();
            return false;
        }

        output.WriteLine($"   {benchmark.WarmUpRuns} warm-up runs, {benchmark.MeasuredRuns} measured runs");
        var runs = new List<Figures>();
        benchmark.Setup();
        try
        {
            for (var i = 0; i < benchmark.WarmUpRuns; i++)
                benchmark.Run(new Figures());
            for (var i = 0; i < benchmark.MeasuredRuns; i++)
            {
                var figures = new Figures();
                benchmark.Run(figures);
                runs.Add(figures);
            }
        }
        finally
        {
            benchmark.Cleanup();
        }

        var allMet = true;
        var names = runs.SelectMany(r => r.Values.Keys).Distinct().ToList();
        var width = Math.Max(6, names.Max(n => n.Length));
        output.WriteLine($"   {"figure".PadRight(width)}  {"median",12}  {"min",12}  {"max",12}  goal");
        foreach (var name in names)
        {
            var values = runs.Where(r => r.Values.ContainsKey(name)).Select(r => r.Values[name].Value).Order().ToList();
            var unit = runs.First(r => r.Values.ContainsKey(name)).Values[name].Unit;
            var median = Median(values);
            var goals = benchmark.Goals.Where(g => g.Figure == name).ToList();
            var verdict = string.Join("; ", goals.Select(g =>
            {
                var met = g.IsMetBy(median);
                allMet &= met;
                return $"{g.Describe(unit)}: {(met ? "met" : "MISSED")}";
            }));
            output.WriteLine($"   {name.PadRight(width)}  {Format(median),12}  {Format(values[0]),12}  {Format(values[^1]),12}  {unit}{(verdict.Length > 0 ? "   goal " + verdict : "")}");
        }

        foreach (var missing in benchmark.Goals.Where(g => !names.Contains(g.Figure)))
        {
            output.WriteLine($"   goal on '{missing.Figure}': the benchmark recorded no such figure: MISSED");
            allMet = false;
        }

        output.WriteLine();
        return allMet;
    }

    private static string Format(double value) =>
        Math.Abs(value) >= 10_000 ? value.ToString("N0", CultureInfo.InvariantCulture) : value.ToString("G5", CultureInfo.InvariantCulture);

    /// <summary>The middle value of a sorted list (the mean of the two middle ones for an even count).</summary>
    public static double Median(IReadOnlyList<double> sorted)
    {
        if (sorted.Count == 0)
            throw new ArgumentException("No values.", nameof(sorted));
        var middle = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    /// <summary>A line about where the figures come from, so that figures from different machines are not mixed up.</summary>
    public static string DescribeMachine()
    {
        var optimized = typeof(BenchmarkRunner).Assembly.GetCustomAttribute<DebuggableAttribute>()?.IsJITOptimizerDisabled != true;
        return $"{RuntimeInformation.FrameworkDescription}, {RuntimeInformation.OSDescription}, {Environment.ProcessorCount} cores"
            + (optimized ? "" : ", NOT OPTIMIZED (use -c Release)")
            + (Debugger.IsAttached ? ", debugger attached" : "");
    }
}
