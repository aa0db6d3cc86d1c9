namespace Slime.Net.Relay;

/// <summary>The first byte of every packet between a game process and the session relay.</summary>
public enum RelayMessage : byte
{
    // Game process to relay.
    CreateSession = 1,
    UpdateSession,
    JoinSession,
    CancelJoin,
    AcceptJoin,
    RefuseJoin,
    KickClient,
    ToClient,
    ToHost,
    WatchList,

    // Relay to game process.
    SessionCreated = 64,
    SessionList,
    JoinRequest,
    JoinFailed,
    JoinRefused,
    JoinAccepted,
    ClientLeft,
    HostLeft,
    FromClient,
    FromHost,
}
