/*
 * Selects a system notice's text markup and its second effect colour.
 */
namespace Slime.Game.Menus;

public enum NotifyColor
{
    White = 0,
    Red = 1,
}
