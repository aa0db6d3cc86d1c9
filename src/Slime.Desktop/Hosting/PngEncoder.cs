using System.Buffers.Binary;
using System.IO.Compression;

namespace Slime.Desktop.Hosting;

/// <summary>
/// Writes 8-bit RGBA pixels as an opaque 8-bit RGB PNG. It compresses for speed rather than size: a screenshot is
/// written on the way out of the program, where the general-purpose encoder's strongest level cost tens of
/// milliseconds.
/// </summary>
internal static class PngEncoder
{
    private const byte SubFilter = 1;
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>Writes <paramref name="rgba"/> (rows top to bottom, four bytes a pixel) to <paramref name="output"/>; alpha is dropped.</summary>
    public static void WriteRgbOfRgba(Stream output, ReadOnlySpan<byte> rgba, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (rgba.Length != checked(width * height * 4))
            throw new ArgumentException($"{rgba.Length} bytes are not {width}x{height} RGBA pixels.", nameof(rgba));

        output.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 2; // truecolour (RGB)
        // header[10..13]: deflate, adaptive filtering, no interlace (all zero).
        WriteChunk(output, "IHDR"u8, header);
        WriteChunk(output, "IDAT"u8, Compress(rgba, width, height));
        WriteChunk(output, "IEND"u8, []);
    }

    // Each row as the difference from the pixel to its left (the "Sub" filter): flat menus and gradients become runs
    // of zeros that even the fastest deflate level packs well.
    private static ReadOnlySpan<byte> Compress(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var compressed = new MemoryStream();
        using (var deflate = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = new byte[1 + (width * 3)];
            row[0] = SubFilter;
            for (var y = 0; y < height; y++)
            {
                var source = rgba.Slice(y * width * 4, width * 4);
                byte left0 = 0, left1 = 0, left2 = 0;
                for (int x = 0, o = 1; x < source.Length; x += 4, o += 3)
                {
                    row[o] = (byte)(source[x] - left0);
                    row[o + 1] = (byte)(source[x + 1] - left1);
                    row[o + 2] = (byte)(source[x + 2] - left2);
                    (left0, left1, left2) = (source[x], source[x + 1], source[x + 2]);
                }

                deflate.Write(row);
            }
        }

        return compressed.GetBuffer().AsSpan(0, (int)compressed.Length);
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        output.Write(type);
        output.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, ~Crc(Crc(uint.MaxValue, type), data));
        output.Write(word);
    }

    // The CRC-32 of ISO 3309 that every PNG chunk ends with, over its type and data.
    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }

        return table;
    }
}
