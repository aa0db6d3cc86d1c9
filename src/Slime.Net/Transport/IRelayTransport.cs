using System.Net;

namespace Slime.Net;

/// <summary>
/// A link from this process to the session relay. The runtime owns one per start, polls it from its game loop, and
/// hears of the link through the listener it started it with, only inside <see cref="Poll"/>.
/// </summary>
public interface IRelayTransport
{
    /// <summary>The relay as the log names it.</summary>
    string RelayName { get; }

    bool IsConnected { get; }

    /// <summary>The largest packet that goes <see cref="RelayDelivery.Unreliable"/> in one datagram.</summary>
    int MaxUnreliableBytes { get; }

    NetStatistics Statistics { get; }

    /// <summary>Opens this process's end of the link; false when it cannot be opened.</summary>
    bool Start(IPEndPoint localEndPoint, IRelayTransportListener listener);

    /// <summary>Starts connecting to the relay that <paramref name="config"/> names, with its connect key.</summary>
    void Connect(NetConfig config);

    /// <summary>
    /// Hands a packet to the link; it leaves at the latest with the next <see cref="Flush"/>. Reliable ones keep order
    /// with the others of their <paramref name="channel"/> only.
    /// </summary>
    void Send(ReadOnlySpan<byte> packet, RelayDelivery delivery, RelayChannel channel);

    /// <summary>
    /// Puts what was sent since the last flush on the wire now, so that a burst of packets leaves together and
    /// waits for nothing of the link's own.
    /// </summary>
    void Flush();

    /// <summary>Reports what arrived.</summary>
    void Poll();

    /// <summary>Tells the relay this process leaves and closes the link; nothing is reported afterwards.</summary>
    void Stop();
}
