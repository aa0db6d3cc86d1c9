namespace Slime.Game.Menus;

/// <summary>One row of the upgrade popup: its icon key, its caption, the current value and the next one (-1: none).</summary>
public sealed class Stat(string name, string spriteName, float chisoCur, float chisoNextL)
{
    /// <summary>Marks a row without a next value.</summary>
    public const float NoNextValue = -1f;

    public string Name { get; } = name;

    public string SpriteName { get; } = spriteName;

    public float ChisoCur { get; } = chisoCur;

    public float ChisoNextLevel { get; } = chisoNextL;
}
