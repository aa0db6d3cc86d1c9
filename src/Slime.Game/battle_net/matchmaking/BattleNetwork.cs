using Slime.Engine;
using Slime.Net;

namespace Slime.Game.BattleNet;

/// <summary>
/// Makes a phone's battle network: the runtime on its world's clock and scene manager, building entities from the
/// game's templates, registering the game's types at every start, with the game's global listeners bound to their
/// modes and scenes. Joins are answered by hand (the host's connection policy decides).
/// </summary>
public static class BattleNetwork
{
    /// <summary>The scenes of the arena-only listeners: an L followed by a digit, the tutorial's "L0" included, never "GUI".</summary>
    public const string ArenaScenePattern = @"^L\d";

    public static NetRuntime Create(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var runtime = new NetRuntime(new NetRegistry(), EngineNetLoop.ClockOf(world))
        {
            Config = NetConfig.Default with { AutoAcceptJoins = false },
            EntityFactory = new BattleEntityFactory(),
            SceneLoader = new EngineSceneLoader(world),
        };
        runtime.AddListener(new EnvironmentSetup(runtime));
        SlimeGlobalEvents.Bind(runtime);
        SlimeServerCallbacks.Bind(runtime);
        SlimeNetworkCallbacks.Bind(runtime, world);
        SlimeClientCallbacks.Bind(runtime);
        return runtime;
    }
}
