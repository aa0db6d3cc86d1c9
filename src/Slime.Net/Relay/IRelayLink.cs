using System.Net;

namespace Slime.Net.Relay;

/// <summary>The relay's side of one game process's link, whatever carries it.</summary>
public interface IRelayLink
{
    /// <summary>The process as the log and the host's join requests name it.</summary>
    string Name { get; }

    /// <summary>Where the process connects from; the relay's caps on one sender count by it.</summary>
    IPAddress Address { get; }

    /// <summary>The largest packet that goes <see cref="RelayDelivery.Unreliable"/> to this process in one datagram.</summary>
    int MaxUnreliableBytes { get; }

    /// <summary>
    /// About how many bytes sent reliably to the process wait to be taken: what a process that reads too slowly (or not
    /// at all) makes the relay hold. A carrier that only counts packets may round each up to a datagram.
    /// </summary>
    long QueuedBytes { get; }

    /// <summary>Sends a packet; reliable ones keep order with the others of their <paramref name="channel"/> only.</summary>
    void Send(ReadOnlySpan<byte> packet, RelayDelivery delivery, RelayChannel channel);

    /// <summary>Sends the process away; the carrier reports the disconnect to the core afterwards, not during the call.</summary>
    void Disconnect();
}
