/*
 * Builds the art that the sprite registry hands out. Some methods are factories that take colours
 * or a name and return a SpriteArt closure; the others draw straight onto a canvas and are
 * registered as they are or through a lambda. Positions are shares of the frame with y running
 * down, while corner radii and line widths are shares of its smaller side. Drawings that must keep
 * their shape call Square first; panels, buttons and card tiles stretch with the widget. Shapes
 * are layered in call order, so reordering calls changes what covers what.
 */
namespace Slime.Engine.Ui;

/// <summary>The procedural drawings behind the sprite names: flat shapes in the palette's colours.</summary>
public static class SpriteShapes
{
    /// <summary>
    /// Translucent, so it must be drawn after the surface it lightens.
    /// </summary>
    private static readonly Color Shine = new(1f, 1f, 1f, 0.35f);
    private static readonly Color Shade = new(0f, 0f, 0f, 0.18f);

    /// <summary>A plain rounded panel in white, so the widget's colour decides its colour.</summary>
    public static SpriteArt Panel(float radius) => c => c.Fill(radius, Color.White);

    /// <summary>A rounded button: a darker base edge, a face and a soft highlight.</summary>
    public static SpriteArt Button(Color color) => c =>
    {
        // The base reaches down to 1 and the face below stops at 0.88, which leaves a 0.12 strip
        // of the darker colour as the button's lower edge.
        c.Rect(0f, 0.06f, 1f, 0.94f, 0.22f, UiPalette.Darken(color, 0.3f));
        c.Rect(0f, 0f, 1f, 0.88f, 0.22f, color);
        c.Rect(0.06f, 0.08f, 0.88f, 0.3f, 0.15f, Shine);
    };

    public static SpriteArt Outlined(Color fill, Color edge, float radius) => c =>
    {
        // The edge is the part of this full fill that the inner rectangle leaves uncovered. The
        // inset is 0.04 of each axis, so a 200 by 100 pixel frame gets 8 pixels at the sides and 4
        // at the top and bottom.
        c.Fill(radius, edge);
        c.Rect(0.04f, 0.04f, 0.92f, 0.92f, radius, fill);
    };

    public static void Gem(SpriteCanvas c, Color light, Color dark)
    {
        var s = c.Square();
        s.Polygon(dark, (0.5f, 0.92f), (0.08f, 0.4f), (0.92f, 0.4f));
        s.Polygon(light, (0.08f, 0.4f), (0.28f, 0.12f), (0.72f, 0.12f), (0.92f, 0.4f));
        s.Polygon(Shine, (0.3f, 0.4f), (0.4f, 0.14f), (0.6f, 0.14f), (0.7f, 0.4f));
        // The lower facet is drawn over the dark triangle and meets the shine above it along y =
        // 0.4, from 0.3 to 0.7.
        s.Polygon(UiPalette.Lighten(light, 0.3f), (0.5f, 0.92f), (0.3f, 0.4f), (0.7f, 0.4f));
    }

    public static void Coin(SpriteCanvas c)
    {
        var s = c.Square();
        s.Circle(0.5f, 0.54f, 0.44f, UiPalette.GoldDark);
        s.Circle(0.5f, 0.5f, 0.44f, UiPalette.Gold);
        s.Circle(0.5f, 0.5f, 0.3f, UiPalette.GoldDark, 0.06f);
        s.Rect(0.44f, 0.32f, 0.12f, 0.36f, 0.05f, UiPalette.GoldDark);
        s.Circle(0.36f, 0.32f, 0.08f, Shine);
    }

    public static SpriteArt Chest(Color body, Color trim, bool big = false) => c =>
    {
        var s = c.Square();
        // Only the lid's top edge moves with big; the foot stays at 0.88, so a big chest is
        // taller, not wider.
        var top = big ? 0.12f : 0.2f;
        s.Rect(0.08f, top, 0.84f, 0.3f, 0.2f, UiPalette.Lighten(body, 0.15f));
        // The height works out to 0.88 minus the body's own top: 0.42 from 0.46 for a normal
        // chest, 0.5 from 0.38 for a big one. The body overlaps the lid by 0.04, and the trim band
        // drawn next hides the join.
        s.Rect(0.08f, top + 0.26f, 0.84f, 0.82f - top - 0.26f + 0.06f, 0.08f, body);
        s.Rect(0.08f, top + 0.24f, 0.84f, 0.07f, 0.02f, trim);
        s.Rect(0.18f, top, 0.08f, 0.88f - top, 0.02f, trim);
        s.Rect(0.74f, top, 0.08f, 0.88f - top, 0.02f, trim);
        s.Rect(0.42f, top + 0.2f, 0.16f, 0.2f, 0.05f, trim);
        s.Circle(0.5f, top + 0.31f, 0.035f, UiPalette.Outline);
        s.Rect(0.08f, 0.82f, 0.84f, 0.06f, 0.02f, Shade);
    };

    public static SpriteArt CardFrame(Color rarity) => c =>
    {
        c.Fill(0.12f, UiPalette.Darken(rarity, 0.35f));
        c.Rect(0.04f, 0.03f, 0.92f, 0.94f, 0.1f, rarity);
        // The middle is filled rather than left open, so a card's picture has to be drawn after
        // its frame to be seen.
        c.Rect(0.1f, 0.08f, 0.8f, 0.84f, 0.08f, UiPalette.Lighten(rarity, 0.55f));
        c.Rect(0.1f, 0.08f, 0.8f, 0.2f, 0.08f, Shine);
    };

    /// <summary>A card's picture: a coloured tile with the card's name on it.</summary>
    public static SpriteArt CardPortrait(string name)
    {
        // "C_Knight" becomes "Knight". Caption and colour are worked out once, outside the
        // closure, and the colour comes from the shortened name, so the prefix has no effect on
        // it.
        var caption = name.StartsWith("C_", StringComparison.Ordinal) ? name[2..] : name;
        var color = UiPalette.FromName(caption);
        return c =>
        {
            c.Fill(0.16f, color);
            c.Circle(0.5f, 0.42f, 0.26f, UiPalette.Lighten(color, 0.4f));
            c.Circle(0.42f, 0.38f, 0.04f, UiPalette.Outline);
            c.Circle(0.58f, 0.38f, 0.04f, UiPalette.Outline);
            c.Rect(0.04f, 0.72f, 0.92f, 0.24f, 0.2f, Shade);
            // Two limits apply: the text is cut to 12 characters, then Caption shrinks it if it is
            // still wider than 0.84 of the tile. The height 0.84 is the middle of the shaded
            // strip, which runs from 0.72 to 0.96.
            c.Caption(Shorten(caption, 12), 0.5f, 0.84f, 0.17f, Color.White, maxWidth: 0.84f);
        };
    }

    public static SpriteArt Rank(string name)
    {
        // The length check keeps the slice from throwing on names shorter than four characters; a
        // bare "Rank" gives a plate without a number.
        var number = name.Length > 4 ? name[4..] : "";
        return c =>
        {
            var s = c.Square();
            s.Polygon(UiPalette.PanelDark, (0.12f, 0.1f), (0.88f, 0.1f), (0.88f, 0.55f), (0.5f, 0.95f), (0.12f, 0.55f));
            s.Polygon(UiPalette.Primary, (0.2f, 0.18f), (0.8f, 0.18f), (0.8f, 0.52f), (0.5f, 0.85f), (0.2f, 0.52f));
            s.Caption(number, 0.5f, 0.45f, 0.36f, Color.White);
        };
    }

    /// <summary>A labelled badge for a name without art of its own.</summary>
    public static SpriteArt Badge(string name)
    {
        var color = UiPalette.FromName(name);
        // "Chest_Unknown1" reads "Chest Unknow". The colour above is taken from the full name, so
        // names that share a caption after the cut can still differ in colour.
        var caption = Shorten(name.Replace('_', ' '), 12);
        return c =>
        {
            c.Fill(0.25f, color);
            c.Rect(0.06f, 0.06f, 0.88f, 0.36f, 0.2f, Shine);
            c.Caption(caption, 0.5f, 0.5f, 0.4f, Color.White, maxWidth: 0.84f);
        };
    }

    public static void Sword(SpriteCanvas c)
    {
        var s = c.Square();
        s.Line(0.25f, 0.75f, 0.8f, 0.2f, 0.12f, UiPalette.Silver);
        s.Polygon(UiPalette.Silver, (0.74f, 0.14f), (0.9f, 0.1f), (0.86f, 0.26f));
        // The guard crosses the blade at a right angle at (0.3, 0.7), and the grip carries on
        // along the blade's diagonal.
        s.Line(0.18f, 0.58f, 0.42f, 0.82f, 0.09f, UiPalette.GoldDark);
        s.Line(0.12f, 0.88f, 0.28f, 0.72f, 0.1f, UiPalette.Wood);
    }

    public static void Shield(SpriteCanvas c)
    {
        var s = c.Square();
        s.Polygon(UiPalette.Darken(UiPalette.Primary, 0.35f), (0.15f, 0.12f), (0.85f, 0.12f), (0.85f, 0.5f), (0.5f, 0.92f), (0.15f, 0.5f));
        s.Polygon(UiPalette.Primary, (0.23f, 0.2f), (0.77f, 0.2f), (0.77f, 0.48f), (0.5f, 0.82f), (0.23f, 0.48f));
        s.Polygon(Shine, (0.23f, 0.2f), (0.5f, 0.2f), (0.5f, 0.82f), (0.23f, 0.48f));
    }

    public static void Target(SpriteCanvas c)
    {
        var s = c.Square();
        // Whole discs are stacked from largest to smallest; each band is what the next disc leaves
        // visible, so the order cannot change.
        s.Circle(0.5f, 0.5f, 0.42f, UiPalette.Danger);
        s.Circle(0.5f, 0.5f, 0.3f, Color.White);
        s.Circle(0.5f, 0.5f, 0.18f, UiPalette.Danger);
        s.Circle(0.5f, 0.5f, 0.07f, Color.White);
    }

    public static void Heart(SpriteCanvas c)
    {
        var s = c.Square();
        s.Circle(0.33f, 0.38f, 0.2f, UiPalette.Danger);
        s.Circle(0.67f, 0.38f, 0.2f, UiPalette.Danger);
        // The triangle's upper corners lie where the two discs' outer edges cross y = 0.45, at
        // about 0.14 and 0.86, so the outline runs on without a step.
        s.Polygon(UiPalette.Danger, (0.14f, 0.45f), (0.86f, 0.45f), (0.5f, 0.88f));
        s.Circle(0.3f, 0.32f, 0.06f, Shine);
    }

    /// <summary>
    /// Draws three bars trailing a triangle that points right, a sign for speed, with the middle
    /// bar set back by 0.05.
    /// </summary>
    public static void Boot(SpriteCanvas c)
    {
        var s = c.Square();
        s.Line(0.15f, 0.35f, 0.45f, 0.35f, 0.07f, UiPalette.Success);
        s.Line(0.1f, 0.5f, 0.4f, 0.5f, 0.07f, UiPalette.Success);
        s.Line(0.15f, 0.65f, 0.45f, 0.65f, 0.07f, UiPalette.Success);
        s.Polygon(UiPalette.Success, (0.5f, 0.2f), (0.9f, 0.5f), (0.5f, 0.8f));
    }

    public static void Clock(SpriteCanvas c)
    {
        var s = c.Square();
        s.Circle(0.5f, 0.5f, 0.42f, UiPalette.Warning);
        s.Circle(0.5f, 0.5f, 0.34f, Color.White);
        s.Line(0.5f, 0.5f, 0.5f, 0.26f, 0.07f, UiPalette.TextDark);
        s.Line(0.5f, 0.5f, 0.68f, 0.58f, 0.07f, UiPalette.TextDark);
    }

    public static void Cup(SpriteCanvas c)
    {
        var s = c.Square();
        // The handles are full rings drawn before the bowl, which then covers their inner parts.
        s.Circle(0.22f, 0.36f, 0.14f, UiPalette.GoldDark, 0.05f);
        s.Circle(0.78f, 0.36f, 0.14f, UiPalette.GoldDark, 0.05f);
        s.Polygon(UiPalette.Gold, (0.22f, 0.14f), (0.78f, 0.14f), (0.68f, 0.5f), (0.5f, 0.6f), (0.32f, 0.5f));
        s.Rect(0.44f, 0.58f, 0.12f, 0.16f, 0.02f, UiPalette.GoldDark);
        s.Rect(0.28f, 0.74f, 0.44f, 0.12f, 0.04f, UiPalette.GoldDark);
        s.Circle(0.4f, 0.26f, 0.05f, Shine);
    }

    public static void Lock(SpriteCanvas c)
    {
        var s = c.Square();
        // The shackle is a full ring; the body, drawn next from y = 0.42 down, hides its lower
        // half.
        s.Circle(0.5f, 0.4f, 0.2f, UiPalette.Silver, 0.07f);
        s.Rect(0.2f, 0.42f, 0.6f, 0.46f, 0.15f, UiPalette.Warning);
        s.Circle(0.5f, 0.6f, 0.06f, UiPalette.Outline);
        s.Rect(0.47f, 0.62f, 0.06f, 0.14f, 0.02f, UiPalette.Outline);
    }

    public static void Cross(SpriteCanvas c, Color background)
    {
        var s = c.Square();
        s.Circle(0.5f, 0.5f, 0.46f, background);
        s.Line(0.32f, 0.32f, 0.68f, 0.68f, 0.1f, Color.White);
        s.Line(0.68f, 0.32f, 0.32f, 0.68f, 0.1f, Color.White);
    }

    public static void Check(SpriteCanvas c)
    {
        var s = c.Square();
        s.Circle(0.5f, 0.5f, 0.46f, UiPalette.Success);
        s.Line(0.28f, 0.52f, 0.44f, 0.68f, 0.1f, Color.White);
        // Starts at the point where the first stroke ends, so the two join into one tick.
        s.Line(0.44f, 0.68f, 0.74f, 0.34f, 0.1f, Color.White);
    }

    public static void Arrow(SpriteCanvas c, bool left)
    {
        var s = c.Square();
        // Mirrors an x coordinate for the left arrow. The shaft can't use it directly because Rect
        // takes a left edge: 0.15 to 0.6 mirrors to 0.4 to 0.85, hence the 0.4 below.
        float X(float x) => left ? 1f - x : x;
        s.Rect(left ? 0.4f : 0.15f, 0.4f, 0.45f, 0.2f, 0.05f, Color.White);
        s.Polygon(Color.White, (X(0.5f), 0.18f), (X(0.88f), 0.5f), (X(0.5f), 0.82f));
    }

    public static void Plus(SpriteCanvas c)
    {
        var s = c.Square();
        s.Circle(0.5f, 0.5f, 0.46f, UiPalette.Success);
        s.Rect(0.42f, 0.22f, 0.16f, 0.56f, 0.05f, Color.White);
        s.Rect(0.22f, 0.42f, 0.56f, 0.16f, 0.05f, Color.White);
    }

    public static void Spinner(SpriteCanvas c)
    {
        var s = c.Square();
        for (var i = 0; i < 8; i++)
        {
            // Eight dots, 45 degrees apart, grow clockwise from radius 0.05 and alpha 0.3 to 0.106
            // and 1. The drawing itself is still; any spin has to come from the canvas's rotation.
            // More dots would push alpha past 1.
            var a = i * MathF.PI / 4f;
            s.Circle(0.5f + (MathF.Cos(a) * 0.36f), 0.5f + (MathF.Sin(a) * 0.36f), 0.05f + (i * 0.008f), new Color(1f, 1f, 1f, 0.3f + (i * 0.1f)));
        }
    }

    public static void Gear(SpriteCanvas c)
    {
        var s = c.Square();
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            // Each tooth is a spoke from the centre; the hub drawn after the loop covers the inner
            // ends, and the hole is a dark disc, not a real opening.
            s.Line(0.5f, 0.5f, 0.5f + (MathF.Cos(a) * 0.42f), 0.5f + (MathF.Sin(a) * 0.42f), 0.14f, UiPalette.Silver);
        }

        s.Circle(0.5f, 0.5f, 0.3f, UiPalette.Silver);
        s.Circle(0.5f, 0.5f, 0.12f, UiPalette.PanelDark);
    }

    public static void CrossedSwords(SpriteCanvas c)
    {
        var s = c.Square();
        s.Line(0.2f, 0.2f, 0.8f, 0.8f, 0.1f, UiPalette.Silver);
        s.Line(0.8f, 0.2f, 0.2f, 0.8f, 0.1f, UiPalette.Silver);
        s.Line(0.24f, 0.66f, 0.36f, 0.78f, 0.12f, UiPalette.GoldDark);
        s.Line(0.76f, 0.66f, 0.64f, 0.78f, 0.12f, UiPalette.GoldDark);
    }

    public static void CardStack(SpriteCanvas c)
    {
        var s = c.Square();
        s.Rect(0.14f, 0.2f, 0.46f, 0.64f, 0.1f, UiPalette.RarityEpic);
        s.Rect(0.4f, 0.14f, 0.46f, 0.64f, 0.1f, UiPalette.Primary);
        // Centred on the front card, which spans 0.4 to 0.86 across and 0.14 to 0.78 down.
        s.Star(0.63f, 0.46f, 0.14f, Color.White);
    }

    public static void Hand(SpriteCanvas c)
    {
        var s = c.Square();
        s.Rect(0.38f, 0.08f, 0.18f, 0.5f, 0.5f, Color.White);
        s.Rect(0.3f, 0.42f, 0.5f, 0.46f, 0.3f, Color.White);
        // Repeats the finger's rectangle as an outline after the palm, so the finger's edge stays
        // visible where the two white shapes overlap.
        s.Rect(0.38f, 0.08f, 0.18f, 0.5f, 0.5f, UiPalette.Outline, 0.03f);
    }

    public static void Slime(SpriteCanvas c, Color color)
    {
        var s = c.Square();
        s.Rect(0.1f, 0.3f, 0.8f, 0.6f, 0.45f, color);
        s.Circle(0.38f, 0.52f, 0.07f, Color.White);
        s.Circle(0.62f, 0.52f, 0.07f, Color.White);
        // The pupils sit 0.01 right of and 0.02 below the eye centres, which gives the slime a
        // slight downward look.
        s.Circle(0.39f, 0.54f, 0.035f, UiPalette.Outline);
        s.Circle(0.63f, 0.54f, 0.035f, UiPalette.Outline);
        s.Circle(0.3f, 0.4f, 0.06f, Shine);
    }

    public static void GemPile(SpriteCanvas c, int count)
    {
        var s = c.Square();
        for (var i = 0; i < count; i++)
        {
            // Three gems to a row, with integer division choosing the row. Gem 4 gets x = 0.12 +
            // 0.26 = 0.38 and y = 0.38 - 0.22 = 0.16, so later rows sit higher and overlap the
            // earlier ones. A count of zero draws nothing.
            var x = 0.12f + (i % 3 * 0.26f);
            var y = 0.38f - (i / 3 * 0.22f);
            Gem(s.Sub(x, y, 0.5f, 0.5f), UiPalette.Gem, UiPalette.GemDark);
        }
    }

    /// <summary>
    /// Cuts without an ellipsis; text of exactly max characters is kept whole.
    /// </summary>
    private static string Shorten(string text, int max) => text.Length <= max ? text : text[..max];
}
