namespace Slime.Engine.Ai;

/// <summary>
/// Runs its children one after the other: it fails with the first child that fails, runs while a child runs, and
/// succeeds when all succeed (an empty sequence succeeds). A child that is over hands on to the next in the same tick.
/// </summary>
public sealed class Sequence(params Node[] children) : Composite(children)
{
    protected override NodeStatus OnTick(BehaviourTree tree)
    {
        var first = RunningIndex < 0 ? 0 : RunningIndex;
        RunningIndex = -1;
        for (var i = first; i < Count; i++)
        {
            var status = Child(i).Tick(tree);
            if (status == NodeStatus.Running)
                RunningIndex = i;
            if (status != NodeStatus.Success)
                return status;
        }

        return NodeStatus.Success;
    }
}
