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
}
