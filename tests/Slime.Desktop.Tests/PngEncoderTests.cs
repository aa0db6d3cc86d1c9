using Raylib_cs;
using Slime.Desktop.Hosting;

namespace Slime.Desktop.Tests;

/// <summary>The screenshot's PNG, read back by an independent decoder (Raylib's, on the CPU), pixel for pixel.</summary>
public sealed class PngEncoderTests
{
    /// <summary>
    /// The odd sizes give rows of 37 * 3 = 111 and 97 * 3 = 291 bytes, which would show up any
    /// padding of rows to an even boundary.
    /// </summary>
    public static TheoryData<string, int, int> Pictures => new()
    {
        { "one pixel", 1, 1 },
        { "a flat frame", 64, 36 },
        { "an odd-sized gradient", 37, 23 },
        { "seeded noise", 97, 61 },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public unsafe void The_file_decodes_to_the_pixels_without_their_alpha(string picture, int width, int height)
    {
        var rgba = Paint(picture, width, height);
        using var file = new MemoryStream();
        PngEncoder.WriteRgbOfRgba(file, rgba, width, height);

        // The decoded image is unmanaged memory, so it is unloaded in the finally block even when
        // a check fails.
        var image = Raylib.LoadImageFromMemory(".png", file.ToArray());
        try
        {
            Assert.Equal((width, height, PixelFormat.UncompressedR8G8B8), (image.Width, image.Height, image.Format));
            var decoded = new ReadOnlySpan<byte>(image.Data, width * height * 3);
            for (var i = 0; i < width * height; i++)
            {
                // The source has four bytes a pixel and the decoded picture three, so pixel 2 is
                // compared from byte 8 against byte 6.
                var expected = (rgba[i * 4], rgba[(i * 4) + 1], rgba[(i * 4) + 2]);
                Assert.True(expected == (decoded[i * 3], decoded[(i * 3) + 1], decoded[(i * 3) + 2]), $"{picture}: pixel {i % width},{i / width} differs");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// A picture of 2 by 2 needs 16 bytes of RGBA, so 15 is one short.
    /// </summary>
    [Fact]
    public void Pixels_that_do_not_fill_the_size_are_refused() =>
        Assert.Throws<ArgumentException>(() => PngEncoder.WriteRgbOfRgba(new MemoryStream(), new byte[15], 2, 2));

    // Every pixel has an alpha that differs from 255, so a decoder that kept it would show.
    private static byte[] Paint(string picture, int width, int height)
    {
        // The seed comes from the size alone, so the noise is the same in each run and a failure
        // can be repeated.
        var random = new Random(width * 31 + height);
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = ((y * width) + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2]) = picture switch
                {
                    "an odd-sized gradient" => ((byte)(x * 7), (byte)(y * 11), (byte)(255 - x - y)),
                    "seeded noise" => ((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256)),
                    _ => ((byte)40, (byte)170, (byte)230),
                };
                // The largest picture reaches 96 + 60 = 156, so the sum does not wrap and stays
                // below 255.
                rgba[i + 3] = (byte)(x + y);
            }
        }

        return rgba;
    }
}
