using System.Net;
using System.Net.Sockets;
using Slime.Engine;
using Slime.Server.Relay;

namespace Slime.Server.Hosting;

/// <summary>
/// The desktop host's start of the local server, the backend with the session relay: in-process, unless a backend
/// already answers on the local address (then that process's relay serves this one too).
/// </summary>
public static class LocalBackend
{
    public static readonly TimeSpan ProbeTimeout = TimeSpan.FromMilliseconds(500);

    /// <summary>
    /// The started server on the game's local backend address (host and port), or none when another one serves the
    /// address already. Its accounts live in <paramref name="dataFolder"/>, else in the user's folder.
    /// </summary>
    public static async Task<LocalServer?> StartUnlessRunningAsync(
        string localHost, int localPort, RelaySettings? relaySettings = null, string? dataFolder = null, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(localHost);
        if (await AnswersAsync(localHost, localPort, cancellation).ConfigureAwait(false))
        {
            Log.Info($"[backend] a local server already answers on {localHost}:{localPort}");
            return null;
        }

        // The setting may name the host ("localhost"); the server binds an address.
        var address = await AddressOfAsync(localHost, cancellation).ConfigureAwait(false);
        if (address is null)
        {
            Log.Warning($"[backend] the local host '{localHost}' has no address; no local server started");
            return null;
        }

        BackendServer backend;
        try
        {
            backend = await BackendServer.StartAsync(new BackendServerOptions { Bind = address, Port = localPort, DataFolder = dataFolder }, cancellation)
                .ConfigureAwait(false);
        }
        catch (IOException e)
        {
            // Another window won the race for the port: its server serves this one too.
            Log.Warning($"[backend] the local server could not start ({e.Message}); using the one that holds the port");
            return null;
        }

        return new LocalServer(backend, StartRelay(relaySettings ?? new RelaySettings { Address = address }));
    }

    /// <summary>The host itself when it is an address, else the first of its addresses (IPv4 first), or none.</summary>
    private static async Task<string?> AddressOfAsync(string host, CancellationToken cancellation)
    {
        if (IPAddress.TryParse(host, out _))
            return host;
        try
        {
            var addresses = await Dns.GetHostAddressesAsync(host, cancellation).ConfigureAwait(false);
            return addresses.OrderBy(a => a.AddressFamily != AddressFamily.InterNetwork).FirstOrDefault()?.ToString();
        }
        catch (SocketException)
        {
            return null;
        }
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
