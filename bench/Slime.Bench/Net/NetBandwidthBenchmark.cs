/*
 * Measures the traffic and cost of two network runtimes that play a scripted battle through a
 * relay in the same process. Setup brings up the relay, the session and one entity per side, in
 * that order, and waits for each stage before the next. Run then changes both entities and drives
 * both runtimes tick by tick, at the pace of real time. Cleanup lets the last changes arrive and
 * checks that each side's copy matches its owner before it disposes of everything.
 */
using System.Diagnostics;
using System.Net;
using System.Numerics;
using Slime.Bench.Harness;
using Slime.Game.BattleNet;
using Slime.Net;
using Slime.Server.Relay;

namespace Slime.Bench.Net;

/// <summary>
/// A host and a client joined through the relay on loopback, each owning one player slime whose 14-property state
/// changes like a slime's in battle; one run is one second of real time at the 60 Hz network tick.
/// </summary>
public sealed class NetBandwidthBenchmark : Benchmark
{
    private const int TicksPerRun = NetRuntime.TickRate;

    private SessionRelay? _relay;
    private Side? _host;
    private Side? _client;
    /// <summary>
    /// Counts on across runs, warm-up included, so the scripted changes continue instead of
    /// starting over with each run.
    /// </summary>
    private int _tick;

    public override string Name => "net-bandwidth";

    public override string Description => "one second of a host and a client each owning a moving player slime, through the relay";

    public override int WarmUpRuns => 2;

    public override int MeasuredRuns => 9;

    public override IReadOnlyList<Goal> Goals { get; } =
    [
        new("client to host", AtMost: 4096),
        new("host to client", AtMost: 4096),
        new("time per tick", AtMost: 0.1),
        // The steady traffic of a battle reuses what it needs, so the game's frames make no garbage for it.
        new("allocated per tick", AtMost: 0),
    ];

    public override void Setup()
    {
        // Port 0 lets the system pick a free port; the config below reads the real one, so the
        // relay must be started first.
        _relay = new SessionRelay(new RelaySettings { Port = 0 });
        _relay.Start();
        var config = new NetConfig { RelayEndPoint = new IPEndPoint(IPAddress.Loopback, _relay.Port), AutoAcceptJoins = true };
        _host = new Side(config);
        _client = new Side(config);
        _host.Runtime.StartHost();
        _client.Runtime.StartClient();
        PumpUntil(() => _host.Runtime.IsHost && _client.Runtime.IsClient);
        _host.Runtime.CreateSession("Bench #1", new SessionProperties(), "L1");
        PumpUntil(() => _client.Runtime.SessionList.Count > 0);
        _client.Runtime.JoinSession(_client.Runtime.SessionList[0]);
        // Spawning waits until both ends agree on the join: the client has its scene, the host has
        // its one connection, and the client sees the server's scene as loaded.
        PumpUntil(() => _client.Runtime.IsSceneLoaded && _host.Runtime.Connections.Count == 1 && _client.Runtime.Server?.LoadedScene == 1);
        _host.Spawn();
        _client.Spawn();
        // Two entities on each side means its own and the copy of the other's, so no run measures
        // the spawning.
        PumpUntil(() => _host.Runtime.Entities.Count() == 2 && _client.Runtime.Entities.Count() == 2);
    }

    public override void Run(Figures figures)
    {
        var host = _host!;
        var client = _client!;
        var hostBefore = host.Runtime.Statistics;
        var clientBefore = client.Runtime.Statistics;
        var packageTime = TimeSpan.Zero;
        long allocated = 0;
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < TicksPerRun; i++)
        {
            // Hold the 60 Hz pace of real time, as the game loop does.
            while (clock.Elapsed.TotalSeconds < (double)i / TicksPerRun)
                Thread.Sleep(1);
            _tick++;
            host.Change(_tick, isHost: true);
            client.Change(_tick, isHost: false);
            // Measuring starts after the pause and the state changes, so time and allocation cover
            // only the two runtimes' Poll and Tick on this thread.
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            host.Runtime.Poll();
            host.Runtime.Tick();
            client.Runtime.Poll();
            client.Runtime.Tick();
            packageTime += Stopwatch.GetElapsedTime(started);
            allocated += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        }

        // The rates divide by the time that really passed, because the last tick starts at 59/60 s
        // and may end early or late.
        var seconds = clock.Elapsed.TotalSeconds;
        var hostNow = host.Runtime.Statistics;
        var clientNow = client.Runtime.Statistics;
        figures.Record("client to host", (clientNow.BytesSent - clientBefore.BytesSent) / seconds, "bytes/s");
        figures.Record("host to client", (hostNow.BytesSent - hostBefore.BytesSent) / seconds, "bytes/s");
        figures.Record("client packets sent", (clientNow.PacketsSent - clientBefore.PacketsSent) / seconds, "packets/s");
        figures.Record("host packets sent", (hostNow.PacketsSent - hostBefore.PacketsSent) / seconds, "packets/s");
        // The loop drives two runtimes, so the total is halved to give one side's tick: 6 ms over
        // 60 ticks becomes 0.05 ms.
        figures.Record("time per tick", packageTime.TotalMilliseconds / TicksPerRun / 2, "ms");
        figures.Record("allocated per tick", (double)allocated / TicksPerRun / 2, "bytes");
    }

    public override void Cleanup()
    {
        // The copies must have followed their owners, or the figures measured traffic that carried nothing.
        var settle = Stopwatch.StartNew();
        // Nothing changes the entities during these 0.3 s, so the copies can catch up with owners
        // that stand still.
        PumpUntil(() => settle.Elapsed.TotalSeconds > 0.3);
        if (!_host!.FollowsOther(_client!) || !_client!.FollowsOther(_host))
            throw new InvalidOperationException("A copy did not follow its owner; the figures are not valid.");
        _client.Runtime.Dispose();
        _host.Runtime.Dispose();
        _relay!.Dispose();
    }

    /// <summary>
    /// Drives both runtimes on this thread until the condition holds, and gives up after 10 s. Both
    /// sides must exist before the first call.
    /// </summary>
    private void PumpUntil(Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > 10)
                throw new TimeoutException("The benchmark's session did not come up.");
            _host!.Runtime.Update();
            _client!.Runtime.Update();
            Thread.Sleep(1);
        }
    }

    /// <summary>One game process: its runtime and the entity it owns.</summary>
    private sealed class Side
    {
        private NetEntity? _own;

        public Side(NetConfig config)
        {
            Runtime = new NetRuntime(new NetRegistry()) { Config = config, EntityFactory = new Bodies() };
            EnvironmentSetup.Setup(Runtime);
        }

        public NetRuntime Runtime { get; }

        /// <summary>
        /// Needs a joined session. The entity is kept because Change and FollowsOther work on it,
        /// and its body comes from the factory set in the constructor.
        /// </summary>
        public void Spawn()
        {
            _own = Runtime.Instantiate(NetworkTemplates.SPlayer, Vector3.Zero, Quaternion.Identity);
            _own.TakeControl();
            var state = (ISPlayerState)_own.State;
            state.CardName = "Slime";
            state.Team = Runtime.IsHost ? 1 : 2;
            state.Mau = 1000;
        }

        /// <summary>What a slime in battle changes: it walks every tick, attacks now and then, loses health, changes form.</summary>
        public void Change(int tick, bool isHost)
        {
            var state = (ISPlayerState)_own!.State;
            var body = (Body)_own.Body!;
            // The walk is a circle of radius 6 at 0.02 radians a tick, about 0.12 units per tick
            // and 314 ticks per round, so position and rotation change every tick.
            var angle = tick * 0.02f;
            body.Position = new Vector3(MathF.Cos(angle) * 6, 0, MathF.Sin(angle) * 6);
            body.Rotation = Quaternion.CreateFromYawPitchRoll(angle, 0, 0);
            state.moving = tick % 240 < 200;
            if (tick % 30 == 0)
            {
                state.Attack();
                state.SpeedAnimation = 1f + tick % 3 * 0.1f;
                state.TimeAttack = 0.5f + tick % 5 * 0.1f;
                state.CompleteAttack = !state.CompleteAttack;
            }

            // Once a second at 60 ticks. At tick 60 Mau goes from 1,000 to 993, the scale becomes
            // 1.0993, timeBackSlime is 19, and the host alone sets BattleTimer to 199.
            if (tick % 60 == 0)
            {
                state.Mau -= 7;
                state.timeBackSlime = 20 - tick / 60 % 20;
                state.LocalScale = 1f + state.Mau / 10_000f;
                if (isHost)
                    state.BattleTimer = 200 - tick / 60;
            }

            // Every ten seconds: tick 600 sets C_Tank and tick 1,200 sets Slime again. The 11 runs
            // make 660 ticks, so it happens once.
            if (tick % 600 == 0)
            {
                state.CardName = tick % 1200 == 0 ? "Slime" : "C_Tank";
                state.Skill();
                state.CompleteSkill = !state.CompleteSkill;
            }
        }

        /// <summary>
        /// Looks up this side's copy by the other's entity id. A missing copy counts as not
        /// following. Position may differ by less than 1 unit, but Mau must be equal.
        /// </summary>
        public bool FollowsOther(Side other)
        {
            var copy = Runtime.FindEntity(other._own!.Id);
            return copy?.Body is Body body && Vector3.Distance(body.Position, ((Body)other._own.Body!).Position) < 1f
                && ((ISPlayerState)copy.State).Mau == ((ISPlayerState)other._own.State).Mau;
        }
    }

    private sealed class Bodies : IEntityFactory
    {
        /// <summary>
        /// Ties the entity's transform to a plain Body, for owned entities and copies alike; Change
        /// and FollowsOther cast to that type. There are no behaviours to run, so the list is
        /// empty.
        /// </summary>
        public IReadOnlyList<IEntityBehaviour> Create(NetEntity entity)
        {
            var body = new Body();
            entity.Body = body;
            ((ISPlayerState)entity.State).Transform.SetTransforms(body);
            return [];
        }

        public void Destroy(NetEntity entity)
        {
        }
    }

    private sealed class Body : ITransformTarget
    {
        public Vector3 Position { get; set; }

        /// <summary>
        /// Starts at identity because a default Quaternion is all zeros, which is not a rotation.
        /// </summary>
        public Quaternion Rotation { get; set; } = Quaternion.Identity;
    }
}
