using System.Buffers;
using System.Globalization;
using System.Text;

namespace Slime.Game.Backend;

/// <summary>
/// What the text of a player's name may hold, for the name popups and the server alike: at least one character that
/// shows, and none that hides or reorders what others see (controls, zero-width and bidirectional formatting
/// characters, line separators, broken surrogate pairs).
/// </summary>
public static class PlayerNameText
{
    // Letters and symbols that fonts draw as blank space; a name of only these looks empty.
    private static readonly int[] BlankLetters = [0x115F, 0x1160, 0x3164, 0xFFA0, 0x2800];

    public static bool HasVisibleCharacter(string text) => Runes(text).Any(IsVisible);

    public static bool HasHiddenCharacter(string text) => Runes(text).Any(r => r is null || IsHidden(r.Value));

    private static bool IsVisible(Rune? rune) =>
        rune is { } r && !IsHidden(r) && !Rune.IsWhiteSpace(r) && !Array.Exists(BlankLetters, b => b == r.Value)
        && Rune.GetUnicodeCategory(r) is not (UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark);

    private static bool IsHidden(Rune rune) =>
        Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;

    /// <summary>The text's code points; null for half of a surrogate pair.</summary>
    private static IEnumerable<Rune?> Runes(string text)
    {
        for (var i = 0; i < text.Length;)
        {
            var status = Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var used);
            yield return status == OperationStatus.Done ? rune : null;
            i += Math.Max(used, 1);
        }
    }
}
