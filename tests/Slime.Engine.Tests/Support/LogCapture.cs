/*
 * The constructor registers a sink that fills Entries until Dispose removes it; Errors filters
 * that list anew each time it is enumerated.
 */
namespace Slime.Engine.Tests.Support;

/// <summary>Collects what the engine logs while it is open.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly IDisposable _sink;

    public LogCapture() => _sink = Log.AddSink((level, message) => Entries.Add((level, message)));

    public List<(LogLevel Level, string Message)> Entries { get; } = [];

    public IEnumerable<string> Errors => Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    public void Dispose() => _sink.Dispose();
}
