/*
 * Drains raylib's queue of typed characters and passes them on with backspace and enter in one
 * feed, skipped when there was no such input.
 */
using System.Text;
using Raylib_cs;
using Slime.Engine.Ui;

namespace Slime.Desktop.Ui;

/// <summary>Hands the window's typed characters, backspaces and enter key to the UI's text input.</summary>
internal static class UiKeyboardFeed
{
    public static void Poll()
    {
        var typed = new StringBuilder();
        // Each call takes one codepoint off the queue, 0 meaning empty; one above U+FFFF becomes
        // two chars.
        for (var codepoint = Raylib.GetCharPressed(); codepoint > 0; codepoint = Raylib.GetCharPressed())
            typed.Append(char.ConvertFromUtf32(codepoint));
        var backspaces = Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace) ? 1 : 0;
        var submit = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);
        if (typed.Length > 0 || backspaces > 0 || submit)
            UiKeyboard.Feed(typed.ToString(), backspaces, submit);
    }
}
