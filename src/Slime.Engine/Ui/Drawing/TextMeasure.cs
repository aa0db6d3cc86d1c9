namespace Slime.Engine.Ui;

/// <summary>
/// How wide a line of text is at a pixel size. The desktop host plugs in its font's measure; without one an average
/// glyph width is assumed, which keeps headless layout close to what the window shows.
/// </summary>
public static class TextMeasure
{
    private static Func<string, float, float>? _measure;

    /// <summary>Sets the font measure (text, pixel size) → width in pixels; null restores the estimate.</summary>
    public static void Use(Func<string, float, float>? measure) => _measure = measure;

    public static float Width(string text, float pixelSize)
    {
        if (text.Length == 0)
            return 0f;
        return _measure?.Invoke(text, pixelSize) ?? Estimate(text, pixelSize);
    }

    private static float Estimate(string text, float pixelSize)
    {
        var units = 0f;
        foreach (var c in text)
            units += c switch
            {
                ' ' or 'i' or 'l' or 'I' or '.' or ',' or ':' or ';' or '!' or '\'' or '|' => 0.3f,
                'm' or 'w' or 'M' or 'W' => 0.85f,
                >= 'A' and <= 'Z' => 0.65f,
                >= '0' and <= '9' => 0.58f,
                _ => 0.55f,
            };
        return units * pixelSize;
    }
}
