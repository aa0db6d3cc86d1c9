/*
 * Runs a host and a client over an in-memory relay that drops and delays datagrams, on a simulated
 * clock. Exchange starts both peers and sends 60 numbered events each way, along with a changing
 * entity state. One test then waits for everything to arrive and checks order and final state; the
 * other compares the client's statistics between runs with equal and different seeds.
 */
using System.Numerics;
using Slime.Net;
using Slime.Testing;

namespace Slime.Net.Tests;

public sealed class BadNetworkTests
{
    /// <summary>50 ms on each hop (100 ms between host and client), 10 % of the datagrams lost on each.</summary>
    private static readonly NetworkConditions Bad = new() { LossPercent = 10, LatencySeconds = 0.05, JitterSeconds = 0.01 };

    [Fact]
    public void Under_loss_and_latency_reliable_events_arrive_once_and_in_order_and_state_converges()
    {
        using var rig = new NetRig();
        // Set before the peers start, so that the joining also goes through the bad network.
        rig.MemoryRelay!.Conditions = Bad;
        var (host, client) = Exchange(rig);
        var sendingEndedAt = rig.Clock.Now;

        rig.PumpUntil(() => host.Listener.Events.Count >= 60 && client.Listener.Events.Count(e => !e.IsFromLocal) >= 60, simulatedSeconds: 15);
        var allArrivedAt = rig.Clock.Now;
        // Keeps going after the last arrival, so that a late duplicate would still turn up and
        // break the exact sequences below.
        rig.PumpFor(0.5);

        Assert.Equal(Enumerable.Range(0, 60), host.Listener.Events.Select(e => e.Winner));
        // The client's own events use the default targets and are heard locally too, so they are
        // filtered out here.
        Assert.Equal(Enumerable.Range(0, 60), client.Listener.Events.Where(e => !e.IsFromLocal).Select(e => e.Winner));
        Assert.True(allArrivedAt - sendingEndedAt > 0.1, "the latency is in effect");
        var entity = client.Runtime.Entities.Single(e => e.IsOwner);
        var copy = host.Find(entity)!;
        // The last step, i = 59, wrote the value 59 and x = 59 * 0.1 = 5.9.
        rig.PumpUntil(() => ((TestPlayerState)copy.State).Mau == 59 && Vector3.Distance(((TestBody)copy.Body!).Position, new Vector3(5.9f, 0, 0)) < 0.01f,
            simulatedSeconds: 5, what: "the state to converge");
    }

    [Fact]
    public void The_same_seed_loses_the_same_datagrams_so_a_run_can_be_replayed()
    {
        NetStatistics Run(int seed)
        {
            using var rig = new NetRig(seed: seed);
            rig.MemoryRelay!.Conditions = Bad with { LossPercent = 30 };
            var (_, client) = Exchange(rig);
            rig.PumpFor(1);
            return client.Runtime.Statistics;
        }

        var first = Run(seed: 5);

        Assert.Equal(first, Run(seed: 5));
        Assert.NotEqual(first, Run(seed: 6));
    }

    /// <summary>A host and a joiner that send each other an event and a state change every frame for a second.</summary>
    private static (TestPeer Host, TestPeer Client) Exchange(NetRig rig)
    {
        var host = rig.StartHost();
        var client = rig.JoinClient(host);
        var entity = client.Runtime.Instantiate(TestProtocol.PlayerTemplate, default, Quaternion.Identity);
        var body = (TestBody)entity.Body!;
        for (var i = 0; i < 60; i++)
        {
            var sent = (TestFxEvent)client.Runtime.CreateEvent(TestProtocol.FxEvent.TypeId);
            sent.Winner = i;
            sent.Send();
            var back = (TestFxEvent)host.Runtime.CreateEvent(TestProtocol.FxEvent.TypeId);
            // Keeps the host from hearing its own events, so its listener holds just the client's
            // 60.
            back.Targets = EventTargets.Others;
            back.Winner = i;
            back.Send();
            body.Position = new Vector3(i * 0.1f, 0, 0);
            ((TestPlayerState)entity.State).Mau = i;
            rig.Step();
        }

        return (host, client);
    }
}
