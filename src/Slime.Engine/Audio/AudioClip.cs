namespace Slime.Engine;

/// <summary>A sound loaded from content: its name, format and the file's bytes, which a sound device decodes.</summary>
public sealed class AudioClip
{
    internal AudioClip(string name, string path, AudioFormat format, byte[] data)
    {
        Name = name;
        Path = path;
        Format = format;
        Data = data;
    }

    /// <summary>The file name without folder or extension.</summary>
    public string Name { get; }

    /// <summary>The resource path it was loaded from, with its extension.</summary>
    public string Path { get; }

    public AudioFormat Format { get; }

    public float Length => Format.LengthSeconds;

    public int Channels => Format.Channels;

    public int Frequency => Format.SampleRate;

    /// <summary>The whole file as stored.</summary>
    public ReadOnlyMemory<byte> Data { get; }

    /// <summary>Reads a clip from a file's bytes; throws <see cref="InvalidDataException"/> for a file of neither kind.</summary>
    public static AudioClip FromBytes(string name, string path, byte[] data)
    {
        var format = WavReader.IsWav(data) ? WavReader.Read(data)
            : OggVorbisReader.IsOgg(data) ? OggVorbisReader.Read(data)
            : throw new InvalidDataException("neither a WAVE nor an Ogg file");
        return new AudioClip(name, path, format, data);
    }

    public override string ToString() => Name;
}
