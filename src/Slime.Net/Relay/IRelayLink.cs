namespace Slime.Net.Relay;

/// <summary>The relay's side of one game process's link, whatever carries it.</summary>
public interface IRelayLink
{
    /// <summary>The process as the log and the host's join requests name it.</summary>
    string Name { get; }

    /// <summary>The largest packet that goes <see cref="RelayDelivery.Unreliable"/> to this process in one datagram.</summary>
    int MaxUnreliableBytes { get; }

    void Send(ReadOnlySpan<byte> packet, RelayDelivery delivery);

    /// <summary>Sends the process away; the carrier reports the disconnect to the core afterwards, not during the call.</summary>
    void Disconnect();
}
