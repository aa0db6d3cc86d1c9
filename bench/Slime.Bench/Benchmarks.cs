/*
 * Holds one factory per benchmark, so reading the list builds none of them. A benchmark object
 * exists only once its factory is called, and each call makes a new one.
 */
using Slime.Bench.Backend;
using Slime.Bench.Battle;
using Slime.Bench.Core;
using Slime.Bench.Engine;
using Slime.Bench.Harness;
using Slime.Bench.Menus;
using Slime.Bench.Net;
using Slime.Bench.Startup;

namespace Slime.Bench;

/// <summary>Every benchmark, in the order they run when no name is given.</summary>
public static class Benchmarks
{
    /// <summary>
    /// Keep new entries as lambdas, not instances: PayloadCodecBenchmark, for one, builds its JSON
    /// records in field initialisers, work that would otherwise be done for the whole list at once.
    /// </summary>
    public static IReadOnlyList<Func<Benchmark>> All { get; } =
    [
        () => new HeadlessFrameBenchmark(),
        () => new CharacterControllerBenchmark(),
        () => new AnimatorBenchmark(),
        () => new CardModelBenchmark(),
        () => new BehaviourTreeBenchmark(),
        () => new MenuFrameBenchmark(),
        () => new ListScrollBenchmark(),
        () => new BattleHudFrameBenchmark(),
        () => new BattleTickBenchmark(),
        () => new BattleBandwidthBenchmark(),
        () => new BattleSimulationBenchmark(),
        () => new BattleFrameBenchmark(),
        () => new PayloadCodecBenchmark(),
        () => new NetBandwidthBenchmark(),
        () => new RelayLatencyBenchmark(),
        () => new TwoPhoneRigBenchmark(),
        () => new RelayUnderAttackBenchmark(),
        () => new AddToDeckBenchmark(),
        () => new StartupBenchmark(),
        () => new IdleFloodBenchmark(),
    ];
}
