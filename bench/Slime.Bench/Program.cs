using Slime.Bench.Harness;

namespace Slime.Bench;

/// <summary>
/// Runs the benchmarks: all of them, or those named on the command line; "--list" lists them. Exits 1 when a goal is
/// missed and 2 for an unknown name.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is [Net.RelayUnderAttackBenchmark.RelayProcessFlag])
            return Net.RelayUnderAttackBenchmark.ServeRelay();
        var benchmarks = Benchmarks.All.Select(make => make()).ToList();
        if (args is ["--list"])
        {
            foreach (var benchmark in benchmarks)
                Console.WriteLine($"{benchmark.Name}: {benchmark.Description}");
            return 0;
        }

        var unknown = args.Where(a => benchmarks.All(b => b.Name != a)).ToList();
        if (unknown.Count > 0)
        {
            Console.Error.WriteLine($"Unknown benchmark: {string.Join(", ", unknown)}. Known: {string.Join(", ", benchmarks.Select(b => b.Name))}.");
            return 2;
        }

        var chosen = args.Length == 0 ? benchmarks : benchmarks.Where(b => args.Contains(b.Name)).ToList();
        Console.WriteLine(BenchmarkRunner.DescribeMachine());
        Console.WriteLine();
        var missed = chosen.Where(b => !BenchmarkRunner.Run(b, Console.Out)).Select(b => b.Name).ToList();
        Console.WriteLine(missed.Count == 0 ? "All goals met." : $"Goals missed by: {string.Join(", ", missed)}.");
        return missed.Count == 0 ? 0 : 1;
    }
}
