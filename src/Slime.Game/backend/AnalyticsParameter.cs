namespace Slime.Game.Backend;

/// <summary>One analytics event parameter: a name and a number or text.</summary>
public sealed class AnalyticsParameter(string name, object? value)
{
    public string Name { get; set; } = name;

    public object? Value { get; set; } = value;
}
