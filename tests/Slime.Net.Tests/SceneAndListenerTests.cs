/*
 * Checks when a peer's listeners hear about scene loads, when bound listeners are made and
 * released, and how tokens are numbered, encoded and rejected. The scene tests hold one side's
 * loader, pump the rig, assert that nothing came early, then release the load and look again. The
 * listener tests bind before starting the runtime, so that the start itself can create them. The
 * token tests need no rig traffic and use a fresh registry each.
 */
using Slime.Net;
using Slime.Testing;

namespace Slime.Net.Tests;

public sealed class SceneAndListenerTests : IDisposable
{
    private readonly NetRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Remote_load_done_reaches_each_side_once_both_are_in_the_scene_whoever_got_there_first()
    {
        var host = _rig.StartHost();
        var client = _rig.StartClient();
        // Hold is set before the join, so the host finishes its load first and waits for the
        // client.
        client.Scenes.Hold = true;
        _rig.PumpUntil(() => client.Listener.Sessions.Count > 0);
        client.Runtime.JoinSession(client.Listener.Sessions[0]);
        _rig.PumpUntil(() => client.Listener.Calls.Contains("connected"));
        // "connected" comes before the scenes are ready, so this extra time gives a premature
        // "remote done" the chance to show up before the two negative checks.
        _rig.PumpFor(0.1);

        Assert.DoesNotContain("remote done", host.Listener.Calls);
        Assert.DoesNotContain("remote done", client.Listener.Calls);

        client.Scenes.Release();
        _rig.PumpUntil(() => host.Listener.Calls.Contains("remote done") && client.Listener.Calls.Contains("remote done"));
        Assert.Equal(1, client.Listener.Calls.Count(c => c == "remote done"));
        Assert.True(client.Listener.Calls.IndexOf("local done L1") < client.Listener.Calls.IndexOf("remote done"));
    }

    [Fact]
    public void The_host_reports_remote_done_after_its_own_late_load()
    {
        var host = _rig.CreatePeer();
        // The host is built by hand so that its loader is held before CreateSession names the
        // scene to load.
        host.Scenes.Hold = true;
        host.Runtime.StartHost(_rig.Config);
        _rig.PumpUntil(() => host.Runtime.IsHost);
        host.Runtime.CreateSession("Slow #1", new SessionProperties(), "L1");
        var client = _rig.StartClient();
        _rig.PumpUntil(() => client.Listener.Sessions.Count > 0);
        client.Runtime.JoinSession(client.Listener.Sessions[0]);
        _rig.PumpUntil(() => client.Listener.Calls.Contains("local done L1"));
        _rig.PumpFor(0.1);
        Assert.DoesNotContain("remote done", client.Listener.Calls);

        host.Scenes.Release();

        _rig.PumpUntil(() => host.Listener.Calls.Contains("remote done") && client.Listener.Calls.Contains("remote done"));
    }

    [Fact]
    public void Bound_listeners_exist_only_while_mode_and_scene_match()
    {
        var host = _rig.CreatePeer();
        var created = new List<string>();
        var released = new List<string>();
        void Bind(string name, NetModes modes, string? pattern) =>
            host.Runtime.BindListener(modes, pattern, () => { created.Add(name); return new RecordingListener(); }, _ => released.Add(name));
        // A null pattern leaves the scene out of the match, so this binding depends on the mode
        // alone.
        Bind("server", NetModes.Host, null);
        Bind("arena", NetModes.Both, @"L\d");
        // Its pattern matches the scene but its mode does not match a host, so "client" must turn
        // up in neither list.
        Bind("client", NetModes.Client, @"L\d");

        host.Runtime.StartHost(_rig.Config);
        // Checked without pumping: the listener is made inside the StartHost call.
        Assert.Equal(["server"], created);
        _rig.PumpUntil(() => host.Runtime.IsHost);
        host.Runtime.CreateSession("Bound #1", new SessionProperties(), "L1_2");
        _rig.Step();
        // The pattern L\d finds "L1" within "L1_2", so the arena binding now matches as well, and
        // "server" is not made a second time.
        Assert.Equal(["server", "arena"], created);

        host.Runtime.Shutdown();
        Assert.Equal(["server", "arena"], released);
    }

    [Fact]
    public void A_listener_bound_to_a_scene_hears_that_scene_s_own_load()
    {
        var host = _rig.CreatePeer();
        var arena = new RecordingListener();
        host.Runtime.BindListener(NetModes.Host, @"^L\d", () => arena);
        host.Runtime.StartHost(_rig.Config);
        _rig.PumpUntil(() => host.Runtime.IsHost);

        // The arena listener does not exist until this scene matches, so it has to be created
        // before the end of the load is reported, or it would miss the call checked below.
        host.Runtime.CreateSession("Bound #2", new SessionProperties(), "L1_2");
        _rig.Step();

        Assert.Contains("local done L1_2", arena.Calls);
    }

    [Fact]
    public void A_bound_listener_hears_shutdown_begin_and_its_completion_step_runs()
    {
        var client = _rig.CreatePeer();
        var steps = new List<string>();
        var listener = new RecordingListener { OnShutdown = hooks => hooks.AddCompletionStep(() => steps.Add("done")) };
        client.Runtime.BindListener(NetModes.Client, null, () => listener);
        client.Runtime.StartClient(_rig.Config);
        _rig.PumpUntil(() => client.Runtime.IsClient);

        client.Runtime.Shutdown();
        // Completion steps do not run inside Shutdown; this step gives them their turn.
        _rig.Step();

        Assert.Contains("start done", listener.Calls);
        Assert.Contains("shutdown begin", listener.Calls);
        Assert.Equal(["done"], steps);
    }

    [Fact]
    public void Token_classes_are_numbered_in_order_of_first_registration()
    {
        var tokens = new TokenRegistry();
        tokens.Register<TestToken>();
        tokens.Register<SessionProperties>();
        // Registering a class again keeps its first number: TestToken stays 1 and
        // SessionProperties stays 2.
        tokens.Register<TestToken>();

        Assert.Equal(1, tokens.IdOf(typeof(TestToken)));
        Assert.Equal(2, tokens.IdOf(typeof(SessionProperties)));
        // The class number comes first, then the text length in two bytes, low byte first; here
        // the text has length zero.
        Assert.Equal([1, 0, 0], tokens.Encode(new TestToken()));
        var text = "Ngọc";
        var encoded = tokens.Encode(new TestToken { Text = text });
        // The length counts UTF-8 bytes, not letters: this text takes 6, so the two bytes are 6
        // and 0, and 6 | (0 << 8) is 6.
        Assert.Equal(System.Text.Encoding.UTF8.GetByteCount(text), encoded[1] | (encoded[2] << 8));
        Assert.Equal(text, ((TestToken)tokens.Decode(encoded)!).Text);
    }

    /// <summary>
    /// In the first case no class has number 9. In the second, class 1 announces 200 bytes of text
    /// (200 | 0 &lt;&lt; 8) but only one follows.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 9 })]
    [InlineData(new byte[] { 1, 200, 0, 65 })]
    public void A_token_that_does_not_parse_is_malformed(byte[] bytes)
    {
        var tokens = new TokenRegistry();
        tokens.Register<TestToken>();

        Assert.Throws<MalformedPacketException>(() => tokens.Decode(bytes));
    }
}
