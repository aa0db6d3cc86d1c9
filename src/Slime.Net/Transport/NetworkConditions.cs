namespace Slime.Net;

/// <summary>
/// A bad network for the in-memory relay, on every hop between a process and the relay. Unreliable datagrams are lost
/// at <see cref="LossPercent"/> and each arrives after the latency plus up to the jitter, in any order; reliable ones
/// are never lost, but each loss drawn for one makes it (and what follows it on its channel) a resend later.
/// </summary>
public sealed record NetworkConditions
{
    public double LossPercent { get; init; }

    public double LatencySeconds { get; init; }

    public double JitterSeconds { get; init; }

    /// <summary>
    /// How many bytes a second one reliable channel of a hop carries; 0 for no limit. LiteNetLib holds each reliable
    /// channel to a window of packets per round trip, so what queues on a channel waits behind what came before it.
    /// </summary>
    public double ChannelBytesPerSecond { get; init; }

    internal void Validate()
    {
        // A reliable datagram is resent until it gets through: it must be able to.
        if (LossPercent is < 0 or >= 100 || double.IsNaN(LossPercent))
            throw new ArgumentOutOfRangeException(nameof(LossPercent), LossPercent, "The loss is a percentage from 0 up to (not including) 100.");
        if (!(LatencySeconds >= 0) || !(JitterSeconds >= 0))
            throw new ArgumentOutOfRangeException(nameof(LatencySeconds), "Latency and jitter are zero or more seconds.");
        if (!(ChannelBytesPerSecond >= 0) || double.IsInfinity(ChannelBytesPerSecond))
            throw new ArgumentOutOfRangeException(nameof(ChannelBytesPerSecond), ChannelBytesPerSecond, "A channel carries zero (no limit) or more bytes a second.");
    }
}
