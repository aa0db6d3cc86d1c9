namespace Slime.Engine;

/// <summary>
/// Plays clips from its object: one main clip (play, pause, stop, loop) and any number of one-shots over it.
/// Switching the source off stops everything it plays.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<AudioVoice> _oneShots = [];
    private AudioVoice? _voice;
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>Plays the clip when the source is switched on.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>True while the main clip sounds (not paused, not ended).</summary>
    public bool IsPlaying => _voice is { IsFinished: false, IsPaused: false };

    public bool IsPaused => _voice is { IsFinished: false, IsPaused: true };

    /// <summary>Seconds into the main clip.</summary>
    public float Time => _voice is { IsFinished: false } voice ? voice.Position : 0f;

    /// <summary>Starts the main clip from its beginning (nothing without a clip).</summary>
    public void Play()
    {
        StopMain();
        if (Clip is null || !IsActiveAndEnabled)
            return;
        _voice = AudioMixer.Current.Start(this, Clip, Loop, oneShot: false, volumeScale: 1f);
    }

    public void Stop() => StopMain();

    public void Pause()
    {
        if (_voice is not null)
            AudioMixer.Current.SetPaused(_voice, true);
    }

    public void UnPause()
    {
        if (_voice is not null)
            AudioMixer.Current.SetPaused(_voice, false);
    }

    /// <summary>Plays a clip once over whatever else the source plays, at the source's volume times a scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled)
            return;
        _oneShots.RemoveAll(static v => v.IsFinished);
        _oneShots.Add(AudioMixer.Current.Start(this, clip, loop: false, oneShot: true, volumeScale: Math.Clamp(volumeScale, 0f, 1f)));
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null)
            Play();
    }

    protected internal override void OnDisable()
    {
        StopMain();
        foreach (var voice in _oneShots)
            AudioMixer.Current.Stop(voice);
        _oneShots.Clear();
    }

    private void StopMain()
    {
        if (_voice is not null)
            AudioMixer.Current.Stop(_voice);
        _voice = null;
    }
}
