namespace Slime.Net;

/// <summary>Raised while reading a packet that does not parse; the reader's caller drops the packet and logs it.</summary>
public sealed class MalformedPacketException(string message) : Exception(message);
