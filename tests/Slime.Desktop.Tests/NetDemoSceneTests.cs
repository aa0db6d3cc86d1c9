/*
 * Runs the network demonstration as several phones on an in-memory relay and checks who hosts,
 * what each side sees and what the captions say. Launch adds a phone, loads the scene there and
 * returns its session, and the rig then pumps all of them together. Waiting is done with PumpUntil
 * on a condition, since joining takes a varying number of frames. The rig owns the phones and is
 * disposed after each test.
 */
using System.Numerics;
using Slime.Content;
using Slime.Game.Demos;
using Slime.Engine;
using Slime.Net;
using Slime.Net.Relay;
using Slime.Testing;

namespace Slime.Desktop.Tests;

/// <summary>Two demo processes, each a phone with a world of its own, on the rig's in-memory relay.</summary>
public sealed class NetDemoSceneTests : IDisposable
{
    private readonly NetRig _rig = new();
    /// <summary>
    /// Leads from a session back to its phone, needed to step that phone alone or to take it off
    /// the rig.
    /// </summary>
    private readonly Dictionary<NetDemoSession, Phone> _phones = [];

    public NetDemoSceneTests() => GameContent.Register();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_first_process_hosts_the_second_joins_and_each_sees_the_others_slime_move()
    {
        var first = Launch();
        // The first must be hosting before the second starts, or the second could find no game to
        // join and the roles would not be settled.
        _rig.PumpUntil(() => first.Role == "host" && first.OwnSlime is not null, what: "the first process to host");
        var second = Launch();
        _rig.PumpUntil(() => second.Role == "client" && Copy(first) is not null && Copy(second) is not null, what: "each to see the other's slime");

        Assert.Equal(("NetDemo: host, 1 peer", "NetDemo: client, 1 peer"), (Caption(first), Caption(second)));
        // Two on each side: the process's own slime and its copy of the other's.
        Assert.Equal(2, first.Runtime!.Entities.Count());
        Assert.Equal(2, second.Runtime!.Entities.Count());
        var seenByFirst = Body(Copy(first)!).Transform.Position;
        var seenBySecond = Body(Copy(second)!).Transform.Position;

        // Long enough for each slime to cover more than 0.5, which the starting positions taken
        // above are compared with.
        _rig.PumpFor(1.5);

        // Each copy moved, and follows its owner's slime closely.
        Assert.True(Vector3.Distance(seenByFirst, Body(Copy(first)!).Transform.Position) > 0.5f);
        Assert.True(Vector3.Distance(seenBySecond, Body(Copy(second)!).Transform.Position) > 0.5f);
        // The copy lags behind its owner by the network's delay, so the two are only required to
        // be within 1 of each other.
        Assert.True(Vector3.Distance(Body(Copy(first)!).Transform.Position, Body(second.OwnSlime!).Transform.Position) < 1f);
        Assert.True(Vector3.Distance(Body(Copy(second)!).Transform.Position, Body(first.OwnSlime!).Transform.Position) < 1f);
        Assert.Equal(["Host Slime", "Client Slime"], new[] { first, second }.Select(s => Body(s.OwnSlime!).Name));
    }

    [Fact]
    public void The_own_slime_heads_for_the_ground_under_a_moving_mouse_and_wanders_once_it_is_still()
    {
        var session = Launch();
        _rig.PumpUntil(() => session.OwnSlime is not null, what: "the slime to be spawned");
        var slime = (NetDemoSlime)session.OwnSlime!.Behaviours[0];

        // The middle of the screen shows the point the camera looks at.
        Pointer.Feed(new Vector2(600, 300), down: false);
        Pointer.Feed(Camera.ScreenSize / 2f, down: false);
        _rig.Step();
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 0.4f), slime.Target) < 0.01f, $"heading for {slime.Target}");

        // Waits the hold time in frames of a sixtieth of a second, plus five frames to be past the
        // limit.
        _rig.PumpFor(((int)(NetDemoSlime.MouseHoldSeconds * 60) + 5) * NetRig.FrameSeconds);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 0.4f), slime.Target) > 0.01f);
        // A wandering target is picked freely, so only the edges of the field can be checked.
        Assert.InRange(slime.Target.X, -NetDemoScene.HalfWidth, NetDemoScene.HalfWidth);
        Assert.InRange(slime.Target.Z, -NetDemoScene.HalfDepth, NetDemoScene.HalfDepth);
    }

    [Fact]
    public void A_client_whose_host_leaves_looks_again_and_hosts_itself()
    {
        var first = Launch();
        _rig.PumpUntil(() => first.Role == "host" && first.OwnSlime is not null, what: "the first process to host");
        var second = Launch();
        // Seeing the host's slime proves that the second really joined before the host is taken
        // away.
        _rig.PumpUntil(() => Copy(second) is not null, what: "the client to see the host's slime");

        _rig.RemovePhone(_phones[first]);
        _rig.PumpUntil(() => second.Role == "host" && second.OwnSlime is not null, what: "the client to host");

        // The former host's slime must be gone, leaving only the new host's own.
        Assert.Single(second.Runtime!.Entities);
        Assert.Equal("NetDemo: host, 0 peers", Caption(second));
    }

    [Fact]
    public void Without_a_relay_that_takes_it_the_caption_says_so_and_the_loop_goes_on()
    {
        // This relay asks for a different connect key from the rig's, so it answers but rejects
        // the connection.
        var foreign = new InMemoryRelay(_rig.Clock, new RelayRules { ConnectKey = "another-game" });
        var session = Launch(new NetConfig { Transport = foreign.CreateTransport });
        // The expected log lines are announced before pumping, because that is when they are
        // written.
        _rig.Log.Expect("Error: The network could not reach the relay at the in-memory relay: ConnectionRejected");
        _rig.Log.ExpectContaining("NetDemo: the network could not start; no relay answers at");

        _rig.PumpUntil(() => session.Role == "no relay", what: "the start to fail");
        // Pumping on after the failure shows that the loop survives it.
        _rig.PumpFor(0.1);

        Assert.Equal("NetDemo: no relay, 0 peers", session.Caption!.Text);
        Assert.Null(session.OwnSlime);
    }

    private NetDemoSession Launch(NetConfig? config = null)
    {
        var phone = _rig.AddPhone();
        phone.Host.LoadScene(NetDemoScene.Name);
        var session = phone.World.FindObjectOfType<NetDemoSession>()!;
        // Settings are put in after the load but before the rig pumps, so the session has them
        // when its first frame runs. The search is cut to one second to keep the tests short.
        session.Config = config ?? _rig.Config;
        session.SearchSeconds = 1;
        _phones[session] = phone;
        return session;
    }

    /// <summary>
    /// Null until the runtime exists and an entity owned by another peer has arrived, so it can
    /// serve as a waiting condition.
    /// </summary>
    private static NetEntity? Copy(NetDemoSession session) => session.Runtime?.Entities.FirstOrDefault(e => !e.IsOwner);

    private static SceneObject Body(NetEntity entity) => (SceneObject)entity.Body!;

    private string Caption(NetDemoSession session)
    {
        // One more frame brings the caption up to date with the state just waited for.
        _phones[session].Host.Step();
        return session.Caption!.Text;
    }
}
