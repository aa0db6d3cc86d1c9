namespace Slime.Game.Backend;

/// <summary>
/// The fields every backend request carries; the client fills the session, the request id and the config version.
/// A request record declares <c>required</c> the fields its rule reads: the client's code must set them, and the
/// server refuses a body that lacks one rather than take a default.
/// </summary>
public class RequestBase
{
    public long GID { get; set; }

    public string? token { get; set; }

    /// <summary>
    /// The request's id (the name is the client's): fresh and non-zero for every new request, the same in its
    /// retries, which re-send the same JSON. The server replays its stored reply to a retry; 0 is never replayed.
    /// </summary>
    public long rqTime;
    public int cfgVer;
    public string? platform;
    public bool coGP;
    public int arg0;
    public string? arg1;
    public string? arg2;
    public string? instName;
    public string? instMode;
    public string? pkgName;
}
