using Slime.Net;
using Slime.Testing;

namespace Slime.Net.Tests;

/// <summary>The steps most tests begin with: test peers on the rig, a host with a listed session, a joined client.</summary>
public static class RigSessions
{
    /// <summary>Moves a test onto another transport: the few that prove the real one run on UDP as well.</summary>
    public static void Use(ref NetRig rig, RigTransport transport)
    {
        if (rig.IsUdp == (transport == RigTransport.Udp))
            return;
        rig.Dispose();
        rig = new NetRig(transport);
    }

    public static TestPeer CreatePeer(this NetRig rig) =>
        new(rig.AddPhone(clock => new NetRuntime(TestProtocol.CreateRegistry(), clock)), rig.Config);

    /// <summary>A host with a listed session on <paramref name="scene"/>.</summary>
    public static TestPeer StartHost(this NetRig rig, string sessionId = "Slime #1", string scene = "L1", NetConfig? config = null)
    {
        var host = rig.CreatePeer();
        Assert.True(host.Runtime.StartHost(config ?? rig.Config));
        rig.PumpUntil(() => host.Runtime.IsHost, what: "the host to start");
        var properties = new SessionProperties();
        properties.Add("t", 1);
        properties.Add("name", "Host");
        Assert.True(host.Runtime.CreateSession(sessionId, properties, scene));
        rig.PumpUntil(() => host.Listener.Calls.Contains($"session connected {sessionId}"), what: "the session to be listed");
        return host;
    }

    public static TestPeer StartClient(this NetRig rig, NetConfig? config = null)
    {
        var client = rig.CreatePeer();
        Assert.True(client.Runtime.StartClient(config ?? rig.Config));
        rig.PumpUntil(() => client.Runtime.IsClient, what: "the client to start");
        return client;
    }

    /// <summary>A client that joined the first listed session and has loaded its scene.</summary>
    public static TestPeer JoinClient(this NetRig rig, TestPeer host, NetConfig? config = null)
    {
        var client = rig.StartClient(config);
        rig.PumpUntil(() => client.Listener.Sessions.Count > 0, what: "the session list");
        Assert.True(client.Runtime.JoinSession(client.Listener.Sessions[0], new TestToken { Text = "Joiner" }));
        rig.PumpUntil(() => client.Listener.Calls.Contains("remote done") && host.Listener.Calls.Contains("remote done"), what: "both to load");
        return client;
    }
}
