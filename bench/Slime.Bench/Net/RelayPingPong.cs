using System.Net;
using System.Numerics;
using Slime.Game.BattleNet;
using Slime.Net;
using Slime.Server.Relay;

namespace Slime.Bench.Net;

/// <summary>
/// Two game endpoints through the UDP session relay, as in a battle: a client raises an effect event for the host,
/// and the host, hearing it, raises one back to that client. Each endpoint is a network runtime driven by its game
/// loop's update, over the game's own UDP transport.
/// </summary>
public sealed class RelayPingPong : PingPong
{
    private readonly SessionRelay _relay;
    private readonly NetRuntime _host;
    private readonly NetRuntime _client;

    public RelayPingPong()
    {
        _relay = new SessionRelay(new RelaySettings { Port = 0 });
        _relay.Start();
        var config = new NetConfig { RelayEndPoint = new IPEndPoint(IPAddress.Loopback, _relay.Port), AutoAcceptJoins = true };
        _host = Endpoint(config, new Answerer());
        _client = Endpoint(config, new Pinger(this));
        _host.StartHost();
        _client.StartClient();
        PollUntil(() => _host.IsHost && _client.IsClient, "the start of both endpoints");
        _host.CreateSession("Latency #1", new SessionProperties(), "L1");
        PollUntil(() => _client.SessionList.Count > 0, "the session list");
        _client.JoinSession(_client.SessionList[0]);
        PollUntil(() => _client.IsSceneLoaded && _host.Connections.Count == 1 && _client.Server?.LoadedScene == 1, "the join");
    }

    public override void Dispose()
    {
        _client.Dispose();
        _host.Dispose();
        _relay.Dispose();
    }

    protected override void SendPing() => Raise(_client, EventTargets.OnlyServer, null, "ping");

    protected override void Poll()
    {
        _host.Update();
        _client.Update();
    }

    private static NetRuntime Endpoint(NetConfig config, INetworkListener listener)
    {
        var runtime = new NetRuntime(new NetRegistry()) { Config = config };
        EnvironmentSetup.Setup(runtime);
        runtime.AddListener(listener);
        return runtime;
    }

    private static void Raise(NetRuntime runtime, EventTargets targets, NetConnection? connection, string fx)
    {
        var raised = (SlimePlayFxEvent)runtime.CreateEvent(SlimePlayFxEvent.Meta.TypeId);
        raised.Targets = targets;
        raised.TargetConnection = connection;
        raised.pos = Vector3.One;
        raised.fx = fx;
        raised.time = 1f;
        raised.Send();
    }

    /// <summary>The host's side: every ping from a client goes straight back to it.</summary>
    private sealed class Answerer : INetworkListener, ISlimePlayFxEventListener
    {
        public void OnEvent(SlimePlayFxEvent evnt)
        {
            if (evnt.RaisedBy is { } client && evnt.fx == "ping")
                Raise(client.Runtime, EventTargets.OneConnection, client, "pong");
        }
    }

    private sealed class Pinger(RelayPingPong pingPong) : INetworkListener, ISlimePlayFxEventListener
    {
        public void OnEvent(SlimePlayFxEvent evnt)
        {
            if (!evnt.IsFromLocal && evnt.fx == "pong")
                pingPong.Answered = true;
        }
    }
}
