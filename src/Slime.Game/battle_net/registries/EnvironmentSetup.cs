using Slime.Net;

namespace Slime.Game.BattleNet;

/// <summary>
/// Registers the game's token classes, command, event and state types, its object templates and its scenes with the
/// network each time it starts, before any session, entity, command or event is used. Only the templates of the table
/// can be spawned: the package refuses any other id, from this phone or from a peer.
/// </summary>
public sealed class EnvironmentSetup(NetRuntime runtime) : INetworkListener, IBorrowsEvents
{
    internal static IReadOnlyList<CommandDescriptor> Commands { get; } = [SlimeMoveCommand.Meta, SlimeCucMauMoveCommand.Meta];

    internal static IReadOnlyList<EventDescriptor> Events { get; } =
    [
        SlimeDestroyEvent.Meta,
        SlimeSetCardEvent.Meta,
        SlimePlayFxEvent.Meta,
        SlimeReceiveDamageEvent.Meta,
        SlimeSendDmgWithFxEvent.Meta,
        SlimeSendDamageEvent.Meta,
        EndBattleEvent.Meta,
    ];

    /// <summary>In the order of the project's asset list, not of their type ids.</summary>
    internal static IReadOnlyList<StateDescriptor> States { get; } =
    [
        BombState_Meta.Descriptor,
        NewState_Meta.Descriptor,
        SPlayerState_Meta.Descriptor,
        SlimeRandomBoxState_Meta.Descriptor,
        SlimeCucMauState_Meta.Descriptor,
        SlimeSummonState_Meta.Descriptor,
        DanXeTangState_Meta.Descriptor,
        SlimeBaiDocState_Meta.Descriptor,
        SlimeDynamicObstacleStatexxx_Meta.Descriptor,
        SlimeDynamicObstacleState_Meta.Descriptor,
        SlimeItemTangDamageState_Meta.Descriptor,
        BeamState_Meta.Descriptor,
    ];

    public void StartBegin() => Setup(runtime);

    /// <summary>Registers everything; running it again changes nothing.</summary>
    public static void Setup(NetRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // The package numbers token classes in the order of their first registration, and a peer rebuilds a token
        // from that number: both phones keep this order.
        runtime.Tokens.Register<RoomProtocolToken>();
        runtime.Tokens.Register<ServerAcceptToken>();
        runtime.Tokens.Register<ServerConnectToken>();
        runtime.Tokens.Register<SessionProperties>();
        var registry = runtime.Registry;
        foreach (var command in Commands)
            registry.Register(command);
        foreach (var evnt in Events)
            registry.Register(evnt);
        foreach (var state in States)
            registry.Register(state);
        foreach (var (id, _, stateTypeId) in NetworkTemplates.All)
            registry.RegisterTemplate(id, stateTypeId);
        foreach (var scene in NetworkScenes.AllScenes)
        {
            if (runtime.Scenes.IndexOf(scene) < 0)
                runtime.Scenes.Add(NetworkScenes.GetSceneIndex(scene), scene);
        }
    }
}
