namespace Slime.Net.Relay;

/// <summary>Bounds that both the relay and the game processes enforce on what crosses the relay.</summary>
public static class RelayLimits
{
    /// <summary>Largest forwarded payload; bigger packets are dropped.</summary>
    public const int MaxPayloadBytes = 64 * 1024;

    public const int MaxJoinersPerSession = 16;

    /// <summary>The relay's UDP port unless its settings say otherwise.</summary>
    public const int DefaultPort = 27015;

    public const string DefaultConnectKey = "slime-relay-1";

    /// <summary>The ordered channels of every link to the relay, one per <see cref="RelayChannel"/>.</summary>
    public static readonly byte ChannelCount = (byte)Enum.GetValues<RelayChannel>().Length;
}
