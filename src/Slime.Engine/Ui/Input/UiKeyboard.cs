namespace Slime.Engine.Ui;

/// <summary>Typed text of the current frame, for the selected text input. The host feeds it once a frame.</summary>
public static class UiKeyboard
{
    private static readonly WorldLocal<Typed> Pending = new(static _ => new Typed());

    /// <summary>Adds what was typed since the last frame: characters, backspaces and a submit key.</summary>
    public static void Feed(string text, int backspaces = 0, bool submit = false)
    {
        var pending = Pending.Get();
        pending.Text += text;
        pending.Backspaces += backspaces;
        pending.Submit |= submit;
    }

    /// <summary>Takes what was typed, leaving nothing behind.</summary>
    internal static (string Text, int Backspaces, bool Submit) Take()
    {
        var pending = Pending.Get();
        var taken = (pending.Text, pending.Backspaces, pending.Submit);
        pending.Text = "";
        pending.Backspaces = 0;
        pending.Submit = false;
        return taken;
    }

    private sealed class Typed
    {
        public string Text { get; set; } = "";

        public int Backspaces { get; set; }

        public bool Submit { get; set; }
    }
}
