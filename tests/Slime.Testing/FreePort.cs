using System.Net;
using System.Net.Sockets;

namespace Slime.Testing;

public static class FreePort
{
    /// <summary>A loopback port that nothing listens on at this moment.</summary>
    public static int Find()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
