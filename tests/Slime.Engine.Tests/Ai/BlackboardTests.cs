/*
 * Checks how a `Blackboard` stores values under typed keys, and when it raises `Changed`. One test
 * walks a single board through an ordered list of writes and counts the announcements. The other
 * compares `Get`, `TryGet` and `IsSet` before a write, after it and after `Unset`.
 */
using System.Numerics;
using Slime.Engine.Ai;

namespace Slime.Engine.Tests.Ai;

public sealed class BlackboardTests
{
    private static readonly BlackboardKey<int> Count = new("count");
    private static readonly BlackboardKey<Vector3> Place = new("place");

    [Fact]
    public void A_change_is_announced_once_and_a_write_of_the_same_value_is_not()
    {
        var blackboard = new Blackboard();
        var announced = new List<string>();
        blackboard.Changed += key => announced.Add(key.Name);
        (string Why, Action<Blackboard> Write, bool Announced)[] steps =
        [
            ("a first write", b => b.Set(Count, 0), true),
            ("the same value", b => b.Set(Count, 0), false),
            ("a new value", b => b.Set(Count, 2), true),
            ("a value type compared by value", b => b.Set(Place, new Vector3(1, 0, 2)), true),
            ("an equal value type", b => b.Set(Place, new Vector3(1, 0, 2)), false),
            ("unset", b => b.Unset(Count), true),
            ("unset again", b => b.Unset(Count), false),
            ("the default value after unset", b => b.Set(Count, 0), true),
        ];

        // The steps share one board, so their order matters: "unset again" is silent only because
        // the step before it already removed the key.
        foreach (var step in steps)
        {
            announced.Clear();
            step.Write(blackboard);
            Assert.True(step.Announced == (announced.Count == 1), $"{step.Why}: announced {announced.Count} times");
        }
    }

    [Fact]
    public void An_unset_key_reads_as_its_types_default_and_a_key_is_its_own_identity()
    {
        var blackboard = new Blackboard();
        Assert.False(blackboard.IsSet(Count));
        // `Get` returns 0 both for an unset key and for a stored 0; `IsSet` and `TryGet` tell the
        // two apart.
        Assert.Equal(0, blackboard.Get(Count));

        blackboard.Set(Count, 7);
        Assert.True(blackboard.TryGet(Count, out var value));
        Assert.Equal(7, value);
        // A second key with the same name and type finds nothing, so callers must share the key
        // instance.
        Assert.False(blackboard.IsSet(new BlackboardKey<int>("count")));

        blackboard.Unset(Count);
        Assert.False(blackboard.TryGet(Count, out _));
        Assert.Equal(0, blackboard.Get(Count));
    }
}
