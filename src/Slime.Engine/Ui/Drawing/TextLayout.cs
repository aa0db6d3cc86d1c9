using System.Text;

namespace Slime.Engine.Ui;

/// <summary>One laid-out line: its coloured runs and its width.</summary>
public sealed record TextLine(IReadOnlyList<TextRun> Runs, float Width);

/// <summary>Breaks coloured runs into lines: at line breaks, and at spaces to keep within a width.</summary>
public static class TextLayout
{
    public const float LineSpacing = 1.25f;

    /// <summary>Lays text out at a font size; a width of 0 or less breaks only at line breaks.</summary>
    public static List<TextLine> Lines(IReadOnlyList<TextRun> runs, float fontSize, float maxWidth)
    {
        var lines = new List<TextLine>();
        var line = new List<TextRun>();
        var width = 0f;

        void EndLine()
        {
            lines.Add(new TextLine(Merge(line), width));
            line = [];
            width = 0f;
        }

        foreach (var run in runs)
        {
            var parts = run.Text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
            for (var p = 0; p < parts.Length; p++)
            {
                if (p > 0)
                    EndLine();
                foreach (var word in Words(parts[p]))
                {
                    var wordWidth = TextMeasure.Width(word, fontSize);
                    var isSpace = string.IsNullOrWhiteSpace(word);
                    if (maxWidth > 0f && width + wordWidth > maxWidth && line.Count > 0 && !isSpace)
                        EndLine();
                    if (isSpace && line.Count == 0 && lines.Count > 0 && maxWidth > 0f)
                        continue;
                    line.Add(new TextRun(word, run.Color));
                    width += wordWidth;
                }
            }
        }

        if (line.Count > 0 || lines.Count == 0)
            EndLine();
        return lines;
    }

    /// <summary>The text split into words and the spaces between them.</summary>
    private static IEnumerable<string> Words(string text)
    {
        var builder = new StringBuilder();
        var inSpace = false;
        foreach (var c in text)
        {
            var space = c == ' ';
            if (builder.Length > 0 && space != inSpace)
            {
                yield return builder.ToString();
                builder.Clear();
            }

            inSpace = space;
            builder.Append(c);
        }

        if (builder.Length > 0)
            yield return builder.ToString();
    }

    private static List<TextRun> Merge(List<TextRun> runs)
    {
        var merged = new List<TextRun>();
        foreach (var run in runs)
        {
            if (merged.Count > 0 && merged[^1].Color == run.Color)
                merged[^1] = new TextRun(merged[^1].Text + run.Text, run.Color);
            else
                merged.Add(run);
        }

        return merged;
    }
}
