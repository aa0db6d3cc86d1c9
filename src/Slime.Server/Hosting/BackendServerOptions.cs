namespace Slime.Server.Hosting;

/// <summary>How a backend server is started; the defaults are the game's local server.</summary>
public sealed class BackendServerOptions
{
    public const int DefaultPort = 50122;

    /// <summary>The port to listen on; 0 picks a free one (tests).</summary>
    public int Port { get; init; } = DefaultPort;

    /// <summary>The address to bind; loopback unless told otherwise.</summary>
    public string Bind { get; init; } = "127.0.0.1";

    /// <summary>Where the SQLite file and the server settings live; none is the "server" folder of the user's data folder.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The server's clock; tests move it by hand.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>A seed for reproducible rolls (tests); none rolls from the shared generator.</summary>
    public int? RandomSeed { get; init; }

    /// <summary>Rules of our own; none reads them from the data folder.</summary>
    public ServerSettings? Settings { get; init; }

    /// <summary>The payload key; none reads the shared setting.</summary>
    public byte[]? PayloadKey { get; init; }

    public static string DefaultDataFolder => Path.Combine(Engine.Application.DefaultUserDataFolder, "server");
}
