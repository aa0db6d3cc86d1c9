using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Slime.Testing;

/// <summary>The server as a process of its own on a free port over a fresh data folder, started and killed by a test or a benchmark.</summary>
public sealed class ServerProcess : IDisposable
{
    private Process? _process;

    public string DataFolder { get; } = Path.Combine(Path.GetTempPath(), "slime-server-tests", Guid.NewGuid().ToString("N"));

    public int Port { get; } = FreePort.Find();

    public Uri BaseUrl => new($"http://127.0.0.1:{Port}/");

    public bool HasExited => _process?.HasExited ?? true;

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
        _process = Process.Start(start)!;
        _process.OutputDataReceived += (_, _) => { };
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            try
            {
                using var probe = new TcpClient();
                await probe.ConnectAsync(IPAddress.Loopback, Port);
                return;
            }
            catch (SocketException)
            {
                if (_process.HasExited)
                    throw new InvalidOperationException("The server process ended before it listened.");
                await Task.Delay(50);
            }
        }

        throw new TimeoutException("The server process did not listen in time.");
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
