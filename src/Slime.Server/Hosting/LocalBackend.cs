using System.Net.Sockets;
using Slime.Engine;
using Slime.Game.Backend;

namespace Slime.Server.Hosting;

/// <summary>The desktop host's start of the local backend: in-process, unless one already answers on the local address.</summary>
public static class LocalBackend
{
    public static readonly TimeSpan ProbeTimeout = TimeSpan.FromMilliseconds(500);

    /// <summary>The started server, or none when another one serves the address already.</summary>
    public static async Task<BackendServer?> StartUnlessRunningAsync(ServerEndpoints endpoints, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(endpoints);
        if (await AnswersAsync(endpoints.LocalHost, endpoints.LocalPort, cancellation).ConfigureAwait(false))
        {
            Log.Info($"[backend] a local server already answers on {endpoints.LocalHost}:{endpoints.LocalPort}");
            return null;
        }

        try
        {
            return await BackendServer.StartAsync(new BackendServerOptions { Bind = endpoints.LocalHost, Port = endpoints.LocalPort }, cancellation)
                .ConfigureAwait(false);
        }
        catch (IOException e)
        {
            // Another window won the race for the port: its server serves this one too.
            Log.Warning($"[backend] the local server could not start ({e.Message}); using the one that holds the port");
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
