using System.Globalization;
using Slime.Engine;

namespace Slime.Server;

/// <summary>
/// The log of what a hostile client can make the server repeat (refused requests, rejected connections): of each
/// kind, the first line of an interval is written in full and the rest are counted, their count written when the
/// next interval of that kind begins or when the server stops. So a flood costs a line per interval, not per request.
/// </summary>
public sealed class ThrottledLog(TimeProvider clock, TimeSpan interval)
{
    public static readonly TimeSpan DefaultInterval = TimeSpan.FromSeconds(10);

    private readonly Dictionary<string, Window> _windows = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();

    /// <summary>Writes the line, or counts it when a line of its kind was written less than an interval ago.</summary>
    public void Write(string kind, LogLevel level, string line)
    {
        Window? ended;
        lock (_gate)
        {
            var now = clock.GetUtcNow();
            if (_windows.TryGetValue(kind, out var window) && now - window.Start < interval)
            {
                window.Suppressed++;
                return;
            }

            ended = window;
            _windows[kind] = new Window(kind, level, now);
        }

        WriteCount(ended);
        Log.Write(level, line);
    }

    /// <summary>Writes the counts not yet written (the server stops).</summary>
    public void Flush()
    {
        List<Window> windows;
        lock (_gate)
        {
            windows = [.. _windows.Values];
            _windows.Clear();
        }

        foreach (var window in windows)
            WriteCount(window);
    }

    private static void WriteCount(Window? window)
    {
        if (window is not { Suppressed: > 0 })
            return;
        Log.Write(window.Level, string.Create(CultureInfo.InvariantCulture,
            $"[backend] {window.Suppressed} more of '{window.Kind}' since {window.Start:HH:mm:ss} UTC, not written one by one"));
    }

    private sealed class Window(string kind, LogLevel level, DateTimeOffset start)
    {
        public string Kind { get; } = kind;

        public LogLevel Level { get; } = level;

        public DateTimeOffset Start { get; } = start;

        public int Suppressed { get; set; }
    }
}
