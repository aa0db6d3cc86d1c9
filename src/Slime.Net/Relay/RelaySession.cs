namespace Slime.Net.Relay;

/// <summary>A hosted session as the relay keeps it.</summary>
internal sealed class RelaySession(string id, RelayPeer host, int maxJoiners, SessionProperties properties, byte[] token, long order)
{
    private int _listedBytes = -1;

    public string Id { get; } = id;

    public RelayPeer Host { get; } = host;

    public int MaxJoiners { get; } = maxJoiners;

    public SessionProperties Properties { get; } = properties;

    public byte[] Token { get; } = token;

    /// <summary>Creation order; within its group of the list, the oldest goes first.</summary>
    public long Order { get; } = order;

    public Dictionary<uint, RelayPeer> Joiners { get; } = [];

    public Dictionary<uint, RelayPeer> Pending { get; } = [];

    /// <summary>Open and with a free seat: what a searcher is looking for.</summary>
    public bool IsJoinable => Properties.IsOpen && Joiners.Count < MaxJoiners;

    /// <summary>The room the session takes in the list.</summary>
    public int ListedBytes
    {
        get
        {
            if (_listedBytes < 0)
            {
                var measure = new PacketWriter();
                RelayPackets.WriteSession(measure, Id, Properties, Token);
                _listedBytes = measure.ByteLength;
            }

            return _listedBytes;
        }
    }

    public void Update(SessionProperties update)
    {
        _listedBytes = -1;
        Properties.Merge(update);
    }
}
