namespace Slime.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>The engine's debug log. Writes to the console by default; tests and hosts can add sinks.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<Action<LogLevel, string>> Sinks = [WriteToConsole];

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
            return;
        Action<LogLevel, string>[] sinks;
        lock (Gate)
            sinks = [.. Sinks];
        foreach (var sink in sinks)
        {
            try
            {
                sink(level, message);
            }
            catch (Exception e)
            {
                // The log is called from the engine's own error handling: a broken sink must not escape it.
                Console.Error.WriteLine($"[Error] A log sink failed: {e.Message}");
            }
        }
    }

    /// <summary>Adds a sink; dispose the result to remove it again.</summary>
    public static IDisposable AddSink(Action<LogLevel, string> sink)
    {
        lock (Gate)
            Sinks.Add(sink);
        return new Subscription(() =>
        {
            lock (Gate)
                Sinks.Remove(sink);
        });
    }

    private static void WriteToConsole(LogLevel level, string message)
    {
        var writer = level == LogLevel.Error ? Console.Error : Console.Out;
        writer.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}");
    }

    private sealed class Subscription(Action dispose) : IDisposable
    {
        private Action? _dispose = dispose;

        public void Dispose()
        {
            _dispose?.Invoke();
            _dispose = null;
        }
    }
}
