namespace Slime.Engine;

/// <summary>
/// Warnings that a hostile sender can trigger at will, kept to a few lines per kind per interval: the first few of a
/// kind are logged at once, the rest of the interval are counted, and the last of them is logged with that count when
/// the interval ends. A flood then costs the log a few lines a second instead of one per packet.
/// </summary>
public sealed class LogThrottle
{
    private readonly Dictionary<string, Window> _windows = new(StringComparer.Ordinal);
    private readonly List<string> _ended = [];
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

    /// <summary>Logs <paramref name="message"/> unless its <paramref name="kind"/> has had its lines this interval.</summary>
    public void Warning(string kind, string message)
    {
        var now = _clock.Now;
        if (_windows.TryGetValue(kind, out var window) && now >= window.Start + _intervalSeconds)
        {
            Report(window);
            window = null;
        }

        if (window is null)
            _windows[kind] = window = new Window(now);
        if (window.Logged < _linesPerInterval)
        {
            window.Logged++;
            Log.Warning(message);
            return;
        }

        window.HeldBack++;
        window.Last = message;
    }

    /// <summary>Reports what was held back in the intervals that have ended; call it now and then (each poll).</summary>
    public void Flush()
    {
        if (_windows.Count == 0)
            return;
        var now = _clock.Now;
        foreach (var (kind, window) in _windows)
        {
            if (now >= window.Start + _intervalSeconds)
                _ended.Add(kind);
        }

        foreach (var kind in _ended)
        {
            Report(_windows[kind]);
            _windows.Remove(kind);
        }

        _ended.Clear();
    }

    private void Report(Window window)
    {
        if (window.HeldBack == 1)
            Log.Warning(window.Last);
        else if (window.HeldBack > 1)
            Log.Warning(FormattableString.Invariant($"{window.Last} (and {window.HeldBack - 1} more like it in {_intervalSeconds:0.##} s)"));
    }

    private sealed class Window(double start)
    {
        public double Start { get; } = start;

        public int Logged { get; set; }

        public int HeldBack { get; set; }

        public string Last { get; set; } = "";
    }
}
