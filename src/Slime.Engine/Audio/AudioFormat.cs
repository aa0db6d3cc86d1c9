namespace Slime.Engine;

public enum AudioEncoding
{
    Wav,
    OggVorbis,
}

/// <summary>What a sound file's header says: its encoding, channels, sample rate and length in sample frames.</summary>
public readonly record struct AudioFormat(AudioEncoding Encoding, int Channels, int SampleRate, long Frames)
{
    public float LengthSeconds => SampleRate > 0 ? (float)((double)Frames / SampleRate) : 0f;
}
