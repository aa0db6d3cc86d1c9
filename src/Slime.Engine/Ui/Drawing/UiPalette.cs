/*
 * Holds the fixed colours the UI draws with and the arithmetic that derives further colours from
 * them. The named colours are set once at type initialisation and stay read-only, so the methods
 * are pure functions that return a new colour and can be called in any order. FromName hashes a
 * name to a hue and hands it to FromHsv, which does the conversion to RGB.
 */
namespace Slime.Engine.Ui;

/// <summary>The one palette of the menus: bright, flat, friendly colours.</summary>
public static class UiPalette
{
    public static readonly Color Background = Color.FromHex("#2B3A67");
    public static readonly Color Panel = Color.FromHex("#F4F1EA");
    public static readonly Color PanelDark = Color.FromHex("#3C4F86");
    public static readonly Color PanelDeep = Color.FromHex("#1E2A4F");
    public static readonly Color Primary = Color.FromHex("#3FA7F5");
    public static readonly Color Success = Color.FromHex("#4CC66B");
    public static readonly Color Danger = Color.FromHex("#F2545B");
    public static readonly Color Warning = Color.FromHex("#FFB238");
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color GoldDark = Color.FromHex("#D99A16");
    public static readonly Color Gem = Color.FromHex("#35D0E8");
    public static readonly Color GemDark = Color.FromHex("#1B8FB8");
    public static readonly Color Wood = Color.FromHex("#B07A45");
    public static readonly Color WoodDark = Color.FromHex("#7A4E27");
    public static readonly Color Silver = Color.FromHex("#C9D3DE");
    public static readonly Color Purple = Color.FromHex("#A066E8");
    public static readonly Color Orange = Color.FromHex("#FF8A3D");
    public static readonly Color Text = Color.FromHex("#FFFFFF");
    public static readonly Color TextDark = Color.FromHex("#2A2F45");
    public static readonly Color TextMuted = Color.FromHex("#8D95B3");
    public static readonly Color Outline = Color.FromHex("#1A2140");
    public static readonly Color Disabled = Color.FromHex("#9AA0AE");
    public static readonly Color Dim = new(0.05f, 0.07f, 0.15f, 0.6f);

    /// <summary>
    /// Rare, epic and legend repeat the values of Primary, Purple and Warning as separate literals,
    /// so changing one of a pair leaves the other as it was.
    /// </summary>
    public static readonly Color RarityCommon = Color.FromHex("#9BA7B8");
    public static readonly Color RarityRare = Color.FromHex("#3FA7F5");
    public static readonly Color RarityEpic = Color.FromHex("#A066E8");
    public static readonly Color RarityLegend = Color.FromHex("#FFB238");

    /// <summary>
    /// Multiplies alpha too, so two half-transparent colours give 0.25; opaque white leaves the
    /// other colour unchanged.
    /// </summary>
    public static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// An amount of 0 keeps the colour and 1 gives black; alpha is kept, and the amount is not
    /// clamped here.
    /// </summary>
    public static Color Darken(Color c, float amount) => new(c.R * (1f - amount), c.G * (1f - amount), c.B * (1f - amount), c.A);

    /// <summary>
    /// Moves each channel by a share of its distance to 1: 0.4 lightened by 0.5 becomes 0.7.
    /// </summary>
    public static Color Lighten(Color c, float amount) =>
        new(c.R + ((1f - c.R) * amount), c.G + ((1f - c.G) * amount), c.B + ((1f - c.B) * amount), c.A);

    /// <summary>A stable bright colour for a name (cards and other art without a drawing of its own).</summary>
    public static Color FromName(string name)
    {
        // FNV-1a over the UTF-16 units, relying on uint wraparound. Unlike string.GetHashCode, it
        // gives the same result in every run, which keeps a name's colour stable.
        uint hash = 2166136261;
        foreach (var c in name)
            hash = (hash ^ c) * 16777619;
        // Mixes the high bits into the low ones before the remainder picks one of 1000 hues, 0 to
        // 0.999.
        hash ^= hash >> 15;
        hash *= 0x2C1B3C6D;
        hash ^= hash >> 12;
        var hue = (hash % 1000) / 1000f;
        return FromHsv(hue, 0.55f, 0.9f);
    }

    public static Color FromHsv(float h, float s, float v)
    {
        // The hue circle has six sectors: i is the sector and f the position within it. For h =
        // 0.5, i is 3 and f is 0, so full s and v give (0, 1, 1), cyan.
        var i = (int)MathF.Floor(h * 6f);
        var f = (h * 6f) - i;
        var p = v * (1f - s);
        var q = v * (1f - (f * s));
        var t = v * (1f - ((1f - f) * s));
        // The remainder brings h = 1 (i = 6) back to sector 0, the same red as h = 0.
        return (i % 6) switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
