namespace Slime.Net.Relay;

/// <summary>A game process connected to the relay: a host, a joiner, or a client looking at the list.</summary>
internal sealed class RelayPeer(IRelayLink link, uint connectionId)
{
    public IRelayLink Link { get; } = link;

    /// <summary>The number the host knows this process by once it asks to join.</summary>
    public uint ConnectionId { get; } = connectionId;

    public RelaySession? Hosted { get; set; }

    /// <summary>The session this process asked to join or has joined.</summary>
    public RelaySession? Joining { get; set; }

    public bool Joined { get; set; }

    /// <summary>Packets from this process that did not parse.</summary>
    public int Malformed { get; set; }

    /// <summary>The relay has disconnected this process; what it sent meanwhile is not read.</summary>
    public bool SentAway { get; set; }
}
