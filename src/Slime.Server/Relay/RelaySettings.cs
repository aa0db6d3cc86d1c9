using Slime.Net.Relay;

namespace Slime.Server.Relay;

/// <summary>Where the session relay listens and how much it takes.</summary>
public sealed class RelaySettings
{
    /// <summary>Loopback unless told otherwise, like the backend.</summary>
    public string Address { get; init; } = "127.0.0.1";

    /// <summary>The UDP port; 0 lets the system choose (see <see cref="SessionRelay.Port"/>).</summary>
    public int Port { get; init; } = RelayLimits.DefaultPort;

    public string ConnectKey { get; init; } = RelayLimits.DefaultConnectKey;

    public int MaxSessions { get; init; } = 256;

    public int MaxPeers { get; init; } = 512;

    /// <summary>A process that sends this many packets that do not parse is disconnected.</summary>
    public int MaxMalformedPackets { get; init; } = 100;
}
