using Slime.Engine;

namespace Slime.Net;

/// <summary>
/// Lines that a hostile sender can trigger at will (bad packets, refused requests, rejected connections), kept to a
/// few per kind per interval: the first few of a kind are logged at once, the rest of the interval are counted, and
/// the last of them is logged with that count once the interval is over. A flood then costs the log a few lines an
/// interval instead of one per packet or request. Safe to share between threads (the server's requests write it).
/// </summary>
public sealed class LogThrottle
{
    private readonly Dictionary<string, Window> _windows = new(StringComparer.Ordinal);
    private readonly List<string> _ended = [];
    private readonly Lock _gate = new();
    private readonly IClock _clock;
    private readonly double _intervalSeconds;
    private readonly int _linesPerInterval;

    public LogThrottle(IClock clock, double intervalSeconds, int linesPerInterval)
    {
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentOutOfRangeException.ThrowIfNegative(intervalSeconds);
        ArgumentOutOfRangeException.ThrowIfLessThan(linesPerInterval, 1);
        _clock = clock;
        _intervalSeconds = intervalSeconds;
        _linesPerInterval = linesPerInterval;
    }

    /// <summary>A throttle on a wall clock (the server's, which tests move by hand).</summary>
    public LogThrottle(TimeProvider clock, TimeSpan interval, int linesPerInterval)
        : this(new WallClock(clock ?? throw new ArgumentNullException(nameof(clock))), interval.TotalSeconds, linesPerInterval)
    {
    }

    /// <summary>Logs a warning unless its <paramref name="kind"/> has had its lines this interval.</summary>
    public void Warning(string kind, string message) => Write(kind, LogLevel.Warning, message);

    /// <summary>Logs <paramref name="message"/> unless its <paramref name="kind"/> has had its lines this interval.</summary>
    public void Write(string kind, LogLevel level, string message)
    {
        (LogLevel Level, string Line)? report = null;
        lock (_gate)
        {
            var now = _clock.Now;
            if (_windows.TryGetValue(kind, out var window) && now >= window.Start + _intervalSeconds)
            {
                report = Report(window);
                window = null;
            }

            if (window is null)
                _windows[kind] = window = new Window(now);
            if (window.Logged == _linesPerInterval)
            {
                window.HeldBack++;
                (window.Level, window.Last) = (level, message);
                return;
            }

            window.Logged++;
        }

        // Outside the lock: a slow log sink holds up only its own writer.
        if (report is { } ended)
            Log.Write(ended.Level, ended.Line);
        Log.Write(level, message);
    }

    /// <summary>Reports what was held back in the intervals that have ended; call it now and then (each poll).</summary>
    public void Flush() => Report(all: false);

    /// <summary>Reports everything held back, intervals still running included (the process stops).</summary>
    public void FlushAll() => Report(all: true);

    private void Report(bool all)
    {
        List<(LogLevel Level, string Line)>? reports = null;
        lock (_gate)
        {
            if (_windows.Count == 0)
                return;
            var now = _clock.Now;
            foreach (var (kind, window) in _windows)
            {
                if (all || now >= window.Start + _intervalSeconds)
                    _ended.Add(kind);
            }

            foreach (var kind in _ended)
            {
                if (Report(_windows[kind]) is { } report)
                    (reports ??= []).Add(report);
                _windows.Remove(kind);
            }

            _ended.Clear();
        }

        foreach (var (level, line) in reports ?? [])
            Log.Write(level, line);
    }

    private (LogLevel Level, string Line)? Report(Window window) => window.HeldBack switch
    {
        0 => null,
        1 => (window.Level, window.Last),
        _ => (window.Level, FormattableString.Invariant($"{window.Last} (and {window.HeldBack - 1} more like it in {_intervalSeconds:0.##} s)")),
    };

    private sealed class Window(double start)
    {
        public double Start { get; } = start;

        public int Logged { get; set; }

        public int HeldBack { get; set; }

        public LogLevel Level { get; set; }

        public string Last { get; set; } = "";
    }

    private sealed class WallClock(TimeProvider clock) : IClock
    {
        public double Now => (clock.GetUtcNow() - DateTimeOffset.UnixEpoch).TotalSeconds;
    }
}
