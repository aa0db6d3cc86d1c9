namespace Slime.Net;

/// <summary>Traffic of this side's socket since the start, LiteNetLib's framing included.</summary>
public readonly record struct NetStatistics(long BytesSent, long BytesReceived, long PacketsSent, long PacketsReceived);
