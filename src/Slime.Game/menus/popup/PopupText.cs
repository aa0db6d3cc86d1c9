namespace Slime.Game.Menus;

/// <summary>The message text rules shared by the message popups.</summary>
public static class PopupText
{
    /// <summary>Longest message shown, in UTF-16 units; longer ones are cut.</summary>
    public const int MaxLength = 500;

    public static string Cut(string text) => text.Length > MaxLength ? text[..MaxLength] : text;
}
