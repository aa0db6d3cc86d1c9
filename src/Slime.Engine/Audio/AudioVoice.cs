namespace Slime.Engine;

/// <summary>One sound being played: a clip with its loop flag, its volume after every setting, and how far it is.</summary>
public sealed class AudioVoice
{
    internal AudioVoice(long id, AudioClip clip, AudioSource? source, bool loop, bool oneShot, float volumeScale)
    {
        Id = id;
        Clip = clip;
        Source = source;
        Loop = loop;
        IsOneShot = oneShot;
        VolumeScale = volumeScale;
    }

    public long Id { get; }

    public AudioClip Clip { get; }

    /// <summary>The source that plays it (null only for voices of a source already gone).</summary>
    public AudioSource? Source { get; }

    public bool Loop { get; internal set; }

    public bool IsOneShot { get; }

    /// <summary>The volume to play at: source volume, one-shot scale and master volume, 0 while muted.</summary>
    public float Volume { get; internal set; }

    public bool IsPaused { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public float Position { get; internal set; }

    /// <summary>True when it stopped by reaching the end of its clip rather than being stopped.</summary>
    public bool ReachedEnd { get; internal set; }

    /// <summary>True once the voice ended or was stopped.</summary>
    public bool IsFinished { get; internal set; }

    internal float VolumeScale { get; }

    internal long StartedFrame { get; init; }

    public override string ToString() => $"{Clip.Name}#{Id}";
}
