using System.Numerics;
using Slime.Engine;
using Slime.Game.BattleNet;
using Slime.Net;
using Slime.Testing;

namespace Slime.Game.Tests.BattleNet;

/// <summary>
/// A rig with a host and a joined client, both speaking the game's protocol and registering it as the game does, at
/// each network start. Entities get a probe controller on a scene object of the phone's world, or the bodies that
/// <paramref name="entityFactory"/> makes for each phone. The client joins with <paramref name="joinToken"/>, when
/// given.
/// </summary>
public sealed class ProtocolLoopback : IDisposable
{
    public ProtocolLoopback(IProtocolToken? joinToken = null, Func<IEntityFactory>? entityFactory = null)
    {
        Host = AddPeer(entityFactory?.Invoke());
        Client = AddPeer(entityFactory?.Invoke());

        Assert.True(Host.Runtime.StartHost());
        Rig.PumpUntil(() => Host.Runtime.IsHost, what: "the host to start");
        Assert.True(Host.Runtime.CreateSession("Slime #1", new SessionProperties(), NetworkScenes.L1));
        Assert.True(Client.Runtime.StartClient());
        Rig.PumpUntil(() => Client.Runtime.IsClient && Client.Runtime.SessionList.Count > 0, what: "the session list");
        Assert.True(Client.Runtime.JoinSession(Client.Runtime.SessionList[0], joinToken));
        Rig.PumpUntil(() => Host.Listener.RemoteLoaded && Client.Listener.RemoteLoaded, what: "both phones to load the arena");
    }

    public NetRig Rig { get; } = new();

    public ProtocolPeer Host { get; }

    public ProtocolPeer Client { get; }

    public void Dispose() => Rig.Dispose();

    private ProtocolPeer AddPeer(IEntityFactory? entityFactory) =>
        new(Rig.AddPhone(clock => new NetRuntime(new NetRegistry(), clock)).Runtime!, Rig.Config, entityFactory);
}

/// <summary>One phone: a runtime with an empty registry that the game's setup fills when the network starts.</summary>
public sealed class ProtocolPeer
{
    public ProtocolPeer(NetRuntime runtime, NetConfig config, IEntityFactory? entityFactory = null)
    {
        Runtime = runtime;
        Runtime.Config = config;
        Runtime.EntityFactory = entityFactory ?? Factory;
        Runtime.AddListener(new EnvironmentSetup(Runtime));
        Runtime.AddListener(Listener);
    }

    public NetRuntime Runtime { get; }

    /// <summary>The phone's world, made the current one, for test code that adds to it or sends from it.</summary>
    public World Use() => World.Current = Runtime.Home!;

    public ProbeListener Listener { get; } = new();

    /// <summary>The probe bodies' factory, which the phone uses unless it was given another.</summary>
    public ProbeFactory Factory { get; } = new();

    /// <summary>This phone's copy of an entity, once it has arrived.</summary>
    public NetEntity? Find(NetEntity entity) => Runtime.FindEntity(entity.Id);

    public PlayerProbe PlayerOf(NetEntity entity) => (PlayerProbe)Find(entity)!.Behaviours[0];
}

/// <summary>Accepts every join and writes down the game events that reach it.</summary>
public sealed class ProbeListener : NetworkGlobalListener
{
    public bool RemoteLoaded { get; private set; }

    public List<NetEvent> Events { get; } = [];

    public override void ConnectRequest(ConnectRequest request) => request.Accept();

    public override void SceneLoadRemoteDone(NetConnection connection, IProtocolToken? token) => RemoteLoaded = true;

    public override void OnEvent(SlimePlayFxEvent evnt) => Events.Add(evnt);

    public override void OnEvent(SlimeSendDmgWithFxEvent evnt) => Events.Add(evnt);

    public override void OnEvent(SlimeSendDamageEvent evnt) => Events.Add(evnt);

    public override void OnEvent(SlimeDestroyEvent evnt) => Events.Add(evnt);

    public override void OnEvent(EndBattleEvent evnt) => Events.Add(evnt);

    public T Single<T>() where T : NetEvent => Assert.Single(Events.OfType<T>());
}

/// <summary>
/// Builds a scene object with a probe controller for every entity, as the game's templates carry controllers; a test
/// may dress each body further (with a battle unit, say) through <see cref="Dress"/>.
/// </summary>
public sealed class ProbeFactory : IEntityFactory
{
    public Action<SceneObject, NetEntity>? Dress { get; set; }

    public IReadOnlyList<IEntityBehaviour> Create(NetEntity entity)
    {
        var body = new SceneObject($"template {entity.TemplateId}");
        entity.Body = body;
        Dress?.Invoke(body, entity);
        return entity.State is ISPlayerState ? [body.AddComponent<PlayerProbe>()] : [];
    }

    public void Destroy(NetEntity entity) => ((SceneObject)entity.Body!).Destroy();
}

/// <summary>A player slime's controller that writes down its callbacks and commands.</summary>
public sealed class PlayerProbe : NetworkEntityListener<ISPlayerState>
{
    public List<string> Calls { get; } = [];

    /// <summary>Where the owner's execution of a move leads, given the position and the direction.</summary>
    public Func<Vector3, Vector3, Vector3> Move { get; set; } = (position, direction) => position + direction;

    public Vector3 NextDirection { get; set; }

    public int CommandsToQueue { get; set; }

    public override void Attached()
    {
        state.Transform.SetTransforms(new SceneTransformTarget(Transform));
        foreach (var name in (string[])["CardName", "moving", "Mau", "CompleteAttack", "CompleteSkill", "BattleTimer", "LocalScale"])
            state.AddCallback(name, () => Calls.Add($"{name} changed"));
        state.OnAttack = () => Calls.Add("OnAttack");
        state.OnSkill = () => Calls.Add("OnSkill");
        Calls.Add($"attached template {entity.TemplateId} state {entity.State.Descriptor.TypeId}");
    }

    public override void ControlGained() => Calls.Add("control gained");

    public override void OnEvent(SlimeReceiveDamageEvent evnt) => Calls.Add("receive damage");

    public override void SimulateController()
    {
        if (CommandsToQueue == 0)
            return;
        CommandsToQueue--;
        var input = SlimeMoveCommand.Create()!;
        input.Direction = NextDirection;
        entity.QueueInput(input);
    }

    public override void ExecuteCommand(NetCommand command, bool resetState)
    {
        var move = (SlimeMoveCommand)command;
        var parts = $"{command.Descriptor.TypeId} {command.InputPart.Descriptor.TypeId} {command.ResultPart.Descriptor.TypeId} {command.LocalResultPart!.Descriptor.TypeId}";
        if (resetState)
        {
            Calls.Add($"reset {parts} to {move.Result.Position} moving at {move.Result.Velocity}");
            Transform.LocalPosition = move.Result.Position;
            return;
        }

        var from = Transform.LocalPosition;
        Transform.LocalPosition = Move(from, move.Input.Direction);
        move.Result.Position = Transform.LocalPosition;
        move.Result.Velocity = Transform.LocalPosition - from;
        Calls.Add($"execute {parts} direction {move.Input.Direction}");
    }
}
