using Slime.Bench.Harness;

namespace Slime.Bench.Net;

/// <summary>
/// Round trips through the UDP session relay between two game endpoints, beside those of a direct LiteNetLib pair
/// on loopback. The two take turns ping by ping, so a hiccup of the machine falls on both alike.
/// </summary>
public sealed class RelayLatencyBenchmark : Benchmark
{
    private const int RoundTripsPerRun = 500;

    private DirectPingPong? _direct;
    private RelayPingPong? _relay;

    public override string Name => "relay-latency";

    public override string Description => $"{RoundTripsPerRun} round trips of a game event through the relay, and as many of a direct LiteNetLib pair";

    public override int WarmUpRuns => 1;

    public override int MeasuredRuns => 9;

    /// <summary>The relay path has twice the hops of the direct one; beyond that, it must add nothing.</summary>
    public override IReadOnlyList<Goal> Goals { get; } =
    [
        new("relay / direct p50", AtMost: 2),
        new("relay / direct p99", AtMost: 2),
    ];

    public override void Setup()
    {
        _direct = new DirectPingPong();
        _relay = new RelayPingPong();
    }

    public override void Run(Figures figures)
    {
        var direct = new List<double>(RoundTripsPerRun);
        var relay = new List<double>(RoundTripsPerRun);
        for (var i = 0; i < RoundTripsPerRun; i++)
        {
            direct.Add(_direct!.RoundTrip());
            relay.Add(_relay!.RoundTrip());
        }

        direct.Sort();
        relay.Sort();
        var (directP50, directP99) = (Percentiles.Of(direct, 0.5), Percentiles.Of(direct, 0.99));
        var (relayP50, relayP99) = (Percentiles.Of(relay, 0.5), Percentiles.Of(relay, 0.99));
        figures.Record("direct p50", directP50, "ms");
        figures.Record("direct p99", directP99, "ms");
        figures.Record("relay p50", relayP50, "ms");
        figures.Record("relay p99", relayP99, "ms");
        figures.Record("relay / direct p50", relayP50 / directP50, "×");
        figures.Record("relay / direct p99", relayP99 / directP99, "×");
    }

    public override void Cleanup()
    {
        _relay?.Dispose();
        _direct?.Dispose();
    }
}
