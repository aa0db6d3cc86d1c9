using Slime.Bench.Harness;

namespace Slime.Bench.Battle;

/// <summary>
/// A benchmark of the populated battle: the arena is set up once, and its figures count only if the battle still holds
/// all it was populated with when the runs are over.
/// </summary>
internal abstract class PopulatedBattleBenchmark : Benchmark
{
    private BattleArena? _arena;

    protected BattleArena Arena => _arena ?? throw new InvalidOperationException("The battle is not set up.");

    public override void Setup()
    {
        _arena = new BattleArena();
        _arena.Populate();
    }

    public override void Cleanup()
    {
        var missing = Arena.Missing();
        Arena.Dispose();
        if (missing is not null)
            throw new InvalidOperationException($"The battle changed while it was measured ({missing}); the figures are not valid.");
    }
}
