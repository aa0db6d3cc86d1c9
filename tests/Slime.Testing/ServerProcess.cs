using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Slime.Testing;

/// <summary>The server as a process of its own on a free port over a fresh data folder, started and killed by a test or a benchmark.</summary>
public sealed class ServerProcess : IDisposable
{
    private const int KeptOutputLines = 200;

    // The last lines the server wrote, for the message of a start or a test that fails.
    private readonly ConcurrentQueue<string> _output = new();
    private Process? _process;

    public string DataFolder { get; } = Path.Combine(Path.GetTempPath(), "slime-server-tests", Guid.NewGuid().ToString("N"));

    public int Port { get; } = FreePort.Find();

    public Uri BaseUrl => new($"http://127.0.0.1:{Port}/");

    public bool HasExited => _process?.HasExited ?? true;

    /// <summary>The last lines the server wrote (its log), to show beside a failure.</summary>
    public string RecentOutput => string.Join("\n", _output);

    /// <summary>Starts the server and waits until it listens; a file-handle limit starts it under that <c>ulimit -n</c>.</summary>
    public async Task StartAsync(int? fileHandleLimit = null)
    {
        var server = typeof(Server.Program).Assembly.Location;
        var arguments = new[] { server, "--port", Port.ToString(CultureInfo.InvariantCulture), "--data-dir", DataFolder, "--relay-port", "0" };
        var start = fileHandleLimit is { } limit
            ? new ProcessStartInfo("bash") { ArgumentList = { "-c", $"ulimit -n {limit.ToString(CultureInfo.InvariantCulture)} && exec dotnet \"$@\"", "bash" } }
            : new ProcessStartInfo("dotnet");
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        // Its own line, not a connection to the port: another listener that took the port meanwhile would answer a
        // probe, and the test would speak to a server that is not this one.
        var listening = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        void Heard(string? line)
        {
            if (line is null)
                return;
            _output.Enqueue(line);
            while (_output.Count > KeptOutputLines)
                _output.TryDequeue(out _);
            if (line.StartsWith(Server.Program.ListeningLine, StringComparison.Ordinal))
                listening.TrySetResult();
        }

        _process = Process.Start(start)!;
        _process.OutputDataReceived += (_, e) => Heard(e.Data);
        _process.ErrorDataReceived += (_, e) => Heard(e.Data);
        _process.EnableRaisingEvents = true;
        _process.Exited += (_, _) => listening.TrySetException(new InvalidOperationException(
            "The server process ended before it listened:\n" + RecentOutput));
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        try
        {
            await listening.Task.WaitAsync(TimeSpan.FromSeconds(20));
        }
        catch (TimeoutException)
        {
            throw new TimeoutException("The server process did not listen in time:\n" + RecentOutput);
        }
    }

    /// <summary>Kills the process without warning.</summary>
    public void Kill()
    {
        if (_process is null)
            return;
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        _process.Dispose();
        _process = null;
    }

    public void Dispose()
    {
        Kill();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // Left in the temp folder, or never made.
        }
    }
}
