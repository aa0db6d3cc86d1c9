namespace Slime.Net;

/// <summary>What crosses one hop of the in-memory relay: a packet, or a notice about the link itself.</summary>
internal readonly record struct InMemoryPacket(InMemoryPacketKind Kind, byte[] Data, RelayDelivery Delivery, RelayChannel Channel, string Text)
{
    public static InMemoryPacket Notice(InMemoryPacketKind kind, string text = "") => new(kind, [], RelayDelivery.ReliableOrdered, RelayChannel.Session, text);

    public static InMemoryPacket Packet(ReadOnlySpan<byte> data, RelayDelivery delivery, RelayChannel channel) => new(InMemoryPacketKind.Data, data.ToArray(), delivery, channel, "");

    public bool IsReliableData => Kind == InMemoryPacketKind.Data && Delivery == RelayDelivery.ReliableOrdered;
}

internal enum InMemoryPacketKind
{
    /// <summary>Process to relay: connect with the key in the text. Relay to process: the connect was taken.</summary>
    Connect,

    Data,

    /// <summary>The link is closed by the side that sent this, for the reason in the text.</summary>
    Close,
}
