using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace Slime.Bench.Startup;

/// <summary>
/// A program built beside the benchmarks (its path is written into this assembly at build time), run as a child
/// process: how long it takes from start to exit, and its peak resident memory.
/// </summary>
public sealed class TimedProgram(string name, string executable)
{
    private const int DisplayAttempts = 3;
    private const string DisplayRefused = "Failed to open display";
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromMinutes(2);
    private static readonly TimeSpan MemoryPollInterval = TimeSpan.FromMilliseconds(2);

    public string Name { get; } = name;

    public string Executable { get; } = executable;

    /// <summary>The program of that name as built with the benchmarks (what "dotnet run" starts), or none when it was not.</summary>
    public static TimedProgram? Built(string name) =>
        Metadata("TimedProgram:" + name) is { } dll ? InFolder(name, Path.GetDirectoryName(dll)!) : null;

    /// <summary>
    /// The program of that name published into <paramref name="folder"/> with its project's publishing settings (as
    /// it ships); none when the benchmarks do not know its project. A failed publish throws with what it printed.
    /// </summary>
    public static TimedProgram? Published(string name, string folder)
    {
        if (Metadata("TimedProject:" + name) is not { } project)
            return null;
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var publisher = new TimedProgram("dotnet publish " + name, dotnet);
        using var run = publisher.Start(["publish", project, "-c", "Release", "-o", folder, "--nologo"], new Dictionary<string, string>());
        run.WaitForExit();
        run.ThrowUnlessSucceeded();
        return InFolder(name, folder);
    }

    private static string? Metadata(string key) =>
        typeof(TimedProgram).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == key)?.Value;

    // The executable host beside the assembly, as a player starts it.
    private static TimedProgram? InFolder(string name, string folder)
    {
        var executable = Path.Combine(folder, OperatingSystem.IsWindows() ? name + ".exe" : name);
        return File.Exists(executable) ? new TimedProgram(name, executable) : null;
    }

    /// <summary>Runs it to its end; the seconds from start to exit, or a failure that says what it printed.</summary>
    public double SecondsToExit(IReadOnlyList<string> arguments, IReadOnlyDictionary<string, string> environment) =>
        WithDisplayRetries(() =>
        {
            var started = Stopwatch.GetTimestamp();
            using var run = Start(arguments, environment);
            run.WaitForExit();
            var seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
            run.ThrowUnlessSucceeded();
            return seconds;
        });

    /// <summary>
    /// Runs it to its end, reading its resident high-water mark while it runs; the last reading (at most a couple of
    /// milliseconds before it exits), in MiB. Linux only.
    /// </summary>
    public double PeakMebibytes(IReadOnlyList<string> arguments, IReadOnlyDictionary<string, string> environment) =>
        WithDisplayRetries(() =>
        {
            using var run = Start(arguments, environment);
            var peakKibibytes = 0L;
            while (!run.Process.HasExited)
            {
                if (ReadHighWaterMark(run.Process.Id) is { } kibibytes)
                    peakKibibytes = Math.Max(peakKibibytes, kibibytes);
                Thread.Sleep(MemoryPollInterval);
            }

            run.WaitForExit();
            run.ThrowUnlessSucceeded();
            if (peakKibibytes == 0)
                throw new InvalidOperationException($"{Name} ended before its memory could be read.");
            return peakKibibytes / 1024.0;
        });

    // Now and then a virtual display refuses a connection it accepted a moment earlier (the window library then says
    // "Failed to open display"): that run measured nothing, so it is run again, and said so.
    private T WithDisplayRetries<T>(Func<T> run)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return run();
            }
            catch (ChildFailedException e) when (attempt < DisplayAttempts && e.Message.Contains(DisplayRefused, StringComparison.Ordinal))
            {
                Console.WriteLine($"   ({Name} could not open its window: the display refused the connection; run again)");
            }
        }
    }

    private Run Start(IReadOnlyList<string> arguments, IReadOnlyDictionary<string, string> environment)
    {
        var start = new ProcessStartInfo(Executable, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (key, value) in environment)
            start.Environment[key] = value;
        return new Run(this, Process.Start(start) ?? throw new InvalidOperationException($"{Name} did not start."));
    }

    // "VmHWM:   241068 kB" in /proc/PID/status; none once the process is gone.
    private static long? ReadHighWaterMark(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
            }
        }
        catch (IOException)
        {
        }

        return null;
    }

    /// <summary>A started child whose output is drained as it comes, so that it never blocks on a full pipe.</summary>
    private sealed class Run : IDisposable
    {
        private readonly TimedProgram _program;
        private readonly Task<string> _output;
        private readonly Task<string> _errors;

        public Run(TimedProgram program, Process process)
        {
            _program = program;
            Process = process;
            _output = process.StandardOutput.ReadToEndAsync();
            _errors = process.StandardError.ReadToEndAsync();
        }

        public Process Process { get; }

        public void WaitForExit()
        {
            if (Process.WaitForExit(ExitTimeout))
                return;
            Process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{_program.Name} did not exit within {ExitTimeout.TotalSeconds:0} s.");
        }

        public void ThrowUnlessSucceeded()
        {
            if (Process.ExitCode == 0)
                return;
            var printed = (_output.Result + _errors.Result).Trim();
            throw new ChildFailedException($"{_program.Name} exited with {Process.ExitCode}:\n{Tail(printed)}");
        }

        public void Dispose() => Process.Dispose();

        private static string Tail(string text) => text.Length <= 2000 ? text : "..." + text[^2000..];
    }

    private sealed class ChildFailedException(string message) : InvalidOperationException(message);
}
