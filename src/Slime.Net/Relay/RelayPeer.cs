namespace Slime.Net.Relay;

/// <summary>A game process connected to the relay: a host, a joiner, or a client looking at the list.</summary>
internal sealed class RelayPeer(IRelayLink link, uint connectionId, RelayAddress address, RateBudget sessionBudget)
{
    public IRelayLink Link { get; } = link;

    /// <summary>The number the host knows this process by once it asks to join.</summary>
    public uint ConnectionId { get; } = connectionId;

    public RelayAddress Address { get; } = address;

    /// <summary>What this process may still send of session messages (create, update, join).</summary>
    public RateBudget SessionBudget { get; } = sessionBudget;

    public RelaySession? Hosted { get; set; }

    /// <summary>The session this process asked to join or has joined.</summary>
    public RelaySession? Joining { get; set; }

    public bool Joined { get; set; }

    /// <summary>
    /// The process looks at the list: it neither hosts nor has joined a session, or it hosts one whose host asked to
    /// watch the list while it waits for a joiner.
    /// </summary>
    public bool InLobby => !Joined && (Hosted is null || Hosted.HostWatchesList);

    /// <summary>The process has not had the list since it came (back) to the lobby.</summary>
    public bool NeedsList { get; set; } = true;

    /// <summary>Packets from this process that did not parse.</summary>
    public int Malformed { get; set; }

    /// <summary>The relay has disconnected this process; what it sent meanwhile is not read.</summary>
    public bool SentAway { get; set; }
}
