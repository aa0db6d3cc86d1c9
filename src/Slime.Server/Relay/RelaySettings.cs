using Slime.Net.Relay;

namespace Slime.Server.Relay;

/// <summary>Where the session relay listens and how much it takes.</summary>
public sealed class RelaySettings
{
    /// <summary>Loopback unless told otherwise, like the backend.</summary>
    public string Address { get; init; } = "127.0.0.1";

    /// <summary>The UDP port; 0 lets the system choose (see <see cref="SessionRelay.Port"/>).</summary>
    public int Port { get; init; } = RelayLimits.DefaultPort;

    /// <summary>The connect key and the limits on sessions, peers and malformed packets.</summary>
    public RelayRules Rules { get; init; } = new();
}
