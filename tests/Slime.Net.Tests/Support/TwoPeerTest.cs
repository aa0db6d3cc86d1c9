namespace Slime.Net.Tests;

/// <summary>A rig with a host and one joiner, fresh for each test.</summary>
public abstract class TwoPeerTest : RigTest
{
    protected TwoPeerTest()
    {
        Host = Rig.StartHost();
        Client = Rig.JoinClient(Host);
    }

    protected TestPeer Host { get; }

    protected TestPeer Client { get; }
}
