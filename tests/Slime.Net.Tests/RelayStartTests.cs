/*
 * Starts a client against a relay that is stopped, or that wants a different connect key, and
 * checks that the runtime reports "start failed" and goes back to no mode. The outcome comes
 * through the listener while the rig is pumped, not from the call that starts the client.
 */
using Slime.Net;
using Slime.Testing;

namespace Slime.Net.Tests;

/// <summary>Starts that find no relay to take them.</summary>
public sealed class RelayStartTests
{
    [Fact]
    public void Starting_against_a_relay_that_does_not_answer_fails_and_shuts_down()
    {
        using var rig = new NetRig();
        rig.StopRelay();
        var peer = rig.CreatePeer();
        rig.Log.ExpectContaining("The network could not reach the relay at");

        // The timeout of 500 ms leaves ample room for the failure within the ten simulated seconds
        // below.
        peer.Runtime.StartClient(rig.Config with { DisconnectTimeoutMilliseconds = 500 });

        rig.PumpUntil(() => peer.Listener.Calls.Contains("start failed"), simulatedSeconds: 10);
        Assert.Equal(NetModes.None, peer.Runtime.Mode);
    }

    [Fact]
    public void A_relay_that_takes_another_connect_key_refuses_the_start()
    {
        using var rig = new NetRig(rules: new Slime.Net.Relay.RelayRules { ConnectKey = "another-game" });
        var peer = rig.CreatePeer();
        rig.Log.Expect("Error: The network could not reach the relay at the in-memory relay: ConnectionRejected");

        peer.Runtime.StartClient();

        rig.PumpUntil(() => peer.Listener.Calls.Contains("start failed"), simulatedSeconds: 1);
        Assert.Equal(NetModes.None, peer.Runtime.Mode);
        // The refused peer takes up no place at the relay.
        Assert.Equal(0, rig.MemoryRelay!.PeerCount);
    }
}
