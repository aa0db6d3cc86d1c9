/*
 * Checks how LogThrottle lets the first lines of a kind through in an interval and folds the rest
 * into one line with a count. Each test builds its own throttle, writes to it, moves the clock
 * past the interval or flushes, and compares what reached the log. The constructor adds a sink to
 * the shared Log that collects level and text in _entries, and Dispose takes it off again, so a
 * test sees lines only while it runs.
 */
using Slime.Engine;

namespace Slime.Net.Tests;

public sealed class LogThrottleTests : IDisposable
{
    private readonly ManualClock _clock = new();
    private readonly List<(LogLevel Level, string Message)> _entries = [];
    private readonly IDisposable _sink;

    public LogThrottleTests() => _sink = Log.AddSink((level, message) =>
    {
        // Many threads can reach the sink at once in the flood test, and List does not allow
        // concurrent adds.
        lock (_entries)
            _entries.Add((level, message));
    });

    private IEnumerable<string> Messages => _entries.Select(e => e.Message);

    [Fact]
    public void A_flood_of_one_kind_logs_its_first_lines_and_then_one_line_with_the_count_per_interval()
    {
        var throttle = new LogThrottle(_clock, 1, linesPerInterval: 2);

        for (var i = 1; i <= 500; i++)
        {
            throttle.Warning("bad packet", $"dropped bad packet {i}");
            _clock.Advance(0.001);
            throttle.Flush();
        }

        // The loop moves the clock by only 0.5 s, so none of its flushes meets the end of the
        // interval; this step does.
        _clock.Advance(1);
        throttle.Flush();
        throttle.Flush();

        // 500 lines are 2 logged as they came, the last one shown with the count, and 497 counted.
        // The second Flush finds nothing held and adds no line.
        Assert.Equal(["dropped bad packet 1", "dropped bad packet 2", "dropped bad packet 500 (and 497 more like it in 1 s)"], Messages);
        Assert.All(_entries, e => Assert.Equal(LogLevel.Warning, e.Level));
    }

    [Fact]
    public void Kinds_are_counted_apart_and_a_line_after_a_quiet_interval_is_logged_at_once()
    {
        var throttle = new LogThrottle(_clock, 1, linesPerInterval: 1);

        throttle.Warning("a", "a 1");
        throttle.Warning("b", "b 1");
        throttle.Warning("a", "a 2");
        _clock.Advance(1.5);
        throttle.Warning("a", "a 3");
        throttle.Warning("b", "b 2");

        // Nothing calls Flush here: the write of "a 3" itself closes the old interval and first
        // releases "a 2". A single held line comes out without a count.
        Assert.Equal(["a 1", "b 1", "a 2", "a 3", "b 2"], Messages);
    }

    [Fact]
    public void Lines_keep_their_level_and_the_count_takes_the_level_of_the_lines_it_counts()
    {
        var throttle = new LogThrottle(_clock, 1, linesPerInterval: 1);

        throttle.Write("refused", LogLevel.Info, "refused 1");
        throttle.Write("refused", LogLevel.Info, "refused 2");
        throttle.Write("refused", LogLevel.Info, "refused 3");
        throttle.Write("failure", LogLevel.Error, "failure 1");
        throttle.Write("failure", LogLevel.Error, "failure 2");
        _clock.Advance(1);
        throttle.Flush();

        Assert.Equal(
            [(LogLevel.Info, "refused 1"), (LogLevel.Error, "failure 1"), (LogLevel.Info, "refused 3 (and 1 more like it in 1 s)"), (LogLevel.Error, "failure 2")],
            _entries);
    }

    [Fact]
    public void Flush_waits_for_the_interval_to_end_and_flush_all_reports_what_is_held_back_at_once()
    {
        // With an hour on the real clock the interval cannot end during the test, so Flush must
        // hold its lines and only FlushAll brings them out.
        var throttle = new LogThrottle(TimeProvider.System, TimeSpan.FromHours(1), linesPerInterval: 1);
        throttle.Warning("a", "a 1");
        throttle.Warning("a", "a 2");
        throttle.Warning("a", "a 3");

        throttle.Flush();
        Assert.Equal(["a 1"], Messages);

        throttle.FlushAll();
        throttle.FlushAll();
        Assert.Equal(["a 1", "a 3 (and 1 more like it in 3600 s)"], Messages);
    }

    [Fact]
    public void Writers_on_many_threads_at_once_are_each_logged_or_counted()
    {
        const int Threads = 8;
        const int LinesEach = 2000;
        var throttle = new LogThrottle(_clock, 1, linesPerInterval: 3);

        Parallel.For(0, Threads, new ParallelOptions { MaxDegreeOfParallelism = Threads }, t =>
        {
            for (var i = 0; i < LinesEach; i++)
                throttle.Warning("flood", "flood");
        });
        throttle.FlushAll();

        // Of 16000 writes 3 are logged and 1 is shown with the count, which leaves 15996.
        Assert.Equal([.. Enumerable.Repeat("flood", 3), $"flood (and {Threads * LinesEach - 4} more like it in 1 s)"], Messages);
    }

    public void Dispose() => _sink.Dispose();
}
