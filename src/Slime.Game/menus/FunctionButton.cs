namespace Slime.Game.Menus;

/// <summary>The main menu's pages and bottom-bar tabs: the value is the page's index, the name its caption's key.</summary>
public enum FunctionButton
{
    SHOP = 0,
    CARDS = 1,
    BATTLE = 2,
    SETTING = 3,
}
