/*
 * Runs the backend and the relay as one console process. Main parses the arguments, starts the
 * backend, then starts the relay on the same bind address, and prints the listening line only once
 * both serve. Ctrl+C and SIGTERM cancel one shared token, which the backend's start and the final
 * wait both observe. The exit code is 2 for bad arguments, 1 for a start reported as failed and 0
 * after a requested stop. On the way out the relay is disposed before the backend, since using
 * declarations unwind in reverse order.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Slime.Server.Hosting;
using Slime.Server.Relay;

namespace Slime.Server;

/// <summary>
/// The local backend and the session relay on their own:
/// <c>--port N</c>, <c>--data-dir DIR</c>, <c>--bind ADDRESS</c>, <c>--relay-port N</c>.
/// </summary>
public static class Program
{
    public const string Usage = "Usage: Slime.Server [--port N] [--data-dir DIR] [--bind ADDRESS] [--relay-port N]";

    /// <summary>How the line starts that says the backend and the relay serve: what a starter waits for.</summary>
    public const string ListeningLine = "Slime backend listening on ";

    public static async Task<int> Main(string[] args)
    {
        ServerArguments arguments;
        try
        {
            arguments = ParseArguments(args);
        }
        catch (ArgumentException e)
        {
            await Console.Error.WriteLineAsync($"{e.Message}\n{Usage}").ConfigureAwait(false);
            return 2;
        }

        using var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) =>
        {
            // Cancelling the event keeps the runtime from ending the process at once, so Main can
            // return and its disposals run.
            e.Cancel = true;
            stop.Cancel();
        };
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, signal =>
        {
            signal.Cancel = true;
            stop.Cancel();
        });
        BackendServer server;
        try
        {
            server = await BackendServer.StartAsync(arguments.Backend, stop.Token).ConfigureAwait(false);
        }
        catch (IOException e)
        {
            await Console.Error.WriteLineAsync($"The backend could not start: {e.Message}").ConfigureAwait(false);
            return 1;
        }

        await using var running = server;
        // Constructing the relay opens no socket; Start does. If Start throws, the return below
        // still disposes the relay and then the backend that is already running.
        using var relay = new SessionRelay(new RelaySettings { Address = arguments.Backend.Bind, Port = arguments.RelayPort });
        try
        {
            relay.Start();
        }
        catch (InvalidOperationException e)
        {
            await Console.Error.WriteLineAsync($"The relay could not start: {e.Message}").ConfigureAwait(false);
            return 1;
        }

        Console.WriteLine($"{ListeningLine}{server.BaseUrl} (data in {server.Database.FilePath}), relay on UDP {relay.EndPoint}; Ctrl+C stops them.");
        try
        {
            await Task.Delay(Timeout.Infinite, stop.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            // Ctrl+C or SIGTERM: fall through to the orderly stop.
        }

        return 0;
    }

    /// <summary>
    /// Reads strict name and value pairs, so i always stands on an option name. The value is
    /// fetched before the name is checked: a lone "--foo" is reported as needing a value, not as
    /// unknown. A repeated option overwrites the earlier one, and no arguments at all give the
    /// defaults.
    /// </summary>
    public static ServerArguments ParseArguments(IReadOnlyList<string> args)
    {
        var port = BackendServerOptions.DefaultPort;
        var relayPort = new RelaySettings().Port;
        var bind = "127.0.0.1";
        string? dataFolder = null;
        for (var i = 0; i < args.Count; i += 2)
        {
            var value = i + 1 < args.Count ? args[i + 1] : throw new ArgumentException($"'{args[i]}' needs a value.");
            switch (args[i])
            {
                case "--port":
                    port = ParsePort(value);
                    break;
                case "--relay-port":
                    relayPort = ParsePort(value);
                    break;
                case "--data-dir":
                    dataFolder = value;
                    break;
                case "--bind":
                    // Checked here so that a bad address ends with the usage text, before anything
                    // starts; SessionRelay.Start parses the same string again with a call that
                    // throws.
                    if (!System.Net.IPAddress.TryParse(value, out _))
                        throw new ArgumentException($"'{value}' is not an IP address.");
                    bind = value;
                    break;
                default:
                    throw new ArgumentException($"Unknown option '{args[i]}'.");
            }
        }

        return new ServerArguments(new BackendServerOptions { Port = port, Bind = bind, DataFolder = dataFolder }, relayPort);
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so "-1", "+80" and " 80" fail to parse and no lower
    /// bound is needed. "65536" parses but fails the upper bound, and a number too large for an int
    /// fails in TryParse. 0 is accepted.
    /// </summary>
    private static int ParsePort(string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port <= 65535
            ? port
            : throw new ArgumentException($"'{value}' is not a port.");
}

/// <summary>What the command line asks for: the backend's options and the relay's UDP port.</summary>
public sealed record ServerArguments(BackendServerOptions Backend, int RelayPort);
