namespace Slime.Net;

/// <summary>How a packet crosses a link to or from the relay.</summary>
public enum RelayDelivery
{
    /// <summary>Arrives once and in order, in fragments when it outgrows one datagram.</summary>
    ReliableOrdered,

    /// <summary>One datagram that may be lost or late; never larger than the link's single-packet size.</summary>
    Unreliable,
}
