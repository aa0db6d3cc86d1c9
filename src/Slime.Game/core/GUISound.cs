namespace Slime.Game.Core;

/// <summary>The interface's event sounds; each plays the clip "GUI_" + its name.</summary>
public enum GUISound
{
    None = 0,
    Success = 1,
    Failure = 2,
    StartBattle = 3,
}
