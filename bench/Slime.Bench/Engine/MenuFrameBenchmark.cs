/*
 * Measures a menu frame by building the scene once and then stepping it in timed blocks of 1,000
 * frames. Setup creates the button tree and a looping sound, then steps 60 untimed frames. Run
 * steps the same host again, so each run carries on from the state the last one left. Cleanup
 * rejects the benchmark if the music is no longer playing, and otherwise shuts the host down.
 */
using System.Diagnostics;
using System.Numerics;
using Slime.Bench.Harness;
using Slime.Engine;
using Slime.Engine.Ui;

namespace Slime.Bench.Engine;

/// <summary>
/// One headless frame of a menu as the game shows one: a UI tree of buttons with labels and looping tweens, and the
/// menu music looping. Drawing is the window's and is not part of it.
/// </summary>
public sealed class MenuFrameBenchmark : Benchmark
{
    private const int ButtonCount = 40;
    private const int FramesPerRun = 1_000;

    private HeadlessHost? _host;
    private AudioSource? _music;

    public override string Name => "menu-frame";

    public override string Description => $"one headless frame of a UI tree of {ButtonCount} tweened buttons with the music looping";

    /// <summary>
    /// These names must equal the strings passed to Record in Run: the runner pairs them by name
    /// and counts a goal without a figure as missed.
    /// </summary>
    public override IReadOnlyList<Goal> Goals { get; } =
    [
        new("time per frame", AtMost: 0.2),
        new("allocated per frame", AtMost: 0),
    ];

    public override void Setup()
    {
        _host = new HeadlessHost();
        var root = new SceneObject("UI");
        root.AddComponent<UiRoot>();
        for (var i = 0; i < ButtonCount; i++)
        {
            var button = new SceneObject($"Button {i}", root);
            button.AddComponent<UiSprite>().Size = new Vector2(120f, 60f);
            button.AddComponent<UiButton>();
            new SceneObject("Label", button).AddComponent<UiLabel>().Text = $"Play {i}";
            // A style that goes back and forth keeps the tweens at work in every run; one that
            // ended would leave later runs timing idle buttons.
            TweenScale.Begin(button, 1f, new Vector3(1.1f)).Style = TweenStyle.PingPong;
        }

        // A short clip, so that the runs pass its loop point many times.
        var clip = AudioClip.FromBytes("Music", "Sound/Music.wav", Wav(seconds: 0.25f));
        _music = new SceneObject("Music").AddComponent<AudioSource>();
        _music.Clip = clip;
        _music.Loop = true;
        _music.Play();
        // The first frames start every component; the runs measure the steady state after them.
        for (var i = 0; i < 60; i++)
            _host.Step();
    }

    public override void Run(Figures figures)
    {
        var host = _host!;
        // The allocation reads enclose the timed span, so their own cost stays out of the time.
        // The counter covers this thread alone; what other threads allocate is not in the figure.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < FramesPerRun; i++)
            host.Step();
        var elapsed = Stopwatch.GetElapsedTime(started);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        figures.Record("time per frame", elapsed.TotalMilliseconds / FramesPerRun, "ms");
        // The cast keeps fractions: 500 bytes over 1,000 frames gives 0.5 and misses the goal of
        // 0, where whole-number division would hide it.
        figures.Record("allocated per frame", (double)allocated / FramesPerRun, "bytes");
    }

    public override void Cleanup()
    {
        if (_music is not { IsPlaying: true })
            throw new InvalidOperationException("The music stopped; the figures are not valid.");
        _host!.Shutdown();
    }

    // A silent mono 16-bit WAVE file.
    private static byte[] Wav(float seconds)
    {
        const int sampleRate = 8000;
        // The cast comes before the doubling, so the data holds whole 2-byte samples: 0.25 s gives
        // 2,000 samples and 4,000 bytes, which stay zero and so silent.
        var dataLength = (int)(seconds * sampleRate) * 2;
        var bytes = new byte[44 + dataLength];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the 8 bytes up to and including itself: 4,036 for a file of
        // 4,044.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataLength);
        "WAVEfmt "u8.CopyTo(span[8..]);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataLength);
        return bytes;
    }
}
