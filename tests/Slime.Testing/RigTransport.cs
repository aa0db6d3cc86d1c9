namespace Slime.Testing;

/// <summary>What carries a rig's network.</summary>
public enum RigTransport
{
    /// <summary>The in-memory relay on the rig's manual clock: fast and deterministic.</summary>
    InMemory,

    /// <summary>The real UDP relay on a free loopback port, for the tests that prove the real transport.</summary>
    Udp,
}
