/*
 * Walks the chunks of a RIFF WAVE file, starting after the 12-byte file header, to fill an
 * AudioFormat. The format chunk must come before the data chunk, because the frame count is the
 * data size divided by the block size read there. The walk returns at the first data chunk without
 * looking at samples, and unusable input throws InvalidDataException.
 */
using System.Buffers.Binary;

namespace Slime.Engine;

/// <summary>Reads the header of a RIFF WAVE file (PCM, float or extensible).</summary>
internal static class WavReader
{
    public static bool IsWav(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && data[..4].SequenceEqual("RIFF"u8) && data.Slice(8, 4).SequenceEqual("WAVE"u8);

    public static AudioFormat Read(ReadOnlySpan<byte> data)
    {
        if (!IsWav(data))
            throw new InvalidDataException("not a RIFF WAVE file");
        int? channels = null;
        int sampleRate = 0, blockAlign = 0;
        var offset = 12;
        while (offset + 8 <= data.Length)
        {
            var id = data.Slice(offset, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(offset + 4, 4));
            var body = offset + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + 16 > data.Length)
                    throw new InvalidDataException("the format chunk is cut short");
                var encoding = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body, 2));
                if (encoding is not (1 or 3 or 0xFFFE))
                    throw new InvalidDataException($"sample encoding {encoding} is not PCM or float");
                channels = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 2, 2));
                // Capped before the cast, so a rate above int.MaxValue can't turn negative; the
                // range check below then refuses it.
                sampleRate = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(body + 4, 4)));
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 12, 2));
                // A block size of 0 must stop here, since the data chunk divides by it.
                if (channels is < 1 or > 8 || sampleRate is < 1 or > 384_000 || blockAlign < 1)
                    throw new InvalidDataException($"unusable format: {channels} channels, {sampleRate} Hz, block {blockAlign}");
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels is null)
                    throw new InvalidDataException("the data chunk comes before the format chunk");
                // A file cut short keeps what it holds.
                var available = Math.Min(size, (uint)(data.Length - body));
                // One block holds a sample for each channel, so this counts frames, not samples:
                // 1002 bytes in blocks of 4 give 250 frames, and the 2 spare bytes are dropped.
                return new AudioFormat(AudioEncoding.Wav, channels.Value, sampleRate, available / blockAlign);
            }

            // Counted in 64 bits: a chunk that claims more than the file holds ends the walk instead of wrapping.
            var next = body + (long)size + (size & 1);
            // Odd-sized chunks are followed by a pad byte: a body at 20 with size 5 puts the next
            // chunk at 26. Past this check the offset fits an int.
            if (next > data.Length)
                break;
            offset = (int)next;
        }

        throw new InvalidDataException(channels is null ? "no format chunk" : "no data chunk");
    }
}
