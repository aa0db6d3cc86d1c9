using System.Numerics;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Slime.Desktop.Rendering;

/// <summary>
/// Text standing in the 3D world, facing the camera: each glyph a textured quad in the plane of the camera's right
/// and up, so the world hides it where something stands in front. Lines are centred on the given point.
/// </summary>
internal sealed class WorldText(Fonts fonts)
{
    private const float LineSpacing = 1.15f;

    private Font Font => fonts.Main;

    // The built-in bitmap font has no spacing of its own; Raylib adds a tenth of its size between letters.
    private float LetterSpacing => fonts.IsTrueType ? 0f : Font.BaseSize / 10f;

    /// <summary>Draws <paramref name="text"/> centred on a point (Raylib space), each line <paramref name="lineHeight"/> high.</summary>
    public void Draw(string text, Vector3 centre, float lineHeight, RaylibColor color, in BillboardAxes axes)
    {
        if (string.IsNullOrEmpty(text) || !(lineHeight > 0f))
            return;
        var scale = lineHeight / Font.BaseSize;
        var blockHeight = (text.AsSpan().Count('\n') + 1) * Font.BaseSize * LineSpacing;
        Rlgl.SetTexture(Font.Texture.Id);
        var i = 0;
        foreach (var range in text.AsSpan().Split('\n'))
        {
            var line = text.AsSpan(range);
            var top = (blockHeight * 0.5f) - (i++ * Font.BaseSize * LineSpacing);
            var penX = -MeasureLine(line) * 0.5f;
            foreach (var rune in line.EnumerateRunes())
            {
                var index = Raylib.GetGlyphIndex(Font, rune.Value);
                var glyph = GlyphAt(index);
                var rect = RectAt(index);
                if (rune.Value != ' ' && rune.Value != '\t')
                    DrawGlyph(rect, penX + glyph.OffsetX, top - glyph.OffsetY, centre, scale, color, axes);
                penX += Advance(glyph, rect) + LetterSpacing;
            }
        }

        Rlgl.SetTexture(0);
    }

    private float MeasureLine(ReadOnlySpan<char> line)
    {
        var width = 0f;
        foreach (var rune in line.EnumerateRunes())
        {
            var index = Raylib.GetGlyphIndex(Font, rune.Value);
            width += Advance(GlyphAt(index), RectAt(index)) + LetterSpacing;
        }

        return Math.Max(0f, width - LetterSpacing);
    }

    private static float Advance(GlyphInfo glyph, Rectangle rect) => glyph.AdvanceX != 0 ? glyph.AdvanceX : rect.Width;

    private unsafe GlyphInfo GlyphAt(int index) => Font.Glyphs[index];

    private unsafe Rectangle RectAt(int index) => Font.Recs[index];

    // (left, top) in font pixels from the text's centre, y growing upwards.
    private void DrawGlyph(Rectangle rect, float left, float top, Vector3 centre, float scale, RaylibColor color, in BillboardAxes axes)
    {
        var padding = Font.GlyphPadding;
        var width = rect.Width + (2f * padding);
        var height = rect.Height + (2f * padding);
        left -= padding;
        top += padding;
        var topLeft = centre + (axes.Right * (left * scale)) + (axes.Up * (top * scale));
        var across = axes.Right * (width * scale);
        var down = -axes.Up * (height * scale);
        var textureWidth = (float)Font.Texture.Width;
        var textureHeight = (float)Font.Texture.Height;
        var u0 = (rect.X - padding) / textureWidth;
        var v0 = (rect.Y - padding) / textureHeight;
        var u1 = (rect.X + rect.Width + padding) / textureWidth;
        var v1 = (rect.Y + rect.Height + padding) / textureHeight;

        TexturedQuads.Draw(topLeft, topLeft + down, topLeft + down + across, topLeft + across, color, u0, v0, u1, v1);
    }
}
