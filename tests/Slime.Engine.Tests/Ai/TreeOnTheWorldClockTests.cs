/*
 * Checks when services run, how changed conditions cancel actions and how a tree ends with its
 * runner. Most tests hang a tree on a `BehaviourTreeRunner` and step the `HeadlessHost`, so the
 * tree's time is the world's scaled game time. One test ticks a `BehaviourTree` by hand to choose
 * exact times. `ScriptedActions` keeps the log that the tests read back with `Take`, which also
 * empties it.
 */
using Slime.Engine.Ai;

namespace Slime.Engine.Tests.Ai;

/// <summary>Trees driven by a world's updates through <see cref="BehaviourTreeRunner"/>, on the manual clock.</summary>
public sealed class TreeOnTheWorldClockTests
{
    private static readonly BlackboardKey<bool> Flag = new("flag");

    // Quarter-second frames add up exactly, so a one-second service is due on the frames that cross whole seconds.
    private readonly HeadlessHost _host = new(frameSeconds: 0.25f);
    private readonly ScriptedActions _actions = new();

    /// <summary>
    /// The object is active when the tree is assigned, and the tree first ticks on the next host
    /// step. Pass a blackboard when the test itself has to read or write the keys the tree uses.
    /// </summary>
    private static BehaviourTreeRunner Run(Node root, Blackboard? blackboard = null)
    {
        var runner = new SceneObject("brain").AddComponent<BehaviourTreeRunner>();
        runner.Tree = new BehaviourTree(root, blackboard);
        return runner;
    }

    /// <summary>The frames (counted from 1; the first update sees the world at 0.25 s) in which a count grew.</summary>
    private List<int> FramesWhereItGrew(Func<int> count, int frames)
    {
        var found = new List<int>();
        for (var frame = 1; frame <= frames; frame++)
        {
            // Comparing the count before and after the step lists a frame once, even if the count
            // grew by more than one in it.
            var before = count();
            _host.Step();
            if (count() > before)
                found.Add(frame);
        }

        return found;
    }

    /// <summary>
    /// The first run is at 0.25 s in frame 1, so the next ones are due at 1.25 s (frame 5) and 2.25
    /// s (frame 9). The one after that falls in frame 13, past the twelve frames watched.
    /// </summary>
    [Theory]
    [InlineData("over a running action", new[] { 1, 5, 9 })]
    [InlineData("over an action that fails at once and is started again each tick", new[] { 1, 5, 9 })]
    [InlineData("below a branch whose key is not set", new int[0])]
    public void A_service_runs_when_its_subtree_starts_and_then_once_per_interval_while_it_runs(string where, int[] expectedFrames)
    {
        var runs = 0;
        var service = (Node child) => new Service(1.0, () => runs++, child);
        Run(where switch
        {
            "over a running action" => service(_actions.Act("work")),
            "below a branch whose key is not set" => Conditions.IsSet(Flag, service(_actions.Act("work"))),
            _ => service(_actions.Act("work", NodeStatus.Failure)),
        });

        Assert.Equal(expectedFrames, FramesWhereItGrew(() => runs, 12));
    }

    [Fact]
    public void A_service_waits_while_the_game_is_paused_by_the_time_scale()
    {
        var runs = 0;
        Run(new Service(1.0, () => runs++, _actions.Act("work")));
        // Two frames bring game time to 0.5 s. The service ran at 0.25 s and is next due at 1.25
        // s.
        _host.Run(2);
        _host.World.Time.TimeScale = 0f;
        _host.Run(20);
        Assert.Equal(1, runs);

        _host.World.Time.TimeScale = 1f;
        // The twenty frozen frames added nothing: these two reach only 1.0 s, and the single frame
        // after them reaches 1.25 s.
        _host.Run(2);
        Assert.Equal(1, runs);
        _host.Run(1);
        Assert.Equal(2, runs);
    }

    [Fact]
    public void A_service_keeps_its_pace_and_runs_once_after_a_stall_rather_than_catching_up()
    {
        var ranAt = new List<double>();
        // The service's callback reads `tree` only while ticking, after the variable has been
        // assigned, so the null is never used.
        BehaviourTree tree = null!;
        tree = new BehaviourTree(new Service(1.0, () => ranAt.Add(tree.Time), _actions.Act("work")));
        tree.Start();
        foreach (var now in new[] { 0.0, 0.5, 1.0, 1.5, 5.2, 5.5, 6.0, 6.2 })
            tree.Tick(now);

        // The run at 5.2 is the only one for the whole gap since 1.0, and the next interval counts
        // from it. That is why 6.0 is too early and 6.2 is due.
        Assert.Equal([0.0, 1.0, 5.2, 6.2], ranAt);
    }

    [Fact]
    public void What_a_service_writes_is_decided_on_in_the_same_tick()
    {
        var blackboard = new Blackboard();
        // The service flips the flag before the selector chooses. Frame 1 turns it on, and frame 5
        // (1.25 s) turns it off, which cancels the running branch and starts "idle" in that same
        // tick.
        Run(new Service(1.0, () => blackboard.Set(Flag, !blackboard.Get(Flag)), new Selector(
            Conditions.EqualTo(Flag, true, _actions.Act("flagged")),
            _actions.Act("idle"))), blackboard);

        // `Select` is lazy, so the host steps only as the assertion walks through the results.
        var frames = Enumerable.Range(1, 5).Select(_ =>
        {
            _host.Step();
            return _actions.Take();
        });

        Assert.Equal(["flagged", "flagged", "flagged", "flagged", "flagged cancelled, idle"], frames);
    }

    [Theory]
    [InlineData("switch off the runner", "work cancelled")]
    [InlineData("switch off its object", "work cancelled")]
    [InlineData("destroy its object", "work, work cancelled")] // a destroyed object still has the rest of its frame
    public void Ending_the_runner_stops_its_tree_and_cancels_the_running_action(string how, string afterwards)
    {
        var runner = Run(_actions.Act("work"));
        _host.Run(2);
        Assert.Equal("work, work", _actions.Take());

        switch (how)
        {
            case "switch off the runner": runner.Enabled = false; break;
            case "switch off its object": runner.SceneObject.SetActive(false); break;
            default: runner.SceneObject.Destroy(); break;
        }

        // Three frames, not one, so an action that kept running after the end would add further
        // entries to the log.
        _host.Run(3);
        Assert.Equal(afterwards, _actions.Take());
        Assert.False(runner.Tree!.IsStarted);
    }

    [Fact]
    public void A_runner_switched_on_again_starts_its_tree_afresh()
    {
        var runner = Run(new Sequence(_actions.Act("first", NodeStatus.Success), _actions.Act("second")));
        _host.Step();
        runner.Enabled = false;
        // Discards what was logged before the restart, including the cancellation. "first" must
        // then appear again, which shows that the sequence does not resume at "second".
        _actions.Take();

        runner.Enabled = true;
        _host.Step();
        Assert.Equal("first, second", _actions.Take());
    }
}
