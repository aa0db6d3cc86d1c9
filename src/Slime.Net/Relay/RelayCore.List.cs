namespace Slime.Net.Relay;

// The session list: built when the sessions changed, sent to the lobby at most once an interval, whatever the rate of
// changes, and ordered so that what a searcher wants comes first and cannot be crowded out.
public sealed partial class RelayCore
{
    private PacketWriter? _list;
    private double _nextListAt;

    private void ListChanged() => _list = null;

    /// <summary>
    /// Sends the list to each process in the lobby that needs it: all of them when the sessions changed since the last
    /// list. Returns whether any was sent, which starts the next interval.
    /// </summary>
    private bool SendSessionList()
    {
        var changed = _list is null;
        var sent = false;
        foreach (var peer in _peers.Values)
        {
            if (!peer.InLobby || peer.SentAway || !(changed || peer.NeedsList))
                continue;
            _list ??= BuildSessionList();
            peer.NeedsList = false;
            Send(peer, _list, RelayChannel.Session);
            sent = true;
        }

        // A change with nobody in the lobby to hear of it is built for the next one who comes.
        return sent;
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
