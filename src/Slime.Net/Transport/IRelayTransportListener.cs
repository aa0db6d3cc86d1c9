namespace Slime.Net;

/// <summary>What a relay transport reports from inside its <see cref="IRelayTransport.Poll"/>.</summary>
public interface IRelayTransportListener
{
    void RelayConnected();

    /// <summary>The link is gone (or never came up); the reason is for the log.</summary>
    void RelayDisconnected(string reason);

    /// <summary>One packet from the relay; the bytes are only valid during the call.</summary>
    void RelayReceived(ReadOnlySpan<byte> packet);
}
