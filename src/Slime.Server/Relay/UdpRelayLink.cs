using System.Net;
using LiteNetLib;
using Slime.Net;
using Slime.Net.Relay;

namespace Slime.Server.Relay;

/// <summary>A game process on the UDP relay, as the relay core sees it.</summary>
internal sealed class UdpRelayLink(NetPeer peer) : IRelayLink
{
    public string Name => peer.ToString();

    public IPAddress Address => peer.Address;

    public int MaxUnreliableBytes => peer.GetMaxSinglePacketSize(DeliveryMethod.Unreliable);

    /// <summary>LiteNetLib counts the packets each reliable channel holds; each is taken as a full datagram.</summary>
    public long QueuedBytes
    {
        get
        {
            long packets = 0;
            for (byte channel = 0; channel < RelayLimits.ChannelCount; channel++)
                packets += peer.GetPacketsCountInReliableQueue(channel, ordered: true);
            return packets * peer.Mtu;
        }
    }

    public void Send(ReadOnlySpan<byte> packet, RelayDelivery delivery, RelayChannel channel) =>
        peer.Send(packet, (byte)channel, delivery == RelayDelivery.ReliableOrdered ? DeliveryMethod.ReliableOrdered : DeliveryMethod.Unreliable);

    public void Disconnect() => peer.Disconnect();

    /// <summary>What LiteNetLib can split into fragments travels reliably; everything else is one datagram.</summary>
    public static RelayDelivery DeliveryOf(DeliveryMethod method) =>
        method is DeliveryMethod.ReliableOrdered or DeliveryMethod.ReliableUnordered ? RelayDelivery.ReliableOrdered : RelayDelivery.Unreliable;
}
