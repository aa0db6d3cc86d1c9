/*
 * Checks the log's sinks and the per-frame state of pointer and keyboard through their static
 * members. Sinks and the minimum level outlive a test, so the tests dispose the sinks and put the
 * level back. The input tests create a headless host first, then feed a state and read back what
 * it means for that frame.
 */
using System.Numerics;
using Slime.Engine.Tests.Support;

namespace Slime.Engine.Tests;

public sealed class LogAndInputTests
{
    [Fact]
    public void The_log_keeps_levels_drops_those_below_the_minimum_and_survives_a_broken_sink()
    {
        var oldMinimum = Log.MinimumLevel;
        using var log = new LogCapture();
        // This sink throws on both messages that pass the level, and the capture must still
        // receive the two.
        using (Log.AddSink((_, _) => throw new InvalidOperationException("broken sink")))
        {
            try
            {
                Log.MinimumLevel = LogLevel.Warning;
                Log.Info("quiet");
                Log.Warning("careful");
                Log.Error("bad");
            }
            finally
            {
                // The level is static: left at Warning, it would silence Info in tests that run
                // later.
                Log.MinimumLevel = oldMinimum;
            }
        }

        Assert.Equal([(LogLevel.Warning, "careful"), (LogLevel.Error, "bad")], log.Entries);
    }

    [Fact]
    public void A_removed_sink_hears_nothing_more()
    {
        var heard = new List<string>();
        var sink = Log.AddSink((_, message) => heard.Add(message));
        Log.Info("one");
        sink.Dispose();
        // A second Dispose must do nothing, not throw.
        sink.Dispose();
        Log.Info("two");
        Assert.Equal(["one"], heard);
    }

    [Fact]
    public void The_pointer_tells_the_frames_a_press_begins_and_ends()
    {
        // The pointer is the phone's: this test's own world holds it.
        _ = new HeadlessHost();
        var states = new List<(bool Down, bool Pressed, bool Released)>();
        foreach (var down in new[] { false, true, true, false, false })
        {
            // Pressed and Released compare this feed with the one before: the second feed begins
            // the press, the third merely holds it and the fourth ends it.
            Pointer.Feed(new Vector2(10, 20), down, scroll: 1.5f);
            states.Add((Pointer.IsDown, Pointer.Pressed, Pointer.Released));
        }

        Assert.Equal([(false, false, false), (true, true, false), (true, false, false), (false, false, true), (false, false, false)], states);
        Assert.Equal(new Vector2(10, 20), Pointer.Position);
        Assert.Equal(1.5f, Pointer.Scroll);
    }

    [Fact]
    public void The_keyboard_holds_only_the_keys_fed_last()
    {
        _ = new HeadlessHost();
        Keyboard.Feed([Key.A, Key.Up]);
        var first = (Keyboard.IsHeld(Key.A), Keyboard.IsHeld(Key.Up), Keyboard.IsHeld(Key.D));
        // Feeding replaces the held set, so A and Up are let go without a call of their own.
        Keyboard.Feed([Key.D]);

        Assert.Equal((true, true, false), first);
        Assert.Equal((false, false, true), (Keyboard.IsHeld(Key.A), Keyboard.IsHeld(Key.Up), Keyboard.IsHeld(Key.D)));
    }
}
