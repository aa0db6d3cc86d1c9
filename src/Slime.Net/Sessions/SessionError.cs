namespace Slime.Net;

/// <summary>Why creating or joining a session failed; the names are shown to players as localisation keys.</summary>
public enum SessionError : byte
{
    Ok,
    GameIdAlreadyExists,
    GameFull,
    GameClosed,
    GameDoesNotExist,
    Error,
}
