namespace Slime.Bench.Harness;

public static class Percentiles
{
    /// <summary>The value that <paramref name="fraction"/> of the sorted samples do not exceed (nearest rank).</summary>
    public static double Of(IReadOnlyList<double> sorted, double fraction)
    {
        if (sorted.Count == 0)
            throw new ArgumentException("No values.", nameof(sorted));
        var rank = (int)Math.Ceiling(fraction * sorted.Count);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)];
    }
}
