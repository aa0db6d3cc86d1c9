using System.Net;

namespace Slime.Net.Relay;

/// <summary>What the processes of one address hold of the relay together, and their shared budget of session messages.</summary>
internal sealed class RelayAddress(IPAddress address, RateBudget sessionBudget)
{
    public IPAddress Address { get; } = address;

    public int Connections { get; set; }

    public int Sessions { get; set; }

    public RateBudget SessionBudget { get; } = sessionBudget;
}
