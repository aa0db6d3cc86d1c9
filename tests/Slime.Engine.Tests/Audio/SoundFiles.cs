/*
 * Builds small WAV and Ogg byte arrays in memory, filling in the header fields that carry the
 * format and the length and leaving the sound data as zeros. Wav writes one 44-byte header and its
 * samples into a single array. Ogg makes a Vorbis identification packet and hands it, then a dummy
 * audio packet, to WritePage, which frames each as one page. The pages must be written in that
 * order, since the first gives the sample rate by which the second's end position becomes seconds.
 */
using System.Buffers.Binary;
using System.Text;

namespace Slime.Engine.Tests.Audio;

/// <summary>Writes small sound files of known length for the audio tests.</summary>
internal static class SoundFiles
{
    public static byte[] Wav(float seconds, int sampleRate = 8000, int channels = 1)
    {
        // The cast drops a part frame. Half a second at 8000 Hz mono gives 4000 frames, 8000 data
        // bytes and an array of 8044.
        var frames = (int)(seconds * sampleRate);
        var dataLength = frames * channels * 2;
        var bytes = new byte[44 + dataLength];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF").CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes, so it is 44 - 8 = 36 plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataLength);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data").CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataLength);
        return bytes;
    }

    /// <summary>An Ogg Vorbis stream: the identification header page, then one audio page ending at the given length.</summary>
    public static byte[] Ogg(float seconds, int sampleRate = 44100, int channels = 2)
    {
        var identification = new byte[30];
        identification[0] = 1;
        Encoding.ASCII.GetBytes("vorbis").CopyTo(identification, 1);
        identification[11] = (byte)channels;
        BinaryPrimitives.WriteInt32LittleEndian(identification.AsSpan(12), sampleRate);
        identification[29] = 1;
        using var stream = new MemoryStream();
        WritePage(stream, 2, 0, 0, identification);
        // The granule is the stream's end position in samples, so one second at 44100 Hz is stored
        // as 44100.
        WritePage(stream, 4, (long)(seconds * sampleRate), 1, new byte[100]);
        return stream.ToArray();
    }

    private static void WritePage(Stream stream, byte headerType, long granule, int sequence, byte[] packet)
    {
        var header = new byte[28];
        Encoding.ASCII.GetBytes("OggS").CopyTo(header, 0);
        header[5] = headerType;
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(6), granule);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(14), 77);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(18), sequence);
        header[26] = 1;
        // One segment byte holds the whole packet length, so a packet must stay under 255 bytes;
        // the callers pass 30 and 100.
        header[27] = (byte)packet.Length;
        stream.Write(header);
        stream.Write(packet);
    }
}
