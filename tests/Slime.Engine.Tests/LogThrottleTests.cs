/*
 * Drives a log throttle with a manual clock and checks which lines reach the log and when.
 * Held-back lines come out through Flush, or through a later Warning once the interval has passed,
 * so time moves only where a test advances it.
 */
using Slime.Engine.Tests.Support;

namespace Slime.Engine.Tests;

public sealed class LogThrottleTests
{
    private readonly ManualClock _clock = new();

    [Fact]
    public void A_flood_of_one_kind_logs_its_first_lines_and_then_one_line_with_the_count_per_interval()
    {
        using var log = new LogCapture();
        var throttle = new LogThrottle(_clock, 1, linesPerInterval: 2);

        for (var i = 1; i <= 500; i++)
        {
            throttle.Warning("bad packet", $"dropped bad packet {i}");
            _clock.Advance(0.001);
            throttle.Flush();
        }

        // The loop took 500 steps of 0.001 s, half the interval, so its flushes wrote no summary.
        // This one does: 500 lines less 2 logged and the 1 shown leaves 497.
        _clock.Advance(1);
        throttle.Flush();
        // Nothing is held any more, so a second flush must add no line.
        throttle.Flush();

        Assert.Equal(["dropped bad packet 1", "dropped bad packet 2", "dropped bad packet 500 (and 497 more like it in 1 s)"], log.Entries.Select(e => e.Message));
        Assert.All(log.Entries, e => Assert.Equal(LogLevel.Warning, e.Level));
    }

    [Fact]
    public void Kinds_are_counted_apart_and_a_line_after_a_quiet_interval_is_logged_at_once()
    {
        using var log = new LogCapture();
        var throttle = new LogThrottle(_clock, 1, linesPerInterval: 1);

        throttle.Warning("a", "a 1");
        throttle.Warning("b", "b 1");
        throttle.Warning("a", "a 2");
        _clock.Advance(1.5);
        // No flush came between, so this call first writes the held "a 2", without a count as it
        // stood alone, and then its own line.
        throttle.Warning("a", "a 3");
        throttle.Warning("b", "b 2");

        Assert.Equal(["a 1", "b 1", "a 2", "a 3", "b 2"], log.Entries.Select(e => e.Message));
    }
}
