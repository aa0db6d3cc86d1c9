using System.Diagnostics;
using System.Numerics;
using System.Net;
using Slime.Engine;
using Slime.Game.BattleNet;
using Slime.Net;
using Slime.Server.Relay;

namespace Slime.Game.Tests.BattleNet;

/// <summary>
/// A relay, a host and a joined client in this process over loopback, both speaking the game's protocol and
/// registering it as the game does, at each network start. Entities get a probe controller on a scene object of a
/// headless world; the test pumps both phones.
/// </summary>
public sealed class ProtocolLoopback : IDisposable
{
    private readonly IDisposable _logSink;

    public ProtocolLoopback()
    {
        Relay = new SessionRelay(new RelaySettings { Port = 0 });
        Relay.Start();
        _logSink = Log.AddSink((level, message) =>
        {
            lock (LogLines)
                LogLines.Add($"{level}: {message}");
        });
        var config = new NetConfig { RelayEndPoint = new IPEndPoint(IPAddress.Loopback, Relay.Port), JoinTimeoutSeconds = 2 };
        Host = new ProtocolPeer(config);
        Client = new ProtocolPeer(config);

        Assert.True(Host.Runtime.StartHost());
        PumpUntil(() => Host.Runtime.IsHost, "the host to start");
        Assert.True(Host.Runtime.CreateSession("Slime #1", new SessionProperties(), NetworkScenes.L1));
        Assert.True(Client.Runtime.StartClient());
        PumpUntil(() => Client.Runtime.IsClient && Client.Runtime.SessionList.Count > 0, "the session list");
        Assert.True(Client.Runtime.JoinSession(Client.Runtime.SessionList[0]));
        PumpUntil(() => Host.Listener.RemoteLoaded && Client.Listener.RemoteLoaded, "both phones to load the arena");
    }

    public HeadlessHost Engine { get; } = new();

    public SessionRelay Relay { get; }

    public ProtocolPeer Host { get; }

    public ProtocolPeer Client { get; }

    public List<string> LogLines { get; } = [];

    public void PumpUntil(Func<bool> condition, string what, double seconds = 5)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds)
                throw new TimeoutException($"Timed out waiting for {what}.");
            PumpOnce();
        }
    }

    public void PumpFor(double seconds)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
            PumpOnce();
    }

    public int CountLog(string line)
    {
        lock (LogLines)
            return LogLines.Count(l => l == line);
    }

    public void Dispose()
    {
        Host.Runtime.Dispose();
        Client.Runtime.Dispose();
        Relay.Dispose();
        _logSink.Dispose();
    }

    private void PumpOnce()
    {
        Host.Runtime.Update();
        Client.Runtime.Update();
        Thread.Sleep(1);
    }
}

/// <summary>One phone: a runtime with an empty registry that the game's setup fills when the network starts.</summary>
public sealed class ProtocolPeer
{
    public ProtocolPeer(NetConfig config)
    {
        Runtime = new NetRuntime(new NetRegistry()) { Config = config, EntityFactory = Factory };
        Runtime.AddListener(new EnvironmentSetup(Runtime));
        Runtime.AddListener(Listener);
    }

    public NetRuntime Runtime { get; }

    public ProbeListener Listener { get; } = new();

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

/// <summary>Builds a scene object with a probe controller for every entity, as the game's templates carry controllers.</summary>
public sealed class ProbeFactory : IEntityFactory
{
    public IReadOnlyList<IEntityBehaviour> Create(NetEntity entity)
    {
        var body = new SceneObject($"template {entity.TemplateId}");
        entity.Body = body;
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
