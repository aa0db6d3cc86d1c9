using Slime.Bench.Harness;

namespace Slime.Bench.Battle;

/// <summary>
/// The host's network work in one 60 Hz tick of a battle: two slimes in card form steered by their sticks, 20
/// projectiles in flight, 3 boxes, 10 health orbs and the arena's obstacles. That work is where the game's entity
/// controllers move, probe, count and fly; the frame's drawing and the components' own updates are not part of it.
/// </summary>
internal sealed class BattleTickBenchmark : PopulatedBattleBenchmark
{
    private const int TicksPerRun = 60;

    public override string Name => "battle-tick";

    public override string Description => "the host's network tick of a battle with two card-form slimes, 20 projectiles, 3 boxes, 10 orbs and the obstacles";

    public override IReadOnlyList<Goal> Goals { get; } =
    [
        new("time per tick", AtMost: 0.1),
        // The steady battle reuses what it needs: its ticks make no garbage.
        new("allocated per tick", AtMost: 0),
    ];

    public override void Run(Figures figures)
    {
        var host = Arena.Host;
        host.ResetFigures();
        for (var i = 0; i < TicksPerRun; i++)
            Arena.Step();
        figures.Record("time per tick", host.NetworkTime.TotalMilliseconds / TicksPerRun, "ms");
        figures.Record("allocated per tick", (double)host.NetworkAllocated / TicksPerRun, "bytes");
    }
}

