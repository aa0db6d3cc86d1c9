using System.Diagnostics;
using System.Numerics;
using Slime.Net;

namespace Slime.Net.Tests;

public sealed class BadNetworkTests : IDisposable
{
    private readonly LoopbackRig _rig = new();
    private readonly LossyLink _hostLink;
    private readonly LossyLink _clientLink;

    public BadNetworkTests()
    {
        _hostLink = new LossyLink(_rig.Relay.EndPoint, lossPercent: 10, delayMilliseconds: 50);
        _clientLink = new LossyLink(_rig.Relay.EndPoint, lossPercent: 10, delayMilliseconds: 50);
    }

    public void Dispose()
    {
        _rig.Dispose();
        _hostLink.Dispose();
        _clientLink.Dispose();
    }

    [Fact]
    public void Under_loss_and_latency_reliable_events_arrive_once_and_in_order_and_state_converges()
    {
        // Each side's link delays 50 ms each way: 100 ms between host and client, 10 % lost on each hop.
        var host = _rig.StartHost(config: _rig.Config with { RelayEndPoint = _hostLink.EndPoint });
        var client = _rig.JoinClient(host, _rig.Config with { RelayEndPoint = _clientLink.EndPoint });
        var entity = client.Runtime.Instantiate(TestProtocol.PlayerTemplate, default, Quaternion.Identity);
        var body = (TestBody)entity.Body!;
        var watch = Stopwatch.StartNew();

        for (var i = 0; i < 60; i++)
        {
            var sent = (TestFxEvent)client.Runtime.CreateEvent(TestProtocol.FxEvent.TypeId);
            sent.Winner = i;
            sent.Send();
            var back = (TestFxEvent)host.Runtime.CreateEvent(TestProtocol.FxEvent.TypeId);
            back.Targets = EventTargets.Others;
            back.Winner = i;
            back.Send();
            body.Position = new Vector3(i * 0.1f, 0, 0);
            ((TestPlayerState)entity.State).Mau = i;
            _rig.PumpFor(1.0 / 60);
        }

        _rig.PumpUntil(() => host.Listener.Events.Count >= 60 && client.Listener.Events.Count(e => !e.IsFromLocal) >= 60, seconds: 15);
        var firstArrival = watch.Elapsed;
        _rig.PumpFor(0.5);

        Assert.Equal(Enumerable.Range(0, 60), host.Listener.Events.Select(e => e.Winner));
        Assert.Equal(Enumerable.Range(0, 60), client.Listener.Events.Where(e => !e.IsFromLocal).Select(e => e.Winner));
        Assert.True(firstArrival > TimeSpan.FromSeconds(1.1), "the latency is in effect");
        var copy = host.Find(entity)!;
        _rig.PumpUntil(() => ((TestPlayerState)copy.State).Mau == 59 && Vector3.Distance(((TestBody)copy.Body!).Position, new Vector3(5.9f, 0, 0)) < 0.01f,
            seconds: 5, what: "the state to converge");
    }
}
