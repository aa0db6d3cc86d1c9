using Slime.Net;

namespace Slime.Net.Tests;

/// <summary>A listener that copies what it needs from each event it hears and keeps no event.</summary>
public sealed class BorrowingListener : INetworkListener, ITestFxListener, IBorrowsEvents
{
    /// <summary>The texts and winners of the events heard, in order.</summary>
    public List<(string? Fx, int Winner)> Heard { get; } = [];

    /// <summary>The objects heard, only ever compared by identity, never read.</summary>
    public List<object> Seen { get; } = [];

    public void OnEvent(TestFxEvent received)
    {
        Heard.Add((received.Fx, received.Winner));
        Seen.Add(received);
    }
}
