namespace Slime.Net;

/// <summary>The kinds of record a packet between two peers carries; each record is framed with its length.</summary>
internal enum PeerRecord : byte
{
    Spawn = 1,
    Destroy,
    State,
    Control,
    CommandInput,
    CommandResult,
    Event,
    SceneLoad,
    SceneLoaded,
}
