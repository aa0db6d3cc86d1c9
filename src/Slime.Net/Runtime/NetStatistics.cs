namespace Slime.Net;

/// <summary>Traffic of this side's link to the relay since the start, the transport's own framing included.</summary>
public readonly record struct NetStatistics(long BytesSent, long BytesReceived, long PacketsSent, long PacketsReceived);
