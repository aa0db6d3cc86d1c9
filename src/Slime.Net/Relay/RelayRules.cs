namespace Slime.Net.Relay;

/// <summary>What the relay lets in and how much it takes, whatever carries its links.</summary>
public sealed record RelayRules
{
    public string ConnectKey { get; init; } = RelayLimits.DefaultConnectKey;

    public int MaxSessions { get; init; } = 256;

    public int MaxPeers { get; init; } = 512;

    /// <summary>A process that sends this many packets that do not parse is disconnected.</summary>
    public int MaxMalformedPackets { get; init; } = 100;
}
