using System.Diagnostics;
using System.Net;
using System.Numerics;
using Slime.Content;
using Slime.Game.Demos;
using Slime.Engine;
using Slime.Net;
using Slime.Server.Relay;

namespace Slime.Desktop.Tests;

/// <summary>Two demo processes, each a world of its own, and the relay, all in this process over loopback.</summary>
public sealed class NetDemoSceneTests : IDisposable
{
    private readonly SessionRelay _relay = new(new RelaySettings { Port = 0 });
    private readonly List<HeadlessHost> _hosts = [];
    private readonly Dictionary<NetDemoSession, HeadlessHost> _sessions = [];

    public NetDemoSceneTests()
    {
        _relay.Start();
        GameContent.Register();
    }

    public void Dispose()
    {
        foreach (var host in _hosts)
            host.Shutdown();
        _relay.Dispose();
    }

    [Fact]
    public void The_first_process_hosts_the_second_joins_and_each_sees_the_others_slime_move()
    {
        var first = Launch();
        Pump(() => first.Role == "host" && first.OwnSlime is not null, "the first process to host");
        var second = Launch();
        Pump(() => second.Role == "client" && Copy(first) is not null && Copy(second) is not null, "each to see the other's slime");

        Assert.Equal(("NetDemo: host, 1 peer", "NetDemo: client, 1 peer"), (Caption(first), Caption(second)));
        Assert.Equal(2, first.Runtime!.Entities.Count());
        Assert.Equal(2, second.Runtime!.Entities.Count());
        var seenByFirst = Body(Copy(first)!).Transform.Position;
        var seenBySecond = Body(Copy(second)!).Transform.Position;

        PumpFor(1.5);

        // Each copy moved, and follows its owner's slime closely.
        Assert.True(Vector3.Distance(seenByFirst, Body(Copy(first)!).Transform.Position) > 0.5f);
        Assert.True(Vector3.Distance(seenBySecond, Body(Copy(second)!).Transform.Position) > 0.5f);
        Assert.True(Vector3.Distance(Body(Copy(first)!).Transform.Position, Body(second.OwnSlime!).Transform.Position) < 1f);
        Assert.True(Vector3.Distance(Body(Copy(second)!).Transform.Position, Body(first.OwnSlime!).Transform.Position) < 1f);
        Assert.Equal(["Host Slime", "Client Slime"], new[] { first, second }.Select(s => Body(s.OwnSlime!).Name));
    }

    [Fact]
    public void The_own_slime_heads_for_the_ground_under_a_moving_mouse_and_wanders_once_it_is_still()
    {
        var session = Launch();
        Pump(() => session.OwnSlime is not null, "the slime to be spawned");
        var slime = (NetDemoSlime)session.OwnSlime!.Behaviours[0];

        // The middle of the screen shows the point the camera looks at.
        Pointer.Feed(new Vector2(600, 300), down: false);
        Pointer.Feed(Camera.ScreenSize / 2f, down: false);
        FindHost(session).Step();
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 0.4f), slime.Target) < 0.01f, $"heading for {slime.Target}");

        FindHost(session).Run((int)(NetDemoSlime.MouseHoldSeconds * 60) + 5);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 0.4f), slime.Target) > 0.01f);
        Assert.InRange(slime.Target.X, -NetDemoScene.HalfWidth, NetDemoScene.HalfWidth);
        Assert.InRange(slime.Target.Z, -NetDemoScene.HalfDepth, NetDemoScene.HalfDepth);
    }

    [Fact]
    public void A_client_whose_host_leaves_looks_again_and_hosts_itself()
    {
        var first = Launch();
        Pump(() => first.Role == "host" && first.OwnSlime is not null, "the first process to host");
        var second = Launch();
        Pump(() => Copy(second) is not null, "the client to see the host's slime");

        var leaving = FindHost(first);
        _hosts.Remove(leaving);
        leaving.Shutdown();
        Pump(() => second.Role == "host" && second.OwnSlime is not null, "the client to host");

        Assert.Single(second.Runtime!.Entities);
        Assert.Equal("NetDemo: host, 0 peers", Caption(second));
    }

    [Fact]
    public void Without_a_relay_that_takes_it_the_caption_says_so_and_the_loop_goes_on()
    {
        using var foreign = new SessionRelay(new RelaySettings { Port = 0, Rules = new Slime.Net.Relay.RelayRules { ConnectKey = "another-game" } });
        foreign.Start();
        var session = Launch(foreign.Port);

        Pump(() => session.Role == "no relay", "the start to fail");
        PumpFor(0.1);

        Assert.Equal("NetDemo: no relay, 0 peers", session.Caption!.Text);
        Assert.Null(session.OwnSlime);
    }

    private NetDemoSession Launch(int? relayPort = null)
    {
        var host = new HeadlessHost();
        _hosts.Add(host);
        host.LoadScene(NetDemoScene.Name);
        var session = host.World.FindObjectOfType<NetDemoSession>()!;
        session.Config = new NetConfig { RelayEndPoint = new IPEndPoint(IPAddress.Loopback, relayPort ?? _relay.Port) };
        session.SearchSeconds = 1;
        _sessions[session] = host;
        return session;
    }

    private HeadlessHost FindHost(NetDemoSession session) => _sessions[session];

    /// <summary>Steps every world until a condition holds, failing after a generous time (CI machines are busy).</summary>
    private void Pump(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed.TotalSeconds < 15, $"Timed out waiting for {what}.");
            StepAll();
        }
    }

    private void PumpFor(double seconds)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
            StepAll();
    }

    /// <summary>One frame of every world, each on its own clock, with real time passing for the sockets.</summary>
    private void StepAll()
    {
        foreach (var host in _hosts)
            host.Step();
        Thread.Sleep(2);
    }

    private static NetEntity? Copy(NetDemoSession session) => session.Runtime?.Entities.FirstOrDefault(e => !e.IsOwner);

    private static SceneObject Body(NetEntity entity) => (SceneObject)entity.Body!;

    private string Caption(NetDemoSession session)
    {
        FindHost(session).Step();
        return session.Caption!.Text;
    }
}
