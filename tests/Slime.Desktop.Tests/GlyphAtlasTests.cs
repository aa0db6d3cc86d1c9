/*
 * Packs made-up glyph images into a font atlas and checks the result pixel by pixel. Each glyph is
 * filled with a value of its own, so a pixel copied from the wrong glyph or to the wrong place
 * shows up. All the buffers are unmanaged and come from Raylib's allocator, because Raylib's own
 * unload calls release them at the end.
 */
using Raylib_cs;
using Slime.Desktop.Rendering;

namespace Slime.Desktop.Tests;

public sealed unsafe class GlyphAtlasTests
{
    private const int Padding = 4;

    /// <summary>
    /// The nine wide glyphs with padding on both sides take 9 * 308 = 2772 pixels in all. The mixed
    /// widths run from 1 to 90 in a scattered but repeatable order, starting 38, 75, 22.
    /// </summary>
    public static TheoryData<string, int[]> Glyphs => new()
    {
        { "one glyph", [10] },
        { "a row that fills up and wraps", [.. Enumerable.Repeat(300, 9)] },
        { "glyphs of mixed sizes over several rows", [.. Enumerable.Range(1, 120).Select(i => (i * 37) % 90 + 1)] },
    };

    [Theory]
    [MemberData(nameof(Glyphs))]
    public void Each_glyph_is_copied_whole_into_a_place_of_its_own_with_clear_padding(string name, int[] sizes)
    {
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(sizes.Length * sizeof(GlyphInfo)));
        // Coverage is i + 1, so no glyph is filled with 0, the value expected in the padding. With
        // at most 120 glyphs it also fits a byte without wrapping.
        for (var i = 0; i < sizes.Length; i++)
            glyphs[i] = new GlyphInfo { Value = i, Image = Solid(sizes[i], (sizes[i] * 2) % 96 + 1, (byte)(i + 1)) };
        var atlas = GlyphAtlas.Pack(glyphs, sizes.Length, Padding, out var recs);
        try
        {
            Assert.Equal((GlyphAtlas.Width, PixelFormat.UncompressedGrayAlpha), (atlas.Width, atlas.Format));
            // Two bytes a pixel: grey first, then alpha.
            var pixels = new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 2);
            // Which glyph's padded box each pixel belongs to: two claims on one pixel are an overlap.
            var owner = new int[atlas.Width * atlas.Height];
            for (var i = 0; i < sizes.Length; i++)
            {
                var place = recs[i];
                Assert.True((place.Width, place.Height) == (glyphs[i].Image.Width, glyphs[i].Image.Height), $"{name}: glyph {i} changed size");
                // The walk covers the glyph's box and its padding. As no pixel may be claimed
                // twice, neighbouring glyphs end up at least twice the padding apart.
                for (var y = (int)place.Y - Padding; y < place.Y + place.Height + Padding; y++)
                {
                    for (var x = (int)place.X - Padding; x < place.X + place.Width + Padding; x++)
                    {
                        Assert.True(x >= 0 && y >= 0 && x < atlas.Width && y < atlas.Height, $"{name}: glyph {i} runs off the atlas");
                        // An owner of 0 means the pixel is free and n means glyph n - 1, hence the
                        // 1 taken off in the message.
                        Assert.True(owner[(y * atlas.Width) + x] == 0, $"{name}: glyph {i} overlaps glyph {owner[(y * atlas.Width) + x] - 1}");
                        owner[(y * atlas.Width) + x] = i + 1;
                        var inside = x >= place.X && y >= place.Y && x < place.X + place.Width && y < place.Y + place.Height;
                        // Grey is full even in the padding, and only alpha carries the glyph's
                        // shape, so blending at an edge does not darken the colour.
                        Assert.Equal((byte)255, pixels[((y * atlas.Width) + x) * 2]);
                        Assert.Equal(inside ? (byte)(i + 1) : (byte)0, pixels[(((y * atlas.Width) + x) * 2) + 1]);
                    }
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(atlas);
            Raylib.MemFree(recs);
            // Releases each glyph's image along with the array, so Pack must leave both intact and
            // the images must not be unloaded separately.
            Raylib.UnloadFontData(glyphs, sizes.Length);
        }
    }

    /// <summary>
    /// The pixel buffer passes to the returned image, and is released when the glyph that holds it
    /// is unloaded.
    /// </summary>
    private static Image Solid(int width, int height, byte coverage)
    {
        var data = (byte*)Raylib.MemAlloc((uint)(width * height));
        new Span<byte>(data, width * height).Fill(coverage);
        return new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }
}
