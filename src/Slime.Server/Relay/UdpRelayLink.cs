using LiteNetLib;
using Slime.Net;
using Slime.Net.Relay;

namespace Slime.Server.Relay;

/// <summary>A game process on the UDP relay, as the relay core sees it.</summary>
internal sealed class UdpRelayLink(NetPeer peer) : IRelayLink
{
    public string Name => peer.ToString();

    public int MaxUnreliableBytes => peer.GetMaxSinglePacketSize(DeliveryMethod.Unreliable);

    public void Send(ReadOnlySpan<byte> packet, RelayDelivery delivery) =>
        peer.Send(packet, delivery == RelayDelivery.ReliableOrdered ? DeliveryMethod.ReliableOrdered : DeliveryMethod.Unreliable);

    public void Disconnect() => peer.Disconnect();

    /// <summary>What LiteNetLib can split into fragments travels reliably; everything else is one datagram.</summary>
    public static RelayDelivery DeliveryOf(DeliveryMethod method) =>
        method is DeliveryMethod.ReliableOrdered or DeliveryMethod.ReliableUnordered ? RelayDelivery.ReliableOrdered : RelayDelivery.Unreliable;
}
