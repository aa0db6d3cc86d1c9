using System.Numerics;
using Slime.Bench.Harness;
using Slime.Engine;

namespace Slime.Bench.Engine;

/// <summary>
/// One 60 Hz headless tick of 100, 400 and 800 character controllers walking among 50 static colliders in a walled
/// arena, each moving, falling under gravity and probing once with a sphere overlap, as the battle's slimes do. Each
/// count runs in a world of its own; the ratio of the 800 tick to the 400 tick shows how the cost grows.
/// </summary>
public sealed class CharacterControllerBenchmark : Benchmark
{
    private const int ObstacleCount = 50;
    private const int TicksPerRun = 120;
    private static readonly int[] WalkerCounts = [100, 400, 800];

    private readonly List<Arena> _arenas = [];

    public override string Name => "character-controllers";

    public override string Description =>
        $"one 60 Hz tick of {string.Join(" / ", WalkerCounts)} character controllers among {ObstacleCount} static colliders, one overlap each";

    public override IReadOnlyList<Goal> Goals { get; } =
    [
        new(TimeFigure(400), AtMost: 0.5),
        new(RatioFigure, AtMost: 2.5),
        .. WalkerCounts.Select(count => new Goal(AllocatedFigure(count), AtMost: 0)),
    ];

    private static string RatioFigure => "800 / 400 tick time";

    public override void Setup()
    {
        foreach (var count in WalkerCounts)
            _arenas.Add(new Arena(count));
    }

    public override void Run(Figures figures)
    {
        foreach (var arena in _arenas)
            figures.RecordPerStep(StepName(arena.Walkers.Count), TicksPerRun, arena.Host.Step);
        var time = (int count) => figures.Values[TimeFigure(count)].Value;
        figures.Record(RatioFigure, time(800) / time(400), "x");
    }

    public override void Cleanup()
    {
        foreach (var arena in _arenas)
        {
            // Walkers that never probed anything, or sank into the floor, would mean less work than the figures claim.
            if (arena.Walkers.Any(w => w.Probes == 0 || w.Transform.Position.Y < -0.01f))
                throw new InvalidOperationException("A walker did not move or probe; the figures are not valid.");
            arena.Host.Shutdown();
        }
    }

    private static string StepName(int count) => $"tick of {count}";

    private static string TimeFigure(int count) => $"time per {StepName(count)}";

    private static string AllocatedFigure(int count) => $"allocated per {StepName(count)}";

    /// <summary>A world of its own: the same walled arena and obstacles for every count, and that many walkers.</summary>
    private sealed class Arena
    {
        public Arena(int walkerCount)
        {
            Host = new HeadlessHost(1f / 60f);
            var random = new Random(42);
            Static<BoxCollider>("floor", new Vector3(0f, -0.5f, 0f)).Size = new Vector3(40f, 1f, 40f);
            foreach (var (x, z, sx, sz) in (ReadOnlySpan<(float, float, float, float)>)[(20.5f, 0f, 1f, 42f), (-20.5f, 0f, 1f, 42f), (0f, 20.5f, 42f, 1f), (0f, -20.5f, 42f, 1f)])
                Static<BoxCollider>("wall", new Vector3(x, 1f, z)).Size = new Vector3(sx, 2f, sz);
            for (var i = 0; i < ObstacleCount - 5; i++)
            {
                var position = new Vector3(NextFloat(random, -17f, 17f), 1f, NextFloat(random, -17f, 17f));
                if (i % 2 == 0)
                    Static<BoxCollider>("crate", position).Size = new Vector3(1.5f, 2f, 1.5f);
                else
                    Static<SphereCollider>("rock", position).Radius = 0.8f;
            }

            for (var i = 0; i < walkerCount; i++)
            {
                var obj = new SceneObject($"walker {i}");
                obj.Transform.Position = new Vector3(NextFloat(random, -18f, 18f), 0.5f, NextFloat(random, -18f, 18f));
                var controller = obj.AddComponent<CharacterController>();
                controller.Center = new Vector3(0f, 0.5f, 0f);
                controller.Height = 1f;
                var walker = obj.AddComponent<Walker>();
                walker.Heading = NextFloat(random, 0f, MathF.Tau);
                Walkers.Add(walker);
            }

            // The first frames start every component and let the walkers land; the runs measure the steady state.
            Host.Run(10);
        }

        public HeadlessHost Host { get; }

        public List<Walker> Walkers { get; } = [];

        private static T Static<T>(string name, Vector3 position) where T : Collider, new()
        {
            var obj = new SceneObject(name);
            obj.Transform.Position = position;
            return obj.AddComponent<T>();
        }

        private static float NextFloat(Random random, float low, float high) => low + ((float)random.NextDouble() * (high - low));
    }

    private sealed class Walker : Component
    {
        private readonly Collider[] _hits = new Collider[16];
        private CharacterController? _controller;
        private float _fall;

        public float Heading { get; set; }

        public long Probes { get; private set; }

        protected override void Start() => _controller = GetComponent<CharacterController>();

        protected override void Update()
        {
            const float dt = 1f / 60f;
            Heading += 0.6f * dt;
            var direction = new Vector3(MathF.Sin(Heading), 0f, MathF.Cos(Heading));
            _controller!.Move(direction * (5f * dt), dt);
            _fall += -9.81f * dt;
            _controller.Move(new Vector3(0f, _fall * dt, 0f), dt);
            if (_controller.IsGrounded)
                _fall = 0f;
            Probes += Physics.OverlapSphereNonAlloc(Transform.Position, 0.8f, _hits) > 0 ? 1 : 0;
        }
    }
}
