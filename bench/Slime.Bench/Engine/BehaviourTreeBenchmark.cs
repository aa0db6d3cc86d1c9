using System.Numerics;
using Slime.Bench.Harness;
using Slime.Engine;
using Slime.Engine.Ai;

namespace Slime.Bench.Engine;

/// <summary>
/// One headless frame of 100 behaviour trees of the bot's shape: a one-second service that rewrites six flags and
/// two positions, over a selector of six flag branches, each a sequence of one action that reads a position. The
/// flags follow a fixed pattern per tree, so branches interrupt and stop one another all the time.
/// </summary>
public sealed class BehaviourTreeBenchmark : Benchmark
{
    private const int TreeCount = 100;
    private const int FramesPerRun = 1_000;
    private const int BranchCount = 6;

    private HeadlessHost? _host;
    private readonly List<Brain> _brains = [];

    public override string Name => "behaviour-trees";

    public override string Description => $"one headless frame of {TreeCount} bot-shaped behaviour trees with a one-second refresh";

    public override IReadOnlyList<Goal> Goals { get; } =
    [
        new("time per frame", AtMost: 0.1),
        new("allocated per frame", AtMost: 0),
    ];

    public override void Setup()
    {
        _host = new HeadlessHost();
        for (var i = 0; i < TreeCount; i++)
        {
            var brain = new Brain(i);
            new SceneObject($"bot {i}").AddComponent<BehaviourTreeRunner>().Tree = brain.Tree;
            _brains.Add(brain);
        }

        // The first seconds write every key once (each gets its slot) and pass every branch; the runs measure after.
        for (var i = 0; i < 600; i++)
            _host.Step();
    }

    public override void Run(Figures figures) => figures.RecordPerStep("frame", FramesPerRun, _host!.Step);

    public override void Cleanup()
    {
        // Each refresh should move most trees to another branch; with fewer switches the figures measured less work.
        var refreshes = _brains.Sum(b => b.Refreshes);
        if (_brains.Sum(b => b.Switches) < refreshes / 2)
            throw new InvalidOperationException("The trees hardly switched branches; the figures are not valid.");
        _host!.Shutdown();
    }

    private sealed class Brain
    {
        private readonly BlackboardKey<bool>[] _flags = [.. Enumerable.Range(0, BranchCount).Select(i => new BlackboardKey<bool>($"flag {i}"))];
        private readonly BlackboardKey<Vector3> _goal = new("goal");
        private readonly BlackboardKey<Vector3> _enemy = new("enemy");
        private readonly int _seed;
        private int _lastBranch = -1;
        private Vector3 _position;

        public Brain(int seed)
        {
            _seed = seed;
            var branches = Enumerable.Range(0, BranchCount)
                .Select(i => (Node)Conditions.EqualTo(_flags[i], true, new Sequence(new ActionNode($"branch {i}", () => Act(i), () => _lastBranch = -1))))
                .ToArray();
            Tree = new BehaviourTree(new Service(1.0, Refresh, new Selector(new Selector(branches))));
        }

        public BehaviourTree Tree { get; }

        public long Refreshes { get; private set; }

        public long Switches { get; private set; }

        private void Refresh()
        {
            Refreshes++;
            var blackboard = Tree.Blackboard;
            var pattern = (int)((Refreshes * 7 + _seed * 13) % 64);
            for (var i = 0; i < BranchCount; i++)
                blackboard.Set(_flags[i], (pattern >> i & 1) != 0);
            blackboard.Set(_goal, new Vector3(pattern, 0f, _seed));
            blackboard.Set(_enemy, new Vector3(_seed, 0f, pattern));
        }

        private NodeStatus Act(int branch)
        {
            if (branch != _lastBranch)
                Switches++;
            _lastBranch = branch;
            var towards = Tree.Blackboard.Get(branch % 2 == 0 ? _goal : _enemy);
            _position += (towards - _position) * 0.01f;
            return NodeStatus.Running;
        }
    }
}
