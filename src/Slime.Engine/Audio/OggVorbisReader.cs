/*
 * Walks an Ogg file page by page, without decoding audio, to fill an AudioFormat. The first page
 * must carry the Vorbis identification header, which gives channels, sample rate and stream
 * serial. Later pages of that serial only update the last granule position, which becomes the
 * frame count. Malformed pages end in an InvalidDataException.
 */
using System.Buffers.Binary;

namespace Slime.Engine;

/// <summary>
/// Reads an Ogg Vorbis file's channels and sample rate from its identification header and its length from the
/// granule position of its last page. Decoding is the sound device's job.
/// </summary>
internal static class OggVorbisReader
{
    private const int PageHeaderLength = 27;

    public static bool IsOgg(ReadOnlySpan<byte> data) => data.Length >= 4 && data[..4].SequenceEqual("OggS"u8);

    public static AudioFormat Read(ReadOnlySpan<byte> data)
    {
        if (!IsOgg(data))
            throw new InvalidDataException("not an Ogg file");
        int? channels = null;
        var sampleRate = 0;
        uint serial = 0;
        long lastGranule = -1;
        var offset = 0;
        while (offset + PageHeaderLength <= data.Length)
        {
            var page = data[offset..];
            if (!page[..4].SequenceEqual("OggS"u8) || page[4] != 0)
                throw new InvalidDataException($"no Ogg page at byte {offset}");
            var granule = BinaryPrimitives.ReadInt64LittleEndian(page.Slice(6, 8));
            var pageSerial = BinaryPrimitives.ReadUInt32LittleEndian(page.Slice(14, 4));
            var segments = page[26];
            if (PageHeaderLength + segments > page.Length)
                throw new InvalidDataException("an Ogg page is cut short");
            var bodyLength = 0;
            // The lacing bytes add up to the body length: 255, 255 and 40 give 550, so the next
            // page starts 27 + 3 + 550 = 580 bytes on.
            foreach (var lacing in page.Slice(PageHeaderLength, segments))
                bodyLength += lacing;
            var body = PageHeaderLength + segments;
            if (channels is null)
            {
                var packet = page.Slice(body, Math.Min(bodyLength, page.Length - body));
                if (packet.Length < 16 || packet[0] != 1 || !packet.Slice(1, 6).SequenceEqual("vorbis"u8))
                    throw new InvalidDataException("the first packet is not a Vorbis identification header");
                channels = packet[11];
                sampleRate = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32LittleEndian(packet.Slice(12, 4)));
                serial = pageSerial;
                if (channels is < 1 or > 8 || sampleRate is < 1 or > 384_000)
                    throw new InvalidDataException($"unusable format: {channels} channels, {sampleRate} Hz");
            }
            else if (pageSerial == serial && granule >= 0)
            {
                // A granule of -1 marks a page on which no packet ends, so it must not replace the
                // last known position.
                lastGranule = granule;
            }

            // A last page with a cut-off body pushes the offset past the end and ends the loop,
            // yet its granule has already counted.
            offset += body + bodyLength;
        }

        if (channels is null)
            throw new InvalidDataException("no Ogg page");
        // Without any later granule, -1 becomes a length of 0 frames.
        return new AudioFormat(AudioEncoding.OggVorbis, channels.Value, sampleRate, Math.Max(0, lastGranule));
    }
}
