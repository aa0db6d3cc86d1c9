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

    /// <summary>The host asked to see the list while nobody has joined.</summary>
    public bool WatchRequested { get; set; }

    /// <summary>
    /// The host gets the list now: it asked to, and its session is open and joined by nobody yet, so that a host
    /// waiting alone can see another host waiting and go and join it. Once joined or closed it plays, and the lists
    /// would only cost the lobby's budget.
    /// </summary>
    public bool HostWatchesList => WatchRequested && Properties.IsOpen && Joiners.Count == 0;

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
