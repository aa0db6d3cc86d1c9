namespace Slime.Game.Menus;

/// <summary>The bars a screen may ask to be shown beside it; only the top bar is shown or hidden by the manager.</summary>
public enum Gadget
{
    None = 0,
    BotPanel = 1,
    TopPanel = 2,
    RightPanel = 3,
}
