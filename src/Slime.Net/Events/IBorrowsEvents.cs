namespace Slime.Net;

/// <summary>
/// A listener or entity behaviour that reads each event it is handed only while it is handed it, and keeps no
/// reference to the event after (it copies what it needs). An event heard only by such readers, and released by its
/// sender (<see cref="NetEvent.SendAndRelease"/>) or received from a peer, goes back to the network once delivered and
/// passed on, for a later event of its type: so that events make no garbage.
/// </summary>
public interface IBorrowsEvents;
