using Raylib_cs;

namespace Slime.Desktop.Rendering;

/// <summary>
/// Packs rasterised glyphs into one atlas image no larger than they need: rows of glyphs on a fixed width, tallest
/// first so that each row's glyphs are of a height, the height cut to the last row. Raylib's own packer takes a
/// power-of-two square with room to spare, which at the game's glyph size is four times the pixels, and so four times
/// the texture memory.
/// </summary>
internal static unsafe class GlyphAtlas
{
    // Narrow, so that the rows' ragged ends and the last row's gap waste little.
    public const int Width = 512;

    /// <summary>
    /// The atlas (gray-alpha: white, the glyph's coverage as alpha) and each glyph's place in it, in Raylib's memory so
    /// that Raylib frees them with the font. Each glyph keeps <paramref name="padding"/> clear pixels on every side.
    /// </summary>
    public static Image Pack(GlyphInfo* glyphs, int count, int padding, out Rectangle* recs)
    {
        recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        var x = padding;
        var y = padding;
        var rowHeight = 0;
        foreach (var i in TallestFirst(glyphs, count))
        {
            var glyph = glyphs[i].Image;
            if (x + glyph.Width + padding > Width && x > padding)
            {
                y += rowHeight + (2 * padding);
                x = padding;
                rowHeight = 0;
            }

            recs[i] = new Rectangle(x, y, glyph.Width, glyph.Height);
            rowHeight = Math.Max(rowHeight, glyph.Height);
            x += glyph.Width + (2 * padding);
        }

        var height = y + rowHeight + padding;
        var pixels = (byte*)Raylib.MemAlloc((uint)(Width * height * 2));
        var atlas = new Span<byte>(pixels, Width * height * 2);
        // White everywhere, so that filtering and mipmaps blend coverage only, never a dark fringe.
        for (var p = 0; p < atlas.Length; p += 2)
            atlas[p] = 255;
        for (var i = 0; i < count; i++)
            Blit(glyphs[i].Image, recs[i], atlas);
        return new Image { Data = pixels, Width = Width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }

    private static int[] TallestFirst(GlyphInfo* glyphs, int count)
    {
        var order = new int[count];
        var heights = new int[count];
        for (var i = 0; i < count; i++)
            (order[i], heights[i]) = (i, -glyphs[i].Image.Height);
        Array.Sort(heights, order);
        return order;
    }

    private static void Blit(Image glyph, Rectangle place, Span<byte> atlas)
    {
        if (glyph.Data == null || glyph.Format != PixelFormat.UncompressedGrayscale)
            return;
        var coverage = new ReadOnlySpan<byte>(glyph.Data, glyph.Width * glyph.Height);
        for (var row = 0; row < glyph.Height; row++)
        {
            var target = ((((int)place.Y + row) * Width) + (int)place.X) * 2;
            for (var column = 0; column < glyph.Width; column++)
                atlas[target + (column * 2) + 1] = coverage[(row * glyph.Width) + column];
        }
    }
}
