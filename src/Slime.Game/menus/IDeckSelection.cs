namespace Slime.Game.Menus;

/// <summary>The deck page as the start button reads it: which deck the player has chosen to battle with.</summary>
public interface IDeckSelection
{
    /// <summary>The deck number of the first switched-on deck tab that has a deck; 0 when none.</summary>
    int GetDeckIndexSelection();
}
