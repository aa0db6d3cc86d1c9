using System.Net.Sockets;
using System.Reflection;
using LiteNetLib;

namespace Slime.Server.Relay;

/// <summary>
/// LiteNetLib's manager run in its manual mode by the relay's own thread, with a way for that thread to sleep until
/// a datagram comes to one of its sockets. The thread that receives a packet then also sends what it caused: a hop
/// through the relay costs one wake-up instead of a receiving thread's and a sending thread's.
/// </summary>
internal sealed class RelaySocket(INetEventListener listener) : NetManager(listener)
{
    // LiteNetLib opens its IPv6 socket when the relay listens on an IPv6 address, and shows subclasses only the
    // IPv4 one; the package's version is pinned, and a start on IPv6 that cannot find it says so.
    private static readonly FieldInfo? SocketV6Field =
        typeof(LiteNetManager).GetField("_udpSocketv6", BindingFlags.Instance | BindingFlags.NonPublic);

    private readonly List<Socket> _sockets = new(2);
    private readonly List<Socket> _ready = new(2);

    /// <summary>Opens the sockets on the address of <paramref name="ipv4"/> or <paramref name="ipv6"/>, with no thread of LiteNetLib's own.</summary>
    public bool Open(System.Net.IPAddress ipv4, System.Net.IPAddress ipv6, int port)
    {
        if (!StartInManualMode(ipv4, ipv6, port))
            return false;
        _sockets.Clear();
        _sockets.Add(_udpSocketv4);
        if (!ipv6.Equals(System.Net.IPAddress.IPv6None))
        {
            if (SocketV6Field?.GetValue(this) is not Socket socketV6)
            {
                Stop();
                throw new InvalidOperationException("The relay cannot wait on LiteNetLib's IPv6 socket with this version of the library.");
            }

            _sockets.Add(socketV6);
        }

        return true;
    }

    /// <summary>Sleeps until a datagram waits on a socket or the time is up.</summary>
    public void WaitForDatagram(int microseconds)
    {
        _ready.Clear();
        _ready.AddRange(_sockets);
        Socket.Select(_ready, null, null, microseconds);
    }
}
