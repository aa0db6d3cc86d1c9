using Slime.Bench.Harness;
using Slime.Game.BattleNet;

namespace Slime.Bench.Battle;

/// <summary>
/// The traffic of a battle through the relay: ten seconds of two card-form slimes walking, 20 projectiles in flight,
/// boxes, orbs and obstacles, each direction in bytes per second and per entity that its sender owns.
/// </summary>
internal sealed class BattleBandwidthBenchmark : PopulatedBattleBenchmark
{
    private const double SecondsPerRun = 10;

    public override string Name => "battle-bandwidth";

    public override string Description => "ten seconds of a battle with two card-form slimes, 20 projectiles, 3 boxes, 10 orbs and the obstacles, through the relay";

    public override int WarmUpRuns => 1;

    public override int MeasuredRuns => 3;

    public override IReadOnlyList<Goal> Goals { get; } =
    [
        new("host to client", AtMost: 6 * 1024),
        new("client to host", AtMost: 6 * 1024),
    ];

    public override void Run(Figures figures)
    {
        var arena = Arena;
        var hostBefore = arena.Host.Runtime.Statistics.BytesSent;
        var clientBefore = arena.Client.Runtime.Statistics.BytesSent;
        arena.Run(SecondsPerRun);
        var host = (arena.Host.Runtime.Statistics.BytesSent - hostBefore) / SecondsPerRun;
        var client = (arena.Client.Runtime.Statistics.BytesSent - clientBefore) / SecondsPerRun;
        figures.Record("host to client", host, "bytes/s");
        figures.Record("client to host", client, "bytes/s");
        figures.Record("host to client per entity", host / Owned(arena.Host), "bytes/s");
        figures.Record("client to host per entity", client / Owned(arena.Client), "bytes/s");
    }

    private static int Owned(BattleArena.Side side) => Math.Max(1, side.Runtime.Entities.Count(e => e.IsAttached && e.IsOwner));
}
