/*
 * Lets tests run peers against a SessionRelay over real sockets and in real time. Peers advance
 * only when the test pumps: the waiting methods all go through PumpOnce, and StartHost,
 * StartClient and JoinClient return once the peer has reached the state they wait for. A session
 * has to be listed before JoinClient can find it. TestPeer ties each runtime to its recording
 * listener, entity factory and scene loader, and the rig keeps every peer it creates so that
 * Dispose can end them.
 */
using System.Diagnostics;
using System.Net;
using Slime.Engine;
using Slime.Net;
using Slime.Server.Relay;

namespace Slime.Net.Tests;

/// <summary>A relay and any number of game processes in this process, over loopback, pumped by the test.</summary>
public sealed class LoopbackRig : IDisposable
{
    private readonly List<TestPeer> _peers = [];
    private readonly IDisposable _logSink;

    public LoopbackRig()
    {
        // Port 0 has the system pick a free port, so rigs do not collide; Config reads the actual
        // one from the relay.
        Relay = new SessionRelay(new RelaySettings { Port = 0 });
        Relay.Start();
        _logSink = Log.AddSink((level, message) =>
        {
            // The list is its own lock. CountLog takes it too, so it never walks the list while a
            // line is being added.
            lock (LogLines)
                LogLines.Add($"{level}: {message}");
        });
    }

    public SessionRelay Relay { get; }

    public List<string> LogLines { get; } = [];

    public NetConfig Config => new() { RelayEndPoint = new IPEndPoint(IPAddress.Loopback, Relay.Port), JoinTimeoutSeconds = 2 };

    public TestPeer CreatePeer()
    {
        var peer = new TestPeer(Config);
        _peers.Add(peer);
        return peer;
    }

    /// <summary>Updates every peer until the condition holds; fails the test after the time limit (generous: CI machines are busy).</summary>
    public void PumpUntil(Func<bool> condition, double seconds = 15, string? what = null)
    {
        var watch = Stopwatch.StartNew();
        // The condition is tested before the first pump, so one that already holds returns at once
        // without updating any peer.
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds)
                throw new TimeoutException($"Timed out waiting for {what ?? "a condition"}.");
            PumpOnce();
        }
    }

    public void PumpFor(double seconds)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
            PumpOnce();
    }

    public void PumpOnce()
    {
        // No peer may be created from inside an Update: adding to the list during this loop would
        // make it throw.
        foreach (var peer in _peers)
            peer.Runtime.Update();
        // Gives the sockets and other threads a moment between updates, and keeps the waiting
        // loops from using a full core.
        Thread.Sleep(1);
    }

    /// <summary>A host with a listed session on <paramref name="scene"/>.</summary>
    public TestPeer StartHost(string sessionId = "Slime #1", string scene = "L1", NetConfig? config = null)
    {
        var host = CreatePeer();
        // True only means that the start was accepted; the host is up when IsHost turns true.
        Assert.True(host.Runtime.StartHost(config ?? Config));
        PumpUntil(() => host.Runtime.IsHost, what: "the host to start");
        var properties = new SessionProperties();
        properties.Add("t", 1);
        properties.Add("name", "Host");
        Assert.True(host.Runtime.CreateSession(sessionId, properties, scene));
        PumpUntil(() => host.Listener.Calls.Contains($"session connected {sessionId}"), what: "the session to be listed");
        return host;
    }

    public TestPeer StartClient(NetConfig? config = null)
    {
        var client = CreatePeer();
        Assert.True(client.Runtime.StartClient(config ?? Config));
        PumpUntil(() => client.Runtime.IsClient, what: "the client to start");
        return client;
    }

    /// <summary>A client that joined the first listed session and has loaded its scene.</summary>
    public TestPeer JoinClient(TestPeer host, NetConfig? config = null)
    {
        var client = StartClient(config);
        PumpUntil(() => client.Listener.Sessions.Count > 0, what: "the session list");
        // Takes the first listed session whoever hosts it, so the host passed in must be the owner
        // of that one, or the wait below may time out.
        Assert.True(client.Runtime.JoinSession(client.Listener.Sessions[0], new TestToken { Text = "Joiner" }));
        PumpUntil(() => client.Listener.Calls.Contains("remote done") && host.Listener.Calls.Contains("remote done"), what: "both to load");
        return client;
    }

    /// <summary>
    /// Matches whole lines, so the text must include the level, as in "Warning: ...".
    /// </summary>
    public int CountLog(string line)
    {
        lock (LogLines)
            return LogLines.Count(l => l == line);
    }

    public void Dispose()
    {
        // Peers go first, while the relay is still there to hear them leave; the log sink goes
        // last, so lines written during the closing are still recorded.
        foreach (var peer in _peers)
            peer.Runtime.Dispose();
        Relay.Dispose();
        _logSink.Dispose();
    }
}

public sealed class TestPeer
{
    public TestPeer(NetConfig config)
    {
        // Factory, Scenes and Listener are set by their initializers before this body runs, so
        // they are ready here although declared further down.
        Runtime = new NetRuntime(TestProtocol.CreateRegistry()) { Config = config, EntityFactory = Factory, SceneLoader = Scenes };
        foreach (var (index, name) in new[] { (0, "GUI"), (1, "L1"), (2, "L1_2"), (7, "L0") })
            Runtime.Scenes.Add(index, name);
        // Numbers follow the order of registration and travel in the encoded bytes, so peers must
        // register the same classes in the same order to understand each other.
        Runtime.Tokens.Register<TestToken>();
        Runtime.Tokens.Register<SessionProperties>();
        Runtime.AddListener(Listener);
    }

    public NetRuntime Runtime { get; }

    public RecordingListener Listener { get; } = new();

    public TestEntityFactory Factory { get; } = new();

    public TestSceneLoader Scenes { get; } = new();

    /// <summary>
    /// Looks up by id, so an entity taken from another peer yields this peer's own copy, or null if
    /// it has none.
    /// </summary>
    public NetEntity? Find(NetEntity entity) => Runtime.FindEntity(entity.Id);
}
