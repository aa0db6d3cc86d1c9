using System.Numerics;
using Slime.Bench.Harness;
using Slime.Engine;

namespace Slime.Bench.Engine;

/// <summary>
/// One 60 Hz headless tick of 100 character controllers walking among 50 static colliders in a walled arena, each
/// moving, falling under gravity and probing once with a sphere overlap, as the battle's slimes do.
/// </summary>
public sealed class CharacterControllerBenchmark : Benchmark
{
    private const int WalkerCount = 100;
    private const int ObstacleCount = 50;
    private const int TicksPerRun = 600;

    private HeadlessHost? _host;
    private List<Walker> _walkers = [];

    public override string Name => "character-controllers";

    public override string Description =>
        $"one 60 Hz tick of {WalkerCount} character controllers among {ObstacleCount} static colliders, one overlap each";

    public override IReadOnlyList<Goal> Goals { get; } =
    [
        new("time per tick", AtMost: 1.0),
        new("allocated per tick", AtMost: 0),
    ];

    public override void Setup()
    {
        _host = new HeadlessHost(1f / 60f);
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

        for (var i = 0; i < WalkerCount; i++)
        {
            var obj = new SceneObject($"walker {i}");
            obj.Transform.Position = new Vector3(NextFloat(random, -18f, 18f), 0.5f, NextFloat(random, -18f, 18f));
            var controller = obj.AddComponent<CharacterController>();
            controller.Center = new Vector3(0f, 0.5f, 0f);
            controller.Height = 1f;
            var walker = obj.AddComponent<Walker>();
            walker.Heading = NextFloat(random, 0f, MathF.Tau);
            _walkers.Add(walker);
        }

        // The first frames start every component and let the walkers land; the runs measure the steady state.
        _host.Run(10);
    }

    public override void Run(Figures figures) => figures.RecordPerStep("tick", TicksPerRun, _host!.Step);

    public override void Cleanup()
    {
        // Walkers that never probed anything, or sank into the floor, would mean less work than the figures claim.
        if (_walkers.Any(w => w.Probes == 0 || w.Transform.Position.Y < -0.01f))
            throw new InvalidOperationException("A walker did not move or probe; the figures are not valid.");
        _host!.Shutdown();
    }

    private static T Static<T>(string name, Vector3 position) where T : Collider, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        return obj.AddComponent<T>();
    }

    private static float NextFloat(Random random, float low, float high) => low + ((float)random.NextDouble() * (high - low));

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
