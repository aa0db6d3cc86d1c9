namespace Slime.Engine.Ui;

/// <summary>Typed text of the current frame, for the selected text input. The host feeds it once a frame.</summary>
public static class UiKeyboard
{
    private static string _pendingText = "";
    private static int _pendingBackspaces;
    private static bool _pendingSubmit;

    /// <summary>Adds what was typed since the last frame: characters, backspaces and a submit key.</summary>
    public static void Feed(string text, int backspaces = 0, bool submit = false)
    {
        _pendingText += text;
        _pendingBackspaces += backspaces;
        _pendingSubmit |= submit;
    }

    /// <summary>Takes what was typed, leaving nothing behind.</summary>
    internal static (string Text, int Backspaces, bool Submit) Take()
    {
        var taken = (_pendingText, _pendingBackspaces, _pendingSubmit);
        _pendingText = "";
        _pendingBackspaces = 0;
        _pendingSubmit = false;
        return taken;
    }
}
