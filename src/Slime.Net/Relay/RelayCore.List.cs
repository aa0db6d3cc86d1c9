namespace Slime.Net.Relay;

// The session list: built when the sessions changed, sent to the lobby at most once an interval, whatever the rate of
// changes, and ordered so that what a searcher wants comes first and cannot be crowded out.
public sealed partial class RelayCore
{
    private PacketWriter? _list;
    private bool _changeUnsent;
    private double _nextListAt;
    private double _nextBroadcastAt;

    private void ListChanged()
    {
        _list = null;
        _changeUnsent = true;
    }

    /// <summary>
    /// At most once an interval: the list to the processes new in the lobby, and to all of them when the sessions
    /// changed, unless the last round to all spent the lobby's byte budget for a while longer.
    /// </summary>
    private void SendSessionLists(double now)
    {
        if (now < _nextListAt)
            return;
        var broadcast = _changeUnsent && now >= _nextBroadcastAt;
        long sent = 0;
        foreach (var peer in _peers.Values)
        {
            if (!peer.InLobby || peer.SentAway || !(broadcast || peer.NeedsList))
                continue;
            _list ??= BuildSessionList();
            peer.NeedsList = false;
            Send(peer, _list, RelayChannel.Session);
            sent += _list.ByteLength;
        }

        if (sent == 0)
            return;
        _nextListAt = now + Rules.SessionListSeconds;
        if (!broadcast)
            return;
        // A change with nobody in the lobby to hear of it waits for the next one who comes, who gets it as a newcomer.
        _changeUnsent = false;
        _nextBroadcastAt = now + Math.Max(Rules.SessionListSeconds, (double)sent / Rules.SessionListBytesPerSecond);
    }

    /// <summary>
    /// The visible sessions that fit one packet: open ones with a free seat first, compact ones before large ones, and
    /// the oldest first within those. Every compact session fits, so a few large sessions take only what is left.
    /// </summary>
    private PacketWriter BuildSessionList()
    {
        var room = RelayRules.SessionListBudget;
        var listed = new List<RelaySession>();
        var ordered = _sessions.Values
            .Where(s => s.Properties.IsVisible)
            .OrderBy(s => s.IsJoinable ? 0 : 1)
            .ThenBy(s => s.ListedBytes <= Rules.CompactSessionBytes ? 0 : 1)
            .ThenBy(s => s.Order);
        foreach (var session in ordered)
        {
            if (session.ListedBytes > room)
                continue;
            listed.Add(session);
            room -= session.ListedBytes;
        }

        var packet = RelayPackets.Begin(RelayMessage.SessionList);
        packet.WriteVarUInt((ulong)listed.Count);
        foreach (var session in listed)
            RelayPackets.WriteSession(packet, session.Id, session.Properties, session.Token);
        return packet;
    }
}
