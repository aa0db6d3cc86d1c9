namespace Slime.Game.Core;

/// <summary>The interface's button sounds; each plays the clip "Button_" + its name.</summary>
public enum ButtonSound
{
    None = 0,
    NormalClick = 1,
    Tab = 2,
    OpenOtherPopup = 3,
    ClosePopup = 4,
}
