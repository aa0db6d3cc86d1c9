using Slime.Engine;
using Xunit;

namespace Slime.Testing;

/// <summary>
/// Collects the engine's log lines ("Warning: ...") while it lives, and fails the test at <see cref="Dispose"/> on any
/// warning or error it was not told to expect, and on any expected line that never came.
/// </summary>
public sealed class LogGuard : IDisposable
{
    private readonly List<string> _lines = [];
    private readonly List<Expectation> _expected = [];
    private readonly HashSet<string> _counted = new(StringComparer.Ordinal);
    private readonly IDisposable _sink;
    private bool _disposed;

    public LogGuard()
    {
        _sink = Log.AddSink((level, message) =>
        {
            lock (_lines)
                _lines.Add($"{level}: {message}");
        });
    }

    /// <summary>Every line so far, each as "Level: message".</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines)
                return [.. _lines];
        }
    }

    /// <summary>Declares a line the test expects, written as logged ("Warning: ...") or as the bare message.</summary>
    public void Expect(string line) => _expected.Add(new Expectation(line, l => l == line || Message(l) == line));

    /// <summary>Declares lines the test expects that contain <paramref name="fragment"/>.</summary>
    public void ExpectContaining(string fragment) => _expected.Add(new Expectation($"a line containing \"{fragment}\"", l => l.Contains(fragment, StringComparison.Ordinal)));

    /// <summary>How many times the exact line was logged; a line the test counts is a line it expects, any number of times.</summary>
    public int Count(string line)
    {
        _counted.Add(line);
        return Lines.Count(l => l == line);
    }

    /// <summary>Stops collecting without judging the lines, for a test that has failed already.</summary>
    public void Release()
    {
        _disposed = true;
        _sink.Dispose();
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        Release();
        var lines = Lines;
        var unexpected = lines.Where(l => !l.StartsWith("Info: ", StringComparison.Ordinal) && !_counted.Contains(l) && !_expected.Any(e => e.Matches(l))).ToList();
        var missing = _expected.Where(e => !lines.Any(e.Matches)).Select(e => e.Description).ToList();
        if (unexpected.Count == 0 && missing.Count == 0)
            return;
        var report = new List<string>();
        if (unexpected.Count > 0)
            report.Add($"The log has lines the test did not expect:\n  {string.Join("\n  ", unexpected.Distinct().Take(40))}");
        if (missing.Count > 0)
            report.Add($"The log lacks lines the test expected:\n  {string.Join("\n  ", missing)}\nIt has:\n  {string.Join("\n  ", lines.TakeLast(40))}");
        Assert.Fail(string.Join("\n", report));
    }

    private static string Message(string line) => line[(line.IndexOf(": ", StringComparison.Ordinal) + 2)..];

    private sealed record Expectation(string Description, Func<string, bool> Matches);
}
