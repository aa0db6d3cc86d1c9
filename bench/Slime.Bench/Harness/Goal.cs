namespace Slime.Bench.Harness;

/// <summary>A limit on the median of one figure: at most <see cref="AtMost"/>, or at least <see cref="AtLeast"/>.</summary>
public sealed record Goal(string Figure, double? AtMost = null, double? AtLeast = null)
{
    public bool IsMetBy(double median) => (AtMost is not { } most || median <= most) && (AtLeast is not { } least || median >= least);

    public string Describe(string unit) => (AtMost, AtLeast) switch
    {
        ({ } most, { } least) => $"{least:G4} to {most:G4} {unit}",
        ({ } most, null) => most == 0 ? $"0 {unit}" : $"at most {most:G4} {unit}",
        (null, { } least) => $"at least {least:G4} {unit}",
        _ => "none",
    };
}
