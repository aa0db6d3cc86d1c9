/*
 * Checks loading sound clips from disk and playing them through `AudioSource`, without real sound.
 * Each test gets a temporary content folder with generated files, and `Resources.ContentRoot`
 * points there until `Dispose` puts the old root back. Playback is judged by the
 * `SilentAudioOutput`, which lists the voices now playing and records each start, pause, resume,
 * stop and end. Frames last 0.1 s, so the 0.5 s tab sound spans five of them.
 */
namespace Slime.Engine.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    private readonly string _content = Directory.CreateTempSubdirectory("slime-audio-").FullName;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root from before the
    /// test replaces it.
    /// </summary>
    private readonly string _previousRoot = Resources.ContentRoot;
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);

    public AudioTests()
    {
        Directory.CreateDirectory(Path.Combine(_content, "Sound", "Menu"));
        File.WriteAllBytes(Path.Combine(_content, "Sound", "Menu", "Button_Tab.wav"), SoundFiles.Wav(0.5f));
        File.WriteAllBytes(Path.Combine(_content, "Sound", "Menu", "Theme.ogg"), SoundFiles.Ogg(2f));
        File.WriteAllBytes(Path.Combine(_content, "Sound", "Menu", "Broken.wav"), [.. "RIFF\0\0\0\0WAVEjunk"u8]);
        File.WriteAllText(Path.Combine(_content, "Sound", "Menu", "notes.txt"), "not a sound");
        Resources.ContentRoot = _content;
        // Clips are cached statically, so the cache is emptied here and in `Dispose` to keep clips
        // from leaking between tests.
        AudioClips.ClearCache();
    }

    /// <summary>
    /// The cast relies on the headless world's mixer using the silent output; with another output
    /// it would throw.
    /// </summary>
    private SilentAudioOutput Recorder => (SilentAudioOutput)AudioMixer.Of(_host.World).Output;

    public void Dispose()
    {
        Resources.ContentRoot = _previousRoot;
        AudioClips.ClearCache();
        Directory.Delete(_content, recursive: true);
    }

    private AudioSource Source(string clip, bool loop = false)
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        // Turned off so that tests start the sound themselves and the first record comes from
        // their own `Play`.
        source.PlayOnAwake = false;
        source.Clip = AudioClips.Load(clip);
        source.Loop = loop;
        return source;
    }

    [Fact]
    public void Wav_and_ogg_clips_load_by_path_with_their_format_and_length()
    {
        var wav = AudioClips.Load("Sound/Menu/Button_Tab")!;
        Assert.Equal("Button_Tab", wav.Name);
        Assert.Equal("Sound/Menu/Button_Tab.wav", wav.Path);
        Assert.Equal(0.5f, wav.Length, 3);
        Assert.Equal((1, 8000), (wav.Channels, wav.Frequency));
        // With or without its extension, the path leads to the same cached clip instance.
        Assert.Same(wav, AudioClips.Load("Sound/Menu/Button_Tab.wav"));

        var ogg = AudioClips.Load("Sound/Menu/Theme")!;
        Assert.Equal(AudioEncoding.OggVorbis, ogg.Format.Encoding);
        Assert.Equal(2f, ogg.Length, 3);
        Assert.Equal((2, 44100), (ogg.Channels, ogg.Frequency));
    }

    [Fact]
    public void A_folder_loads_its_readable_sounds_in_name_order_and_bad_files_are_reported()
    {
        var messages = new List<(LogLevel, string)>();
        using (Log.AddSink((level, message) => messages.Add((level, message))))
        {
            // The folder holds four files: "Broken" is skipped with an error and the text file is
            // passed over.
            Assert.Equal(["Button_Tab", "Theme"], AudioClips.LoadFolder("Sound/Menu").Select(c => c.Name));
            Assert.Null(AudioClips.Load("Sound/Menu/Missing"));
            Assert.Null(AudioClips.Load("Sound/Menu/notes"));
        }

        Assert.Contains(messages, m => m.Item1 == LogLevel.Error && m.Item2.Contains("Broken", StringComparison.Ordinal));
        // The two warnings belong to the two single loads: one file does not exist, the other
        // exists only as a text file. Listing the folder adds none.
        Assert.Equal(2, messages.Count(m => m.Item1 == LogLevel.Warning));
    }

    /// <summary>
    /// `Assert.Throws` accepts exactly this exception type, so a reader that ran past the end of
    /// the data and failed with an index error would not pass.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x4F, 0x67, 0x67, 0x53, 0, 2 })]
    [InlineData(new byte[] { 0x52, 0x49, 0x46, 0x46, 0, 0, 0, 0, 0x57, 0x41, 0x56, 0x45, 0x64, 0x61, 0x74, 0x61, 4, 0, 0, 0 })]
    [InlineData(new byte[] { 1, 2, 3 })]
    // A chunk that claims nearly 2 GB, running past the end of the file.
    [InlineData(new byte[] { 0x52, 0x49, 0x46, 0x46, 0, 0, 0, 0, 0x57, 0x41, 0x56, 0x45, 0x4A, 0x55, 0x4E, 0x4B, 0xF0, 0xFF, 0xFF, 0x7F, 0, 0, 0, 0 })]
    public void Damaged_sound_files_are_refused_with_a_reason(byte[] data) =>
        Assert.Throws<InvalidDataException>(() => AudioClip.FromBytes("x", "x.wav", data));

    [Fact]
    public void A_clip_plays_once_and_ends_after_its_length()
    {
        var source = Source("Sound/Menu/Button_Tab");
        source.Play();
        Assert.True(source.IsPlaying);
        // Checked at 0.4 s and 0.6 s, on either side of the 0.5 s length, so the test does not
        // depend on which frame meets the end exactly.
        _host.Run(4);
        Assert.True(source.IsPlaying);
        _host.Run(2);
        Assert.False(source.IsPlaying);
        Assert.Equal([AudioRecordKind.Started, AudioRecordKind.Ended], Recorder.Records.Select(r => r.Kind));
        Assert.Equal("Button_Tab", Recorder.Records[0].Clip);
        Assert.Empty(Recorder.Playing);
    }

    [Fact]
    public void A_looping_clip_plays_on_past_its_end_until_stopped_even_with_game_time_frozen()
    {
        var source = Source("Sound/Menu/Button_Tab", loop: true);
        source.Play();
        // Sound follows real time: with game time frozen, the clip must still move on.
        _host.World.Time.TimeScale = 0f;
        _host.Run(13);
        Assert.True(source.IsPlaying);
        // Thirteen frames are 1.3 s, which is two passes of 0.5 s and 0.3 s of the third.
        Assert.Equal(0.3f, source.Time, 3);
        source.Stop();
        Assert.False(source.IsPlaying);
        // Going round the loop records no end, and stopping by hand is recorded as `Stopped`, not
        // `Ended`.
        Assert.Equal([AudioRecordKind.Started, AudioRecordKind.Stopped], Recorder.Records.Select(r => r.Kind));
        Assert.True(Recorder.Records[0].Loop);
    }

    [Fact]
    public void Volume_mute_and_pause_reach_the_output_and_switching_the_source_off_stops_all_it_plays()
    {
        var source = Source("Sound/Menu/Theme", loop: true);
        source.Volume = 0.5f;
        source.Play();
        source.PlayOneShot(AudioClips.Load("Sound/Menu/Button_Tab"), 0.5f);
        // A one-shot's volume is multiplied by the source's: 0.5 × 0.5 = 0.25.
        Assert.Equal([0.5f, 0.25f], Recorder.Playing.Select(v => v.Volume));

        source.Mute = true;
        _host.Step();
        Assert.All(Recorder.Playing, v => Assert.Equal(0f, v.Volume));
        source.Mute = false;
        source.Pause();
        _host.Run(3);
        Assert.True(source.IsPaused);
        // The clip stands at the 0.1 s it reached in the muted frame; the three paused frames add
        // nothing.
        Assert.Equal(0.1f, source.Time, 3);
        source.UnPause();
        _host.Step();
        Assert.Equal(0.2f, source.Time, 3);

        source.Enabled = false;
        Assert.Empty(Recorder.Playing);
        // There is one `Paused` record for two voices, because pausing leaves the one-shot
        // running. It reaches its 0.5 s in the fifth frame, right after the resume, and gives
        // `Ended`; switching off then stops only the loop.
        Assert.Equal(
            [AudioRecordKind.Started, AudioRecordKind.Started, AudioRecordKind.Paused, AudioRecordKind.Resumed, AudioRecordKind.Ended, AudioRecordKind.Stopped],
            Recorder.Records.Select(r => r.Kind));
    }

    [Fact]
    public void A_source_switched_on_with_a_clip_plays_it_unless_told_not_to()
    {
        var obj = new SceneObject("music");
        // The object is off while the source gets its clip, so switching it on is the moment when
        // a source with a clip starts by itself.
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = AudioClips.Load("Sound/Menu/Theme");
        obj.SetActive(true);
        Assert.True(source.IsPlaying);
        var silent = Source("Sound/Menu/Theme");
        Assert.False(silent.IsPlaying);
    }
}
