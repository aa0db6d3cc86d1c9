namespace Slime.Net.Tests;

/// <summary>
/// A rig with a host and two joiners, fresh for each test. The first join's "remote done" is taken off the host's
/// calls, so that what the host hears begins with the second join.
/// </summary>
public abstract class ThreePeerTest : RigTest
{
    protected ThreePeerTest()
    {
        Host = Rig.StartHost(config: Rig.Config with { ServerConnectionLimit = 3 });
        First = Rig.JoinClient(Host);
        Host.Listener.Calls.Remove("remote done");
        Second = Rig.JoinClient(Host);
    }

    protected TestPeer Host { get; }

    protected TestPeer First { get; }

    protected TestPeer Second { get; }
}
