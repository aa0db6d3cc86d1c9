namespace Slime.Game.Menus.Lists;

/// <summary>The way a <see cref="WrapList"/>'s scroll view moves: Horizontal 0, Vertical 1.</summary>
public enum EWLMovement
{
    Horizontal,
    Vertical,
}
