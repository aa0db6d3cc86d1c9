using System.Diagnostics;
using Slime.Bench.Harness;
using Slime.Game.Battle;

namespace Slime.Bench.Battle;

/// <summary>
/// A whole battle against the bot on the headless host, stepped frame by frame on the manual clock as fast as the
/// machine allows, from the first frame of the battle to its end (a slime's health at zero, or the 200-second clock).
/// Every run replays the same seed, so each must end as the first did: same winner, same health on both sides.
/// </summary>
public sealed class BattleSimulationBenchmark : Benchmark
{
    public const int Seed = 7;

    /// <summary>Past the battle's length, so that a clock which never runs out fails the run instead of looping.</summary>
    private const double GiveUpSeconds = BattleManager.BattleSeconds + 10;

    private (int Winner, int Player, int Bot)? _first;

    public override string Name => "battle-simulation";

    public override string Description => "a whole battle against the bot in arena L1 on the headless host, the own slime played through the stick";

    // A battle runs most of its code only a few hundred times, so the runtime takes some tens of battles to move it to
    // its optimised tier; fewer warm-ups measure the compiler's catching up instead of the battle.
    public override int WarmUpRuns => 40;

    public override int MeasuredRuns => 10;

    public override IReadOnlyList<Goal> Goals { get; } =
    [
        new("faster than real time", AtLeast: 200),
        new("allocated per tick", AtMost: 64),
        new("same end as the first battle", AtLeast: 1),
    ];

    public override void Run(Figures figures)
    {
        using var battle = new BotBattle(Seed);
        var ticks = 0;
        var peak = 0;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        while (!battle.IsOver && battle.Seconds < GiveUpSeconds)
        {
            battle.Step();
            ticks++;
            peak = Math.Max(peak, battle.LiveEntities);
        }

        var wall = Stopwatch.GetElapsedTime(started).TotalSeconds;
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        if (!battle.IsOver)
            throw new InvalidOperationException($"The battle had not ended after {GiveUpSeconds} simulated seconds.");
        (int Winner, int Player, int Bot) end = (battle.Winner, battle.Player.state.Mau, battle.Bot.state.Mau);
        _first ??= end;
        figures.Record("wall time per battle", wall * 1000, "ms");
        figures.Record("battle seconds", battle.Seconds, "s");
        figures.Record("faster than real time", battle.Seconds / wall, "×");
        figures.Record("allocated per tick", (double)allocated / ticks, "bytes");
        figures.Record("peak live entities", peak, "entities");
        figures.Record("winner", end.Winner, "team");
        figures.Record("own health at the end", end.Player, "hp");
        figures.Record("bot health at the end", end.Bot, "hp");
        figures.Record("same end as the first battle", end == _first ? 1 : 0, "");
    }
}
