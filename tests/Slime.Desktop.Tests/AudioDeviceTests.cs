/*
 * Plays real clips through the Raylib sound output inside a headless world and checks the number
 * of voices and the log after each stage. The same run serves machines with and without a sound
 * device, so the expected counts are chosen at the end from HasDevice. The constructor starts
 * collecting the log before the test opens the output, because a missing device is reported there.
 */
using Slime.Desktop.Audio;
using Slime.Engine;

namespace Slime.Desktop.Tests;

/// <summary>The sound device output, on whatever this machine has: a real device, or none (then silent).</summary>
public sealed class AudioDeviceTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);
    private readonly List<(LogLevel Level, string Message)> _log = [];
    /// <summary>
    /// Held so that Dispose can detach the collector from the log, which would otherwise go on
    /// filling this test's list.
    /// </summary>
    private readonly IDisposable _sink;

    public AudioDeviceTests()
    {
        _sink = Log.AddSink((level, message) => _log.Add((level, message)));
        AudioClips.ClearCache();
    }

    public void Dispose()
    {
        _sink.Dispose();
        _host.Shutdown();
    }

    [Fact]
    public void Looping_music_and_one_shots_play_pause_and_stop_on_the_device_or_silently_without_one()
    {
        using var output = RaylibAudioOutput.Open();
        AudioMixer.Of(_host.World).Output = output;
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = AudioClips.Load("Sound/Music/Music_Menu");
        source.Loop = true;
        source.Play();
        source.PlayOneShot(AudioClips.Load("Sound/Menu/Button_Tab"));
        // At 0.1 seconds a frame this is 0.3 seconds, early enough for the music and the one-shot
        // both to hold a voice.
        Step(3);
        var playingNow = output.VoiceCount;

        source.Volume = 0.3f;
        source.Pause();
        Step(2);
        source.UnPause();
        // Six seconds of frames, after which the one-shot is expected to have given up its voice
        // while the looping music keeps its own.
        Step(60);
        var playingAfterLoop = output.VoiceCount;
        source.Stop();
        Step(1);

        Assert.Equal(0, output.VoiceCount);
        Assert.DoesNotContain(_log, entry => entry.Level == LogLevel.Error);
        if (output.HasDevice)
        {
            Assert.Equal((2, 1), (playingNow, playingAfterLoop));
        }
        else
        {
            Assert.Equal((0, 0), (playingNow, playingAfterLoop));
            Assert.Single(_log, entry => entry.Message.Contains("No audio device", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// The output is updated after each world step, so it acts on what the sources asked for in
    /// that frame before the voices are counted.
    /// </summary>
    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _host.Step();
            ((RaylibAudioOutput)AudioMixer.Of(_host.World).Output).Update();
        }
    }
}
