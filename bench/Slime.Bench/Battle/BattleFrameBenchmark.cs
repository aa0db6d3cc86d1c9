using Slime.Bench.Harness;

namespace Slime.Bench.Battle;

/// <summary>
/// One headless frame (network, update, late update and the UI's; no drawing) of the battle against the bot at its
/// busiest: the battle is played once to find the frame with the most live entities; each run replays it from the
/// same seed up to that frame and measures the frames that follow it.
/// </summary>
public sealed class BattleFrameBenchmark : Benchmark
{
    private const int FramesMeasured = 10;

    private int _busiestFrame;
    private int _peak;

    public override string Name => "battle-frame";

    public override string Description => "one headless frame of the battle against the bot at its busiest moment";

    public override int WarmUpRuns => 2;

    public override int MeasuredRuns => 10;

    public override IReadOnlyList<Goal> Goals { get; } =
    [
        new("time per frame", AtMost: 0.5),
        new("allocated per frame", AtMost: 0),
    ];

    public override void Setup()
    {
        using var scout = new BotBattle(BattleSimulationBenchmark.Seed);
        for (var frame = 1; !scout.IsOver; frame++)
        {
            scout.Step();
            if (scout.LiveEntities > _peak)
                (_peak, _busiestFrame) = (scout.LiveEntities, frame);
        }
    }

    public override void Run(Figures figures)
    {
        using var battle = new BotBattle(BattleSimulationBenchmark.Seed);
        for (var frame = 0; frame < _busiestFrame; frame++)
            battle.Step();
        if (battle.IsOver || battle.LiveEntities != _peak)
            throw new InvalidOperationException("The replay is not the battle that was scouted; the figures are not valid.");
        figures.RecordPerStep("frame", FramesMeasured, battle.Step);
        figures.Record("live entities", _peak, "entities");
    }
}
