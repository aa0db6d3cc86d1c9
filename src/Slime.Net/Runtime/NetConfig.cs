using System.Net;
using Slime.Engine;
using Slime.Net.Relay;

namespace Slime.Net;

/// <summary>The package's settings; copy with <c>with</c> to change one for a start.</summary>
public sealed record NetConfig
{
    private static readonly NetConfig Standard = new();
    private static readonly WorldLocal<NetConfig> WorldDefaults = new();

    /// <summary>
    /// What the current world's runtimes start from: the relay on this machine over UDP, unless the world's host
    /// points its phone elsewhere (a test's in-memory relay).
    /// </summary>
    public static NetConfig Default
    {
        get => WorldDefaults.Value ?? Standard;
        set => WorldDefaults.Value = value;
    }

    public IPEndPoint RelayEndPoint { get; init; } = new(IPAddress.Loopback, RelayLimits.DefaultPort);

    public string RelayConnectKey { get; init; } = RelayLimits.DefaultConnectKey;

    /// <summary>How many joiners a hosted session takes.</summary>
    public int ServerConnectionLimit { get; init; } = 2;

    /// <summary>When false the host's listeners accept or refuse each join by hand.</summary>
    public bool AutoAcceptJoins { get; init; }

    /// <summary>
    /// When true a host keeps getting the relay's session list while nobody has joined its open session, so that it
    /// can see another host waiting alone and give way to it.
    /// </summary>
    public bool WaitingHostGetsList { get; init; }

    /// <summary>A join the host does not answer in this time fails with <see cref="SessionError.Error"/>.</summary>
    public double JoinTimeoutSeconds { get; init; } = 10;

    public int DisconnectTimeoutMilliseconds { get; init; } = 5000;

    /// <summary>Makes the link to the relay for each start; none means the real one, UDP.</summary>
    public Func<IRelayTransport>? Transport { get; init; }
}
