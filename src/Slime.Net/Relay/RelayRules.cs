namespace Slime.Net.Relay;

/// <summary>
/// What the relay lets in and how much it takes, whatever carries its links. The caps "per address" count every
/// process that connects from one address together, so that one machine cannot take what is meant for all.
/// </summary>
public sealed record RelayRules
{
    public string ConnectKey { get; init; } = RelayLimits.DefaultConnectKey;

    public int MaxSessions { get; init; } = 256;

    public int MaxPeers { get; init; } = 512;

    /// <summary>A process that sends this many packets that do not parse is disconnected.</summary>
    public int MaxMalformedPackets { get; init; } = 100;

    /// <summary>Connections one address may hold at once: a few game windows of one machine, not the relay's capacity.</summary>
    public int MaxPeersPerAddress { get; init; } = 32;

    /// <summary>Sessions hosted from one address at once.</summary>
    public int MaxSessionsPerAddress { get; init; } = 8;

    /// <summary>
    /// Creating, updating and joining sessions, per process. Each costs the relay a list or the host a request; what
    /// goes over is refused.
    /// </summary>
    public RelayRate SessionMessagesPerPeer { get; init; } = new(4, 8);

    /// <summary>The same messages, from all the processes of one address together.</summary>
    public RelayRate SessionMessagesPerAddress { get; init; } = new(16, 32);

    /// <summary>
    /// The session list goes out at most once in this many seconds however often sessions change: each copy costs up
    /// to a full packet for every process in the lobby.
    /// </summary>
    public double SessionListSeconds { get; init; } = 0.25;

    /// <summary>
    /// The session lists sent to the lobby share this many bytes a second: a large list to many watchers waits
    /// longer for its next round, so that watching cannot crowd the sessions' own traffic off the relay's link.
    /// </summary>
    public long SessionListBytesPerSecond { get; init; } = 256 * 1024;

    /// <summary>
    /// A process that leaves this many bytes sent reliably untaken is disconnected: it cannot keep up, and the relay
    /// does not buffer for it without end. Room for several full session lists.
    /// </summary>
    public long MaxQueuedBytes { get; init; } = 512 * 1024;

    /// <summary>
    /// Warnings an attacker can trigger are logged at most <see cref="WarningsPerInterval"/> times per kind in this many
    /// seconds; the rest are counted, and the count logged when the interval ends.
    /// </summary>
    public double WarningSeconds { get; init; } = 1;

    public int WarningsPerInterval { get; init; } = 5;

    /// <summary>
    /// A session takes at most this much room in the list to be listed ahead of bigger ones; as many of these as the
    /// relay holds sessions always fit one list, so large sessions cannot crowd out the others.
    /// </summary>
    public int CompactSessionBytes => SessionListBudget / Math.Max(1, MaxSessions);

    /// <summary>The bytes of one list packet that sessions may fill (a process drops a packet over the payload limit).</summary>
    internal static int SessionListBudget => RelayLimits.MaxPayloadBytes - 16;

    internal void Validate()
    {
        SessionMessagesPerPeer.Validate(nameof(SessionMessagesPerPeer));
        SessionMessagesPerAddress.Validate(nameof(SessionMessagesPerAddress));
        if (MaxPeersPerAddress < 1 || MaxSessionsPerAddress < 1 || MaxQueuedBytes < RelayLimits.MaxPayloadBytes)
            throw new ArgumentOutOfRangeException(nameof(MaxQueuedBytes), "An address takes at least one connection and one session, and a process's backlog holds a full packet.");
        if (!(SessionListSeconds >= 0) || !(WarningSeconds >= 0) || WarningsPerInterval < 1 || SessionListBytesPerSecond < 1)
            throw new ArgumentOutOfRangeException(nameof(SessionListSeconds), "Intervals are zero or more seconds, and a kind of warning is logged at least once in one.");
    }
}
