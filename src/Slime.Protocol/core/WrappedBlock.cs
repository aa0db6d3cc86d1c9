using System.Buffers.Binary;
using K4os.Compression.LZ4;

namespace Slime.Game.Core;

/// <summary>
/// The wrapped block: an 8-byte header (uncompressed length, stored length; 32-bit little-endian) followed by an LZ4
/// block, or by the raw bytes when LZ4 cannot make them shorter.
/// </summary>
public static class WrappedBlock
{
    public const int HeaderSize = 8;

    /// <summary>
    /// The most bytes one LZ4 block byte can expand to: a match of 255 bytes per length byte. A header promising more
    /// than this over its stored bytes cannot be a real block, so it is refused before anything is allocated.
    /// </summary>
    private const long MaxExpansion = 255;

    public const string InvalidInputLength = "inputBuffer size of inputLength is invalid";
    public const string InvalidInput = "inputBuffer size is invalid";
    public const string CorruptInput = "inputBuffer size is invalid or has been corrupted";
    public const string CorruptBlock = "LZ4 block is corrupted, or invalid length has been given.";

    /// <summary>Wraps <paramref name="length"/> bytes from <paramref name="start"/> (cut to what the array holds).</summary>
    public static byte[] Wrap(byte[] input, int start, int length)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (start < 0 || start > input.Length)
            throw new ArgumentOutOfRangeException(nameof(start));
        var n = Math.Min(length, input.Length - start);
        if (n < 0)
            throw new InvalidDataException(InvalidInputLength);
        if (n == 0)
            return new byte[HeaderSize];

        // The output buffer is exactly n bytes: a block that does not fit is not worth sending compressed.
        var packed = new byte[HeaderSize + n];
        var c = LZ4Codec.Encode(input, start, n, packed, HeaderSize, n, LZ4Level.L00_FAST);
        if (c <= 0 || c >= n)
        {
            Buffer.BlockCopy(input, start, packed, HeaderSize, n);
            WriteHeader(packed, n, n);
            return packed;
        }

        WriteHeader(packed, n, c);
        return packed.AsSpan(0, HeaderSize + c).ToArray();
    }

    /// <summary>The bytes a wrapped block starting at <paramref name="start"/> holds; bytes after it are ignored.</summary>
    public static byte[] Unwrap(byte[] input, int start)
    {
        ArgumentNullException.ThrowIfNull(input);
        var r = input.Length - start;
        if (start < 0 || r < HeaderSize)
            throw new InvalidDataException(InvalidInput);
        var u = BinaryPrimitives.ReadInt32LittleEndian(input.AsSpan(start));
        var s = BinaryPrimitives.ReadInt32LittleEndian(input.AsSpan(start + 4));
        if (s > r - HeaderSize || s < 0 || u < 0)
            throw new InvalidDataException(CorruptInput);
        var stored = input.AsSpan(start + HeaderSize, s);
        if (s >= u)
            return stored.ToArray();
        if (u > s * MaxExpansion)
            throw new InvalidDataException(CorruptBlock);

        var result = new byte[u];
        var decoded = LZ4Codec.Decode(stored, result);
        if (decoded != u)
            throw new InvalidDataException(CorruptBlock);
        return result;
    }

    private static void WriteHeader(byte[] block, int uncompressed, int stored)
    {
        BinaryPrimitives.WriteInt32LittleEndian(block, uncompressed);
        BinaryPrimitives.WriteInt32LittleEndian(block.AsSpan(4), stored);
    }
}
