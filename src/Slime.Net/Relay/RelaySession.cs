namespace Slime.Net.Relay;

/// <summary>A hosted session as the relay keeps it.</summary>
internal sealed class RelaySession(string id, RelayPeer host, int maxJoiners, SessionProperties properties, byte[] token, long order)
{
    public string Id { get; } = id;

    public RelayPeer Host { get; } = host;

    public int MaxJoiners { get; } = maxJoiners;

    public SessionProperties Properties { get; } = properties;

    public byte[] Token { get; } = token;

    /// <summary>Creation order; the list is sent oldest first.</summary>
    public long Order { get; } = order;

    public Dictionary<uint, RelayPeer> Joiners { get; } = [];

    public Dictionary<uint, RelayPeer> Pending { get; } = [];
}
