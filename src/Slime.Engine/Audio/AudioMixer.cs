namespace Slime.Engine;

/// <summary>
/// The voices playing in one world. After each frame's late updates it moves them on by the frame's real time
/// (sound does not follow the time scale), loops or ends them, and passes volume, mute and pause changes to its
/// <see cref="Output"/>: a silent recorder unless the host plugs in a sound device.
/// </summary>
public sealed class AudioMixer
{
    private readonly World _world;
    private readonly List<AudioVoice> _voices = [];
    private IAudioOutput _output;
    private long _nextId;

    private AudioMixer(World world)
    {
        _world = world;
        _output = new SilentAudioOutput(() => world.Time.RealtimeSinceStartup);
        world.AfterLateUpdate += Step;
    }

    public static AudioMixer Current => Of(World.Current);

    /// <summary>Where the voices sound. Setting another moves the voices playing now over to it.</summary>
    public IAudioOutput Output
    {
        get => _output;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            foreach (var voice in _voices)
                _output.Stop(voice);
            _output = value;
            foreach (var voice in _voices)
                _output.Start(voice);
        }
    }

    /// <summary>Multiplies every voice's volume (0 to 1).</summary>
    public float MasterVolume { get; set; } = 1f;

    public IReadOnlyList<AudioVoice> Voices => _voices;

    public static AudioMixer Of(World world) => WorldFeatures<AudioMixer>.Of(world, static w => new AudioMixer(w));

    internal AudioVoice Start(AudioSource source, AudioClip clip, bool loop, bool oneShot, float volumeScale)
    {
        var voice = new AudioVoice(++_nextId, clip, source, loop, oneShot, volumeScale) { StartedFrame = _world.Time.FrameCount };
        voice.Volume = VolumeOf(voice);
        _voices.Add(voice);
        Guard(() => _output.Start(voice));
        return voice;
    }

    internal void Stop(AudioVoice voice)
    {
        if (voice.IsFinished)
            return;
        voice.IsFinished = true;
        _voices.Remove(voice);
        Guard(() => _output.Stop(voice));
    }

    internal void SetPaused(AudioVoice voice, bool paused)
    {
        if (voice.IsFinished || voice.IsPaused == paused)
            return;
        voice.IsPaused = paused;
        Changed(voice);
    }

    private void Step()
    {
        var deltaTime = _world.Time.UnscaledDeltaTime;
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            if (!voice.IsPaused && voice.StartedFrame != _world.Time.FrameCount)
                voice.Position += deltaTime;
            if (voice.Source is { } source && !voice.IsOneShot && voice.Loop != source.Loop)
            {
                voice.Loop = source.Loop;
                Changed(voice);
            }

            var length = voice.Clip.Length;
            if (voice.Position >= length && !voice.IsPaused)
            {
                if (voice.Loop && length > 0f)
                {
                    voice.Position %= length;
                }
                else
                {
                    voice.ReachedEnd = true;
                    Stop(voice);
                    continue;
                }
            }

            var volume = VolumeOf(voice);
            if (volume != voice.Volume)
            {
                voice.Volume = volume;
                Changed(voice);
            }
        }
    }

    private float VolumeOf(AudioVoice voice)
    {
        if (voice.Source is not { } source || source.Mute)
            return 0f;
        return Math.Clamp(source.Volume * voice.VolumeScale * MasterVolume, 0f, 1f);
    }

    // Its own method, so that the closure is made only for a change, not for every voice of every frame.
    private void Changed(AudioVoice voice) => Guard(() => _output.Change(voice));

    // A failing sound device must not stop the frame.
    private static void Guard(Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Error($"The audio output failed: {e.Message}");
        }
    }
}
