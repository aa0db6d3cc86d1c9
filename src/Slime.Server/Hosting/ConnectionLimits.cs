using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace Slime.Server.Hosting;

/// <summary>
/// What one client may hold of the HTTP server: connections, time and buffered body bytes. Part of the server
/// settings ("Connections" in the settings file); every value has a default.
/// </summary>
/// <remarks>
/// When the connections are all taken, a new one is still let in: the server closes the open connection least
/// likely to be a player's (one that never sent a request, then one idle between requests, then the body that has
/// been arriving longest), oldest first; only when every one is running a request is the new one refused.
/// What the HTTP server rejects itself as malformed is answered with the encoded error all the same (see
/// <c>RejectionRewrite</c>). Out of reach of any reply: a connection closed to make room or at the end of its
/// time-out gets none; a client still sending a body that was refused (too large, or over the total) may see the
/// connection reset before it reads the refusal; and connections the operating system's listen queue turns away
/// never reach the server.
/// </remarks>
public sealed class ConnectionLimits
{
    /// <summary>File handles kept free of connections for the runtime, the database, the relay and the log.</summary>
    public const int ReservedFileHandles = 256;

    /// <summary>Connections open at once; the file-handle limit of the process lowers it when it must.</summary>
    public int MaxConnections { get; set; } = 512;

    /// <summary>How long a connection may wait between two requests.</summary>
    public int KeepAliveSeconds { get; set; } = 30;

    /// <summary>How long the head of a request may take to arrive.</summary>
    public int RequestHeadersSeconds { get; set; } = 10;

    /// <summary>The slowest a request body may arrive, after <see cref="BodyGraceSeconds"/> of grace.</summary>
    public int MinBodyBytesPerSecond { get; set; } = 240;

    public int BodyGraceSeconds { get; set; } = 5;

    /// <summary>
    /// Body bytes all requests may hold at once beyond the first few kibibytes each (which every body gets, so a
    /// flood of big bodies never refuses a player's small one).
    /// </summary>
    public long MaxBodyBytesInFlight { get; set; } = 32L * 1024 * 1024;

    /// <summary>
    /// The connection cap in force: the setting, lowered so that the connections (with those closing) fit in half of
    /// what the file-handle limit leaves after the reserve. Running out of handles makes the HTTP server's accept loop
    /// fail without end, and the process dies of it.
    /// </summary>
    public int EffectiveMaxConnections(long? fileHandleLimit)
    {
        if (fileHandleLimit is not { } limit)
            return MaxConnections;
        var fitting = (limit - ReservedFileHandles) / 2;
        return (int)Math.Clamp(fitting, Math.Min(8, MaxConnections), MaxConnections);
    }

    public void ApplyTo(KestrelServerLimits limits)
    {
        ArgumentNullException.ThrowIfNull(limits);
        limits.KeepAliveTimeout = TimeSpan.FromSeconds(KeepAliveSeconds);
        limits.RequestHeadersTimeout = TimeSpan.FromSeconds(RequestHeadersSeconds);
        limits.MinRequestBodyDataRate = new MinDataRate(MinBodyBytesPerSecond, TimeSpan.FromSeconds(BodyGraceSeconds));
    }

    public void Validate()
    {
        if (MaxConnections < 1)
            throw new InvalidDataException($"{nameof(MaxConnections)} must be at least 1");
        if (KeepAliveSeconds < 1 || RequestHeadersSeconds < 1 || BodyGraceSeconds < 1)
            throw new InvalidDataException($"{nameof(KeepAliveSeconds)}, {nameof(RequestHeadersSeconds)} and {nameof(BodyGraceSeconds)} must be at least 1");
        if (MinBodyBytesPerSecond < 1)
            throw new InvalidDataException($"{nameof(MinBodyBytesPerSecond)} must be at least 1");
        if (MaxBodyBytesInFlight < 0)
            throw new InvalidDataException($"{nameof(MaxBodyBytesInFlight)} must not be negative");
    }
}
