using System.Globalization;
using System.Text;

namespace Slime.Engine.Ui;

/// <summary>A piece of label text in one colour; a null colour is the label's own.</summary>
public readonly record struct TextRun(string Text, Color? Color);

/// <summary>
/// The labels' markup: "[rrggbb]" or "[rrggbbaa]" starts a colour, "[-]" returns to the previous one, and the style
/// tags [b] [i] [u] [s] [sub] [sup] [c] with their closing forms are accepted and dropped. Anything else in brackets
/// is plain text. Text from outside (player names) is shown with markup switched off, so brackets stay as typed.
/// </summary>
public static class TextMarkup
{
    private static readonly HashSet<string> StyleTags = new(StringComparer.OrdinalIgnoreCase)
    {
        "b", "/b", "i", "/i", "u", "/u", "s", "/s", "sub", "/sub", "sup", "/sup", "c", "/c", "/url",
    };

    public static List<TextRun> Parse(string text, bool markup)
    {
        var runs = new List<TextRun>();
        if (!markup)
        {
            if (text.Length > 0)
                runs.Add(new TextRun(text, null));
            return runs;
        }

        var colors = new Stack<Color>();
        var piece = new StringBuilder();
        void Flush()
        {
            if (piece.Length == 0)
                return;
            runs.Add(new TextRun(piece.ToString(), colors.Count > 0 ? colors.Peek() : null));
            piece.Clear();
        }

        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '[')
            {
                var close = text.IndexOf(']', i + 1);
                if (close > i)
                {
                    var tag = text[(i + 1)..close];
                    if (tag == "-")
                    {
                        Flush();
                        if (colors.Count > 0)
                            colors.Pop();
                        i = close + 1;
                        continue;
                    }

                    if (TryColor(tag, out var color))
                    {
                        Flush();
                        colors.Push(color);
                        i = close + 1;
                        continue;
                    }

                    if (StyleTags.Contains(tag) || tag.StartsWith("url=", StringComparison.OrdinalIgnoreCase))
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }

            piece.Append(text[i]);
            i++;
        }

        Flush();
        return runs;
    }

    /// <summary>The text as it reads on screen, without markup.</summary>
    public static string Strip(string text, bool markup)
    {
        if (!markup)
            return text;
        var builder = new StringBuilder();
        foreach (var run in Parse(text, markup))
            builder.Append(run.Text);
        return builder.ToString();
    }

    private static bool TryColor(string tag, out Color color)
    {
        color = default;
        if (tag.Length is not (6 or 8))
            return false;
        foreach (var c in tag)
        {
            if (!Uri.IsHexDigit(c))
                return false;
        }

        float Channel(int index) =>
            int.Parse(tag.AsSpan(index * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        color = new Color(Channel(0), Channel(1), Channel(2), tag.Length == 8 ? Channel(3) : 1f);
        return true;
    }
}
