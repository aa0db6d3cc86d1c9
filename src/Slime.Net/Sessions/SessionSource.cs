namespace Slime.Net;

/// <summary>Where a listed session was found.</summary>
public enum SessionSource : byte
{
    Relay,
    Lan,
}
