/*
 * Follows sessions through their life: creation, listing, joining, refusal, time-out, departure
 * and restart, with the relay between host and joiner. Each test starts peers on the rig, pumps
 * until a listener has recorded an expected call, then checks the state of the runtimes at both
 * ends. Nearly everything happens over several pumps, so a check that something did not happen is
 * usually preceded by some extra pumping. Tests that run on two transports choose theirs before
 * creating peers.
 */
using Slime.Net;
using Slime.Testing;

namespace Slime.Net.Tests;

public sealed class SessionTests : IDisposable
{
    /// <summary>
    /// RigSessions.Use takes this field by ref, which a readonly field would not allow; Dispose
    /// acts on whichever rig it holds at the end.
    /// </summary>
    private NetRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(RigTransport.InMemory)]
    [InlineData(RigTransport.Udp)]
    public void A_client_lists_the_session_joins_it_and_the_host_reads_its_connect_token(RigTransport transport)
    {
        // Has to come before the first peer is created, because peers belong to the rig they were
        // created on.
        RigSessions.Use(ref _rig, transport);
        var host = _rig.StartHost();
        var client = _rig.JoinClient(host);

        var listed = Assert.Single(client.Runtime.SessionList);
        Assert.Equal("Slime #1", listed.Id);
        Assert.Equal(SessionSource.Relay, listed.Source);
        Assert.True(listed.IsOpen);
        Assert.True(listed.Properties.TryGetString("name", out var name) && name == "Host");
        Assert.True(listed.Properties.TryGetInt("t", out var t) && t == 1);
        var joiner = Assert.Single(host.Listener.ConnectedTo);
        // The token crosses the wire as bytes and comes out as its own class again, which is why
        // the cast holds.
        Assert.Equal("Joiner", ((TestToken)joiner.ConnectToken!).Text);
        Assert.Contains("session connected Slime #1", client.Listener.Calls);
        Assert.Contains("local done L1", client.Listener.Calls);
        Assert.Equal("L1", client.Scenes.ActiveScene);
    }

    [Fact]
    public void A_refused_join_reaches_the_client_with_the_refuse_token()
    {
        var host = _rig.StartHost();
        // The host's answer is set before the client joins, since the request is answered as soon
        // as it is heard.
        host.Listener.Answer = _ => false;
        var client = _rig.StartClient();
        _rig.PumpUntil(() => client.Listener.Sessions.Count > 0);

        client.Runtime.JoinSession(client.Listener.Sessions[0]);
        _rig.PumpUntil(() => client.Listener.Calls.Contains("connect refused no"));

        // A refusal leaves nothing behind at either end: no connection on the host and no server
        // on the client.
        Assert.Empty(host.Listener.ConnectedTo);
        Assert.Empty(host.Runtime.Connections);
        Assert.Null(client.Runtime.Server);
    }

    [Fact]
    public void A_second_joiner_is_refused_while_the_first_plays_on()
    {
        var host = _rig.StartHost();
        var full = false;
        // Accepts once: the first request finds full false, and the assignment both sets it and
        // yields true; for later ones !full is false and the result is a refusal.
        host.Listener.Answer = _ => !full && (full = true);
        var first = _rig.JoinClient(host);
        // Closed but still visible, so the second client can find the session in its list and try
        // to join it.
        var closed = new SessionProperties { IsOpen = false, IsVisible = true };
        host.Runtime.UpdateSession(closed);

        var second = _rig.StartClient();
        // Waits for the closed state as well as for an entry, because a list sent before the
        // update would still show the session as open.
        _rig.PumpUntil(() => second.Listener.Sessions.Count > 0 && !second.Listener.Sessions[0].IsOpen, what: "the closed session listed");
        // The update carried no "name", yet the listed session still has one: properties an update
        // does not mention are kept.
        Assert.True(second.Listener.Sessions[0].Properties.TryGetString("name", out _));
        second.Runtime.JoinSession(second.Listener.Sessions[0]);
        _rig.PumpUntil(() => second.Listener.Calls.Contains("session failed GameClosed"));

        // Created after the second join has failed, so its arrival shows that the first joiner's
        // link still carries new traffic and is not merely counted as connected.
        var entity = host.Runtime.Instantiate(TestProtocol.OrbTemplate, default, default);
        _rig.PumpUntil(() => first.Find(entity) is not null, what: "the first joiner to keep playing");
        Assert.Single(host.Runtime.Connections);
    }

    [Fact]
    public void A_joiner_beyond_the_connection_limit_is_refused_by_hand_and_the_first_stays()
    {
        var host = _rig.StartHost();
        var accepted = 0;
        // True only when the count reaches 1, so the second request gets false. The session stays
        // open here, so that request gets as far as the host and is refused by its listener,
        // unlike a join to a closed session.
        host.Listener.Answer = _ => ++accepted == 1;
        var first = _rig.JoinClient(host);

        var second = _rig.StartClient();
        _rig.PumpUntil(() => second.Listener.Sessions.Count > 0);
        second.Runtime.JoinSession(second.Listener.Sessions[0]);
        _rig.PumpUntil(() => second.Listener.Calls.Contains("connect refused no"));

        Assert.Single(host.Runtime.Connections);
        Assert.True(first.Runtime.Server?.IsConnected);
    }

    [Fact]
    public void A_join_the_host_never_answers_fails_after_the_time_out()
    {
        var host = _rig.StartHost();
        // With no answer set, the request stays open on the host until the join times out.
        host.Listener.Answer = null;
        // Two seconds for the join, against the six simulated seconds allowed below, leaves room
        // for the failure to be reported.
        var client = _rig.StartClient(_rig.Config with { JoinTimeoutSeconds = 2 });
        // Announced before the join that leads to it, so the warning is already expected when it
        // is written.
        _rig.Log.Expect("Warning: Network: the host of Slime #1 did not answer the join in time");
        _rig.PumpUntil(() => client.Listener.Sessions.Count > 0);

        client.Runtime.JoinSession(client.Listener.Sessions[0]);
        _rig.PumpUntil(() => client.Listener.Calls.Contains("session failed Error"), simulatedSeconds: 6);

        // The request is withdrawn: a late answer lets nobody in.
        _rig.PumpUntil(() => host.Listener.Requests[0].IsAnswered, what: "the request to be withdrawn");
        // The request counts as answered through its withdrawal, so this Accept comes too late.
        // The pumping after it gives a connection opened by mistake time to appear before the
        // checks.
        host.Listener.Requests[0].Accept();
        _rig.PumpFor(0.1);
        Assert.Null(client.Runtime.Server);
        Assert.Empty(host.Runtime.Connections);
        Assert.DoesNotContain("connected", host.Listener.Calls);
    }

    [Theory]
    [InlineData("Nobody #1", "session failed GameDoesNotExist")]
    public void Joining_a_session_that_is_gone_fails_with_its_error(string id, string expected)
    {
        var client = _rig.StartClient();
        // Built by hand rather than taken from a list: it names a session nobody created, as an
        // old list entry does once its host has gone.
        var ghost = new SessionInfo(id, SessionSource.Relay, new SessionProperties(), null);

        client.Runtime.JoinSession(ghost);

        _rig.PumpUntil(() => client.Listener.Calls.Contains(expected));
    }

    [Fact]
    public void A_second_session_with_a_taken_id_fails_to_be_created()
    {
        _rig.StartHost("Slime #5");
        // This host is started step by step because its session must fail to be created, while the
        // first host keeps the id taken.
        var other = _rig.CreatePeer();
        other.Runtime.StartHost(_rig.Config);
        _rig.PumpUntil(() => other.Runtime.IsHost);

        other.Runtime.CreateSession("Slime #5", new SessionProperties(), "L1");

        _rig.PumpUntil(() => other.Listener.Calls.Contains("creation failed GameIdAlreadyExists"));
        // The failed creation leaves no current session, although the peer itself goes on running
        // as a host.
        Assert.Null(other.Runtime.CurrentSession);
    }

    [Theory]
    [InlineData(RigTransport.InMemory)]
    [InlineData(RigTransport.Udp)]
    public void A_host_that_asked_sees_the_list_while_nobody_has_joined_it_and_no_longer_once_joined(RigTransport transport)
    {
        RigSessions.Use(ref _rig, transport);
        // Only the copy has the setting on, so of the two hosts just the first asks for the list.
        var watching = _rig.Config with { WaitingHostGetsList = true };
        var waiting = _rig.StartHost("Slime #1", config: watching);
        var plain = _rig.StartHost("Slime #2");
        _rig.PumpUntil(() => waiting.Listener.Sessions.Count == 2, what: "both sessions listed to the waiting host");
        // Both sessions already exist; the extra half second lets a list sent to the plain host by
        // mistake reach it before its check.
        _rig.PumpFor(0.5);

        Assert.Equal(["Slime #1", "Slime #2"], waiting.Runtime.SessionList.Select(s => s.Id));
        // A host keeps the last list it had before it hosted; only lists sent while it hosts show its own session.
        Assert.DoesNotContain("Slime #2", plain.Runtime.SessionList.Select(s => s.Id));

        _rig.JoinClient(waiting);
        // Created after the join, so this session can only show up in a list sent since then; its
        // absence shows that the waiting host no longer gets them.
        _rig.StartHost("Slime #3");
        _rig.PumpFor(0.5);
        Assert.DoesNotContain("Slime #3", waiting.Runtime.SessionList.Select(s => s.Id));
    }

    [Fact]
    public void A_request_to_watch_the_list_after_a_creation_that_failed_is_no_fault()
    {
        _rig.StartHost("Slime #5");
        var other = _rig.CreatePeer();
        // The setting makes the runtime ask for the list in connection with the creation below,
        // even though that creation fails.
        other.Runtime.StartHost(_rig.Config with { WaitingHostGetsList = true });
        _rig.PumpUntil(() => other.Runtime.IsHost);

        other.Runtime.CreateSession("Slime #5", new SessionProperties(), "L1");

        // The request follows the creation that failed: the relay lets it pass without a warning (the log guard's
        // to see), and the process, hosting nothing, looks at the list as any in the lobby.
        _rig.PumpUntil(() => other.Listener.Calls.Contains("creation failed GameIdAlreadyExists"));
        // The single entry is the first host's session, as the failed creation added none.
        _rig.PumpUntil(() => other.Listener.Sessions.Count == 1, what: "the list");
    }

    [Fact]
    public void An_invisible_session_is_not_listed()
    {
        var host = _rig.CreatePeer();
        host.Runtime.StartHost(_rig.Config);
        _rig.PumpUntil(() => host.Runtime.IsHost);
        // Created before the visible session, so a list that shows "Slime #4" would show this one
        // too if visibility were ignored.
        host.Runtime.CreateSession("Tutorial #3", new SessionProperties { IsOpen = false, IsVisible = false }, "L0");
        var visible = _rig.StartHost("Slime #4");
        var client = _rig.StartClient();

        _rig.PumpUntil(() => client.Listener.Sessions.Count > 0);
        // Lets further lists arrive, so the check does not rest on the first one alone.
        _rig.PumpFor(0.1);

        Assert.Equal(["Slime #4"], client.Runtime.SessionList.Select(s => s.Id));
    }

    [Fact]
    public void When_the_joiner_leaves_the_host_hears_disconnected_and_its_entities_go()
    {
        var host = _rig.StartHost();
        var client = _rig.JoinClient(host);
        var orb = client.Runtime.Instantiate(TestProtocol.OrbTemplate, default, default);
        // The host must have its copy first; otherwise the later check for null would pass without
        // anything having been removed.
        _rig.PumpUntil(() => host.Find(orb) is not null);

        client.Runtime.Shutdown();

        _rig.PumpUntil(() => host.Listener.Calls.Contains("disconnected"));
        Assert.Null(host.Find(orb));
        Assert.Empty(host.Runtime.Connections);
    }

    [Fact]
    public void Shutdown_tells_listeners_while_running_and_runs_their_completion_steps_in_order_afterwards()
    {
        var host = _rig.StartHost();
        var order = new List<string>();
        // The handler runs inside Shutdown while the runtime still counts as running. The steps it
        // adds wait for the next rig step, when IsRunning is already false, and then run in the
        // order they were added.
        host.Listener.OnShutdown = hooks =>
        {
            order.Add($"begin running={host.Runtime.IsRunning}");
            hooks.AddCompletionStep(() => order.Add($"first running={host.Runtime.IsRunning}"));
            hooks.AddCompletionStep(() => order.Add("second"));
        };

        host.Runtime.Shutdown();
        // A marker between the two phases: its place in the list proves that no completion step
        // ran during the call.
        order.Add("after shutdown call");
        _rig.Step();

        Assert.Equal(["begin running=True", "after shutdown call", "first running=False", "second"], order);
    }

    [Fact]
    public void A_host_can_start_again_after_a_shutdown_and_host_a_new_session()
    {
        var host = _rig.StartHost("Slime #7");
        // The restart sits in a completion step because the old run is over by then; inside the
        // handler itself the runtime would still be running.
        host.Listener.OnShutdown = hooks => hooks.AddCompletionStep(() => host.Runtime.StartHost(_rig.Config));
        host.Runtime.Shutdown();

        _rig.PumpUntil(() => host.Runtime.IsHost);
        Assert.True(host.Runtime.CreateSession("Slime #8", new SessionProperties(), "L1_2"));
        var client = _rig.JoinClient(host);

        // The scene differs from the default "L1", so it can only have come from the new session.
        Assert.Equal("L1_2", client.Scenes.ActiveScene);
    }

    [Theory]
    [InlineData(RigTransport.InMemory)]
    [InlineData(RigTransport.Udp)]
    public void When_the_host_leaves_the_joiner_hears_disconnected_and_keeps_its_scene(RigTransport transport)
    {
        RigSessions.Use(ref _rig, transport);
        var host = _rig.StartHost();
        var client = _rig.JoinClient(host);
        // One entity per owner: when the host leaves, its own must vanish from the client while
        // the client's must stay.
        var hosted = host.Runtime.Instantiate(TestProtocol.OrbTemplate, default, default);
        var own = client.Runtime.Instantiate(TestProtocol.OrbTemplate, default, default);
        // Without this wait the entity might never have reached the client, and its absence later
        // would prove nothing.
        _rig.PumpUntil(() => client.Find(hosted) is not null);

        host.Runtime.Shutdown();

        _rig.PumpUntil(() => client.Listener.Calls.Contains("disconnected"));
        Assert.Null(client.Find(hosted));
        Assert.NotNull(client.Find(own));
        // Losing the host ends the link to the server but not the client mode, so the peer can go
        // on to join another session without a restart.
        Assert.Null(client.Runtime.Server);
        Assert.True(client.Runtime.IsClient);
        Assert.Equal("L1", client.Scenes.ActiveScene);
    }

    [Fact]
    public void A_joiner_whose_host_left_joins_another_session_on_the_same_scene_and_both_hear_remote_done()
    {
        var first = _rig.StartHost();
        var client = _rig.JoinClient(first);
        first.Runtime.Shutdown();
        _rig.PumpUntil(() => client.Listener.Calls.Contains("disconnected"));
        // The first join already recorded a "remote done"; clearing the calls makes the wait below
        // depend on the second join.
        client.Listener.Calls.Clear();

        // The same scene the client still has active, so "remote done" has to come even though the
        // join brings no change of scene.
        var second = _rig.StartHost("Slime #2", "L1");
        _rig.PumpUntil(() => client.Listener.Sessions.Any(s => s.Id == "Slime #2"), what: "the new session in the list");
        // Last takes the latest entry, should the id appear more than once.
        Assert.True(client.Runtime.JoinSession(client.Listener.Sessions.Last(s => s.Id == "Slime #2")));

        _rig.PumpUntil(() => client.Listener.Calls.Contains("remote done") && second.Listener.Calls.Contains("remote done"), what: "both to load");
        var hosted = second.Runtime.Instantiate(TestProtocol.OrbTemplate, default, default);
        _rig.PumpUntil(() => client.Find(hosted) is not null, what: "the new host's entity");
    }

    [Fact]
    public void A_shutdown_asked_for_inside_a_notification_completes_and_the_host_can_start_again()
    {
        var host = _rig.StartHost();
        var client = _rig.JoinClient(host);
        var restarted = false;
        // Shutdown is called here from within a notification, while the runtime is still busy
        // delivering it, and must nevertheless complete.
        host.Listener.OnDisconnected = () => host.Runtime.Shutdown();
        host.Listener.OnShutdown = hooks => hooks.AddCompletionStep(() => restarted = host.Runtime.StartHost(_rig.Config));

        client.Runtime.Shutdown();

        // IsHost alone could still be true from the first run, and restarted alone only says that
        // the start was accepted; together they mean the second run is up.
        _rig.PumpUntil(() => restarted && host.Runtime.IsHost, what: "the host to shut down and start again");
        Assert.True(host.Runtime.CreateSession("Slime #2", new SessionProperties(), "L1"));
        var again = _rig.JoinClient(host);
        Assert.True(again.Runtime.Server?.IsConnected);
    }

    [Fact]
    public void When_the_relay_stops_host_and_joiner_hear_it_lost_and_shut_down()
    {
        var host = _rig.StartHost();
        var client = _rig.JoinClient(host);
        // Registered before the relay stops, since stopping it is what makes the peers write this
        // warning.
        _rig.Log.Expect("Warning: The connection to the relay was lost: RemoteConnectionClose");

        _rig.StopRelay();

        _rig.PumpUntil(() => host.Runtime.Mode == NetModes.None && client.Runtime.Mode == NetModes.None, what: "both to shut down");
        // One line from the host and one from the joiner: each loses its own connection to the
        // relay.
        Assert.Equal(2, _rig.Log.Lines.Count(l => l == "Warning: The connection to the relay was lost: RemoteConnectionClose"));
        Assert.All(new[] { host, client }, peer => Assert.Contains("shutdown begin", peer.Listener.Calls));
    }
}
