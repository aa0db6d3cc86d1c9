/*
 * Drives behaviour trees one tick at a time and compares what their actions did with an expected
 * line of text. The actions come from a ScriptedActions object, which records updates and
 * cancellations in order. Started wraps a root node in a started tree; Tick then moves the clock
 * on, ticks the tree and takes the record, so a comparison covers just what happened since the
 * record was last taken. Between ticks the tests change blackboard keys or stop and start the
 * tree.
 */
using Slime.Engine.Ai;
using Slime.Engine.Tests.Support;

namespace Slime.Engine.Tests.Ai;

public sealed class BehaviourTreeTests
{
    /// <summary>
    /// The keys are shared by the tests, but their values are set on the blackboard of each tree.
    /// </summary>
    private static readonly BlackboardKey<bool> High = new("high");
    private static readonly BlackboardKey<bool> Low = new("low");

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the record and the clock
    /// start afresh.
    /// </summary>
    private readonly ScriptedActions _actions = new();
    private double _now;

    /// <summary>
    /// Taking the record also empties it. Cancellations made between ticks, as by Stop, would show
    /// up in the next tick's text unless they are taken first.
    /// </summary>
    private string Tick(BehaviourTree tree)
    {
        tree.Tick(_now += 0.1);
        return _actions.Take();
    }

    private static BehaviourTree Started(Node root)
    {
        var tree = new BehaviourTree(root);
        tree.Start();
        return tree;
    }

    /// <summary>
    /// Children "a", "b", ... run the scripts (one report letter per update, see <see cref="ScriptedActions"/>); each
    /// expected tick reads "status: what ran".
    /// </summary>
    [Theory]
    [InlineData("selector", "", "Failure: | Failure:")]
    [InlineData("sequence", "", "Success: | Success:")]
    [InlineData("selector", "F S F", "Success: a, b | Success: a, b")]
    [InlineData("selector", "F F", "Failure: a, b | Failure: a, b")]
    [InlineData("sequence", "S F S", "Failure: a, b | Failure: a, b")]
    [InlineData("sequence", "S S", "Success: a, b | Success: a, b")]
    [InlineData("selector", "F RRF S", "Running: a, b | Running: b | Success: b, c | Success: a, b, c")]
    [InlineData("sequence", "S RS F", "Running: a, b | Failure: b, c | Failure: a, b, c")]
    public void Composites_report_their_childrens_results_and_resume_at_the_running_child(string kind, string scripts, string expectedTicks)
    {
        // Dropping empty entries makes the empty script mean no children, not one child without a
        // script.
        var children = scripts.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select((script, i) => (Node)_actions.Scripted(((char)('a' + i)).ToString(), script))
            .ToArray();
        var tree = Started(kind == "selector" ? new Selector(children) : new Sequence(children));

        // In "F RRF S", a fails and b runs at tick 1, tick 2 resumes at b, and at tick 3 b fails
        // and c succeeds. Tick 4 starts over at a, with b repeating its last letter. The query is
        // lazy: the tree is ticked while the assertion below walks it, and another walk would tick
        // it further.
        var ticks = expectedTicks.Split(" | ").Select(_ =>
        {
            var ran = Tick(tree);
            return $"{tree.LastStatus}:{(ran.Length > 0 ? " " + ran : "")}";
        });

        Assert.Equal(expectedTicks.Split(" | "), ticks);
    }

    /// <summary>
    /// A null value leaves the key unset. The rows with 0 for "is set" and null for "equals 0" tell
    /// an unset key from one that holds the default of int.
    /// </summary>
    public static TheoryData<string, int?, bool> KeyTests => new()
    {
        { "is set", null, false },
        { "is set", 0, true },
        { "equals 3", 3, true },
        { "equals 3", 5, false },
        { "equals 3", null, false },
        { "equals 0", null, false },
        { "above 2", 5, true },
        { "above 2", 0, false },
        { "above 2", null, false },
    };

    [Theory]
    [MemberData(nameof(KeyTests))]
    public void A_condition_tests_its_keys_value_and_an_unset_key_never_passes(string test, int? value, bool holds)
    {
        var count = new BlackboardKey<int>("count");
        var child = _actions.Act("child");
        Condition<int> condition = test switch
        {
            "is set" => Conditions.IsSet(count, child),
            "equals 3" => Conditions.EqualTo(count, 3, child),
            "equals 0" => Conditions.EqualTo(count, 0, child),
            _ => new Condition<int>(count, v => v > 2, child),
        };
        var tree = Started(condition);
        if (value is { } set)
            tree.Blackboard.Set(count, set);

        // Holds is asked directly first; the tick then shows that a condition that fails keeps its
        // child from running at all.
        Assert.Equal(holds, condition.Holds(tree.Blackboard));
        Assert.Equal(holds ? "child" : "", Tick(tree));
    }

    [Fact]
    public void Branches_follow_their_keys_at_the_first_tick_that_sees_a_change()
    {
        // The order of the children is their priority. These actions keep running once started, so
        // a tick always finds one to continue or to interrupt.
        var tree = Started(new Selector(
            Conditions.EqualTo(High, true, new Sequence(_actions.Act("high"))),
            Conditions.EqualTo(Low, true, new Sequence(_actions.Act("low"))),
            _actions.Act("idle")));
        (string Why, bool? High, bool? Low, string Ran)[] steps =
        [
            ("nothing is set", null, null, "idle"),
            ("a higher branch interrupts at once", null, true, "idle cancelled, low"),
            ("the highest one interrupts again", true, null, "low cancelled, high"),
            ("a lower key turning false does not matter", null, false, "high"),
            ("an unchanged key does not restart", true, null, "high"),
            ("a lower key turning true waits", null, true, "high"),
            ("a running branch whose key turns false stops", false, null, "high cancelled, low"),
            ("and so does the next one", null, false, "low cancelled, idle"),
            ("two keys at once: only the higher branch starts", true, true, "idle cancelled, high"),
            ("the next branch down takes over", false, null, "high cancelled, low"),
            ("the branch starts again when its key comes back", true, null, "low cancelled, high"),
        ];

        // A null in a step leaves that key as it was, so values carry over: High is still true in
        // the fourth step because the third one set it.
        foreach (var step in steps)
        {
            if (step.High is { } high)
                tree.Blackboard.Set(High, high);
            if (step.Low is { } low)
                tree.Blackboard.Set(Low, low);
            Assert.True(step.Ran == Tick(tree), $"{step.Why}: expected '{step.Ran}'");
        }
    }

    [Theory]
    [InlineData(ConditionAborts.None, false, false)]
    [InlineData(ConditionAborts.Self, false, true)]
    [InlineData(ConditionAborts.LowerPriority, true, false)]
    [InlineData(ConditionAborts.Both, true, true)]
    public void A_conditions_aborts_decide_what_a_change_of_its_key_stops(ConditionAborts aborts, bool interruptsLower, bool stopsItself)
    {
        var tree = Started(new Selector(Conditions.EqualTo(High, true, _actions.Act("high"), aborts), _actions.Act("idle")));
        Tick(tree);
        // The idle action is running when the key turns true, so only a condition that aborts
        // lower priorities may cut in at the next tick.
        tree.Blackboard.Set(High, true);
        Assert.Equal(interruptsLower ? "idle cancelled, high" : "idle", Tick(tree));

        // Stop cancels whatever is running, and the extra Take throws that entry away. High stays
        // true on the blackboard, so after the restart the "high" action runs in each row,
        // whatever the first half did.
        tree.Stop();
        _actions.Take();
        tree.Start();
        Assert.Equal("high", Tick(tree));
        // Without aborting itself, the condition lets its running child go on although the key no
        // longer matches.
        tree.Blackboard.Set(High, false);
        Assert.Equal(stopsItself ? "high cancelled, idle" : "high", Tick(tree));
    }

    [Fact]
    public void The_running_action_is_the_one_the_last_tick_left_running()
    {
        // The idle action succeeds within its tick, so nothing is left running after the first
        // one.
        var tree = Started(new Selector(Conditions.IsSet(High, _actions.Act("high")), _actions.Act("idle", NodeStatus.Success)));
        Tick(tree);
        Assert.Null(tree.RunningAction);
        // IsSet asks whether the key has a value, not which one, so even false opens the branch.
        tree.Blackboard.Set(High, false);
        Tick(tree);
        Assert.Equal("high", tree.RunningAction?.Label);
        tree.Stop();
        Assert.Null(tree.RunningAction);
    }

    [Fact]
    public void A_node_that_throws_is_logged_and_its_branch_is_dropped_so_the_next_tick_starts_afresh()
    {
        // The counter outlives the restart of the branch, so only the second update throws and the
        // third runs normally.
        var updates = 0;
        var tree = Started(new Sequence(_actions.Act("steady", NodeStatus.Success), _actions.Act("flaky", () =>
            ++updates == 2 ? throw new InvalidOperationException("flaky broke") : NodeStatus.Running)));
        using var log = new LogCapture();

        Assert.Equal("steady, flaky", Tick(tree));
        // The sequence resumes at "flaky" without "steady". The exception does not leave Tick: it
        // ends up in the log and the action is cancelled. That "steady" runs again at the next
        // tick shows that the sequence forgot its place.
        Assert.Equal("flaky, flaky cancelled", Tick(tree));
        Assert.Contains(log.Errors, e => e.Contains("flaky broke", StringComparison.Ordinal));
        Assert.Equal("steady, flaky", Tick(tree));
    }

    [Fact]
    public void A_stopped_tree_cancels_its_running_action_and_ticks_no_more_until_started()
    {
        var tree = Started(new Sequence(_actions.Act("first", NodeStatus.Success), _actions.Act("second")));
        Assert.Equal("first, second", Tick(tree));

        tree.Stop();
        Assert.Equal("second cancelled", _actions.Take());
        Assert.Equal("", Tick(tree));
        // Stopping a tree that is already stopped must not report a second cancellation.
        tree.Stop();
        Assert.Equal("", _actions.Take());

        tree.Start();
        Assert.Equal("first, second", Tick(tree));
    }

    [Fact]
    public void A_tree_that_its_own_action_stops_ends_that_tick_with_nothing_running()
    {
        // Declared before it is built because the action's lambda captures the variable; the
        // lambda first runs during Tick, when the tree has been assigned.
        BehaviourTree tree = null!;
        tree = Started(new Sequence(_actions.Act("quitter", () =>
        {
            tree.Stop();
            // Running is reported after the tree was stopped, and must not bring the action back:
            // it is cancelled once and nothing counts as running.
            return NodeStatus.Running;
        })));

        Assert.Equal("quitter, quitter cancelled", Tick(tree));
        Assert.False(tree.Root.IsRunning);
        Assert.Null(tree.RunningAction);
        Assert.Equal("", Tick(tree));
    }
}
