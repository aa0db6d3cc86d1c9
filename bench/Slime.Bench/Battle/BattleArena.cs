using System.Diagnostics;
using System.Net;
using System.Numerics;
using Slime.Content;
using Slime.Engine;
using Slime.Game.Battle;
using Slime.Game.Battle.Cards;
using Slime.Game.BattleNet;
using Slime.Game.USEJSON;
using Slime.Net;
using Slime.Server.Relay;

namespace Slime.Bench.Battle;

/// <summary>
/// A battle in arena "L1" between a host and a joiner in this process, through the relay on loopback and at the pace
/// of real time, as the game runs (the relay works on threads of its own, so its work is not the phones'): each phone owns and steers its slime in a card form, the host's obstacles stand at their markers and its
/// boxes fill up, and each phone can add projectiles and health orbs. Each phone's network work (its runtime's frame
/// update and flush, where the game's entity controllers run) is timed and its allocations counted apart.
/// </summary>
internal sealed class BattleArena : IDisposable
{
    public const float FrameSeconds = 1f / 60f;
    public const string Card = "C_Bear";
    public const int ShotsPerSide = 10;
    public const int OrbsPerSide = 5;

    // High above everything of the arena and slow, so the shots cross it for the whole benchmark without a hit.
    private const float ShotHeight = 8f;
    private const float ShotSpeed = 0.2f;

    private readonly SessionRelay _relay = new(new RelaySettings { Port = 0 });
    private readonly Stopwatch _realTime = new();
    private int _frame;

    public BattleArena()
    {
        GameContent.Register();
        ConfigManager.instance.EnsureLoadedFromResources();
        _relay.Start();
        var config = new NetConfig { RelayEndPoint = new IPEndPoint(IPAddress.Loopback, _relay.Port), AutoAcceptJoins = true };
        Host = new Side(config);
        Client = new Side(config);
        _realTime.Start();
        Host.Runtime.StartHost();
        Client.Runtime.StartClient();
        StepUntil(() => Host.Runtime.IsHost && Client.Runtime.IsClient, "the network to start");
        Host.Runtime.CreateSession("Bench #1", new SessionProperties(), NetworkScenes.L1);
        StepUntil(() => Client.Runtime.SessionList.Count > 0, "the session list");
        Client.Runtime.JoinSession(Client.Runtime.SessionList[0]);
        StepUntil(() => Client.Runtime.IsSceneLoaded && Client.Runtime.Server?.LoadedScene == 1 && Host.Runtime.Connections.Count == 1, "the joiner in the arena");
    }

    public Side Host { get; }

    public Side Client { get; }

    public IEnumerable<Side> Sides => [Host, Client];

    public void Step()
    {
        _frame++;
        // Hold the pace of real time, as the game loop does: the sockets' timers count real seconds.
        while (_realTime.Elapsed.TotalSeconds < _frame * (double)FrameSeconds)
            Thread.Sleep(1);
        Host.Step(_frame);
        Client.Step(_frame);
    }

    public void StepUntil(Func<bool> condition, string what)
    {
        for (var frame = 0; !condition(); frame++)
        {
            if (frame > 60 * 30)
                throw new InvalidOperationException($"Gave up waiting for {what} within 30 simulated seconds.");
            Step();
        }
    }

    public void Run(double seconds)
    {
        for (var frame = 0; frame < seconds / FrameSeconds; frame++)
            Step();
    }

    /// <summary>
    /// The battle under way: each slime in the bear's form walking circles, ten slow shots of each side crossing high
    /// above the arena, five health orbs of each side on the ground, and the host's obstacles and boxes.
    /// </summary>
    public void Populate()
    {
        Host.SpawnSlime(new Vector3(-4f, 0f, 0f));
        Client.SpawnSlime(new Vector3(4f, 0f, 0f));
        StepUntil(() => Sides.All(s => s.Count(NetworkTemplates.SPlayer) == 2), "both slimes on both phones");
        foreach (var (side, team) in new[] { (Host, 1), (Client, 2) })
        {
            side.Use();
            for (var shot = 0; shot < ShotsPerSide; shot++)
            {
                var lane = new Vector3((team == 1 ? -10f : 10f) + shot, ShotHeight, 20f);
                SlimeUtils.CreateDanArmyman(team, lane, lane with { Z = -80f }, ShotSpeed, 1, "Linh_Impact");
            }

            for (var orb = 0; orb < OrbsPerSide; orb++)
                SlimeUtils.CreateCucMau(new Vector3(0f, 2f, 0f), 20);
        }

        StepUntil(() => Host.Count(NetworkTemplates.SlimeRandomBox) == 3 && Host.Slime!.CardBehavior?.chiSoCur is not null && Client.Slime!.CardBehavior?.chiSoCur is not null, "the boxes and the card forms");
        Run(3);
    }

    /// <summary>What the populated battle must still hold for its figures to count.</summary>
    public string? Missing()
    {
        foreach (var side in Sides)
        {
            if (side.Count(NetworkTemplates.SDanSoldier) != 2 * ShotsPerSide || side.Count(NetworkTemplates.SlimeCucMau) != 2 * OrbsPerSide
                || side.Count(NetworkTemplates.SlimeRandomBox) != 3 || side.Count(NetworkTemplates.SlimeDynamicObstacle) == 0)
                return $"a phone lost part of the battle: {side.Count(NetworkTemplates.SDanSoldier)} shots, {side.Count(NetworkTemplates.SlimeCucMau)} orbs, {side.Count(NetworkTemplates.SlimeRandomBox)} boxes, {side.Count(NetworkTemplates.SlimeDynamicObstacle)} obstacles";
            if (side.Slime is not { } slime || slime.IsSlime())
                return "a slime is no longer in card form";
        }

        return null;
    }

    public void Dispose()
    {
        Client.Dispose();
        Host.Dispose();
        _relay.Dispose();
    }

    /// <summary>One phone: its world, its runtime driven by its frames, and the figures of that runtime's work.</summary>
    public sealed class Side : IDisposable
    {
        private readonly HeadlessHost _phone = new(FrameSeconds);
        private readonly Action _update;
        private readonly Action _flush;
        private long _started;
        private UIJoystick? _stick;

        public Side(NetConfig config)
        {
            var world = _phone.World;
            // The runtime's home is the world current when it is made.
            Use();
            Runtime = new NetRuntime(new NetRegistry(), EngineNetLoop.ClockOf(world))
            {
                Config = config,
                EntityFactory = new BattleEntityFactory(),
                SceneLoader = new EngineSceneLoader(world),
            };
            EnvironmentSetup.Setup(Runtime);
            SlimeGlobalEvents.Bind(Runtime);
            new SceneObject(nameof(GameManager)).AddComponent<GameManager>();
            _update = TimedUpdate;
            _flush = TimedFlush;
            world.BeforeUpdate += _update;
            world.AfterLateUpdate += _flush;
        }

        public NetRuntime Runtime { get; }

        /// <summary>Time spent in the runtime's frame work since the figures were last reset.</summary>
        public TimeSpan NetworkTime { get; private set; }

        public long NetworkAllocated { get; private set; }

        /// <summary>The slime this phone owns and steers.</summary>
        public SPlayerController? Slime { get; private set; }

        public void Use() => World.Current = _phone.World;

        public void ResetFigures()
        {
            NetworkTime = TimeSpan.Zero;
            NetworkAllocated = 0;
        }

        /// <summary>The own slime at <paramref name="at"/>, a human player's, in a card form with a plain card behaviour, and its stick.</summary>
        public void SpawnSlime(Vector3 at)
        {
            Use();
            var entity = Runtime.Instantiate(NetworkTemplates.SPlayer, at, Quaternion.Identity);
            entity.TakeControl();
            var body = (SceneObject)entity.Body!;
            Slime = body.GetComponent<SPlayerController>()!;
            Slime.IsBot = false;
            Slime.SetCardName(Card, 1);
            body.GetComponent<SlimePlayerCardController>()!.modelRoot!.SceneObject.Children.First(c => c.ActiveSelf).AddComponent<CardBehavior>();
            _stick = new SceneObject("Stick").AddComponent<UIJoystick>();
        }

        /// <summary>The attached entities of a template on this phone.</summary>
        public int Count(int template) => Runtime.Entities.Count(e => e.IsAttached && e.TemplateId == template);

        /// <summary>One frame, the stick turning the slime slowly round and its card form kept on.</summary>
        public void Step(int frame)
        {
            Use();
            if (_stick is not null && Slime is not null)
            {
                var angle = frame * FrameSeconds * 0.5f;
                _stick.position = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * _stick.radius;
                Slime.timeBackToSlime = 200f;
            }

            _phone.Step();
        }

        public void Dispose()
        {
            _phone.World.BeforeUpdate -= _update;
            _phone.World.AfterLateUpdate -= _flush;
            Runtime.Dispose();
            _phone.Shutdown();
        }

        private void TimedUpdate()
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            _started = Stopwatch.GetTimestamp();
            Runtime.Update();
            NetworkTime += Stopwatch.GetElapsedTime(_started);
            NetworkAllocated += GC.GetAllocatedBytesForCurrentThread() - allocated;
        }

        private void TimedFlush()
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            _started = Stopwatch.GetTimestamp();
            Runtime.Flush();
            NetworkTime += Stopwatch.GetElapsedTime(_started);
            NetworkAllocated += GC.GetAllocatedBytesForCurrentThread() - allocated;
        }
    }
}
