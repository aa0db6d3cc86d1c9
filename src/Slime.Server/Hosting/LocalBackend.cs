using System.Net.Sockets;
using Slime.Engine;
using Slime.Game.Backend;
using Slime.Server.Relay;

namespace Slime.Server.Hosting;

/// <summary>
/// The desktop host's start of the local server, the backend with the session relay: in-process, unless a backend
/// already answers on the local address (then that process's relay serves this one too).
/// </summary>
public static class LocalBackend
{
    public static readonly TimeSpan ProbeTimeout = TimeSpan.FromMilliseconds(500);

    /// <summary>The started server, or none when another one serves the address already.</summary>
    public static async Task<LocalServer?> StartUnlessRunningAsync(
        ServerEndpoints endpoints, RelaySettings? relaySettings = null, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(endpoints);
        if (await AnswersAsync(endpoints.LocalHost, endpoints.LocalPort, cancellation).ConfigureAwait(false))
        {
            Log.Info($"[backend] a local server already answers on {endpoints.LocalHost}:{endpoints.LocalPort}");
            return null;
        }

        BackendServer backend;
        try
        {
            backend = await BackendServer.StartAsync(new BackendServerOptions { Bind = endpoints.LocalHost, Port = endpoints.LocalPort }, cancellation)
                .ConfigureAwait(false);
        }
        catch (IOException e)
        {
            // Another window won the race for the port: its server serves this one too.
            Log.Warning($"[backend] the local server could not start ({e.Message}); using the one that holds the port");
            return null;
        }

        return new LocalServer(backend, StartRelay(relaySettings ?? new RelaySettings { Address = endpoints.LocalHost }));
    }

    private static SessionRelay? StartRelay(RelaySettings settings)
    {
        var relay = new SessionRelay(settings);
        try
        {
            relay.Start();
            return relay;
        }
        catch (InvalidOperationException e)
        {
            Log.Warning($"[relay] the session relay could not start ({e.Message}); using the one that holds the port");
            relay.Dispose();
            return null;
        }
    }

    private static async Task<bool> AnswersAsync(string host, int port, CancellationToken cancellation)
    {
        using var client = new TcpClient();
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        timeout.CancelAfter(ProbeTimeout);
        try
        {
            await client.ConnectAsync(host, port, timeout.Token).ConfigureAwait(false);
            return true;
        }
        catch (Exception e) when ((e is SocketException or OperationCanceledException) && !cancellation.IsCancellationRequested)
        {
            return false;
        }
    }
}
