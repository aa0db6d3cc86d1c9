namespace Slime.Game.Backend;

/// <summary>The fields every backend request carries; the client fills the session and the config version.</summary>
public class RequestBase
{
    public long GID { get; set; }

    public string? token { get; set; }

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
