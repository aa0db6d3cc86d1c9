namespace Slime.Net;

/// <summary>
/// Which ordered stream of a link a reliable packet travels on. Each channel keeps its own order and its own queue, so
/// a backlog on one never holds up the other: a flood of join requests must not delay a running session's traffic.
/// </summary>
public enum RelayChannel : byte
{
    /// <summary>The lobby: the session list, creating and updating a session, join requests and their withdrawals.</summary>
    Session,

    /// <summary>A running session: the peers' packets, and the answers and departures that must keep order with them.</summary>
    Game,
}
