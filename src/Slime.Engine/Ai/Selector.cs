namespace Slime.Engine.Ai;

/// <summary>
/// Tries its children in priority order, the first one first: it succeeds with the first child that succeeds, runs
/// while that child runs, and fails when all fail (an empty selector fails). Before each tick of a running child it
/// asks the children above it whether one takes over (a child that is a condition with lower-priority aborts and now
/// holds): that one aborts the running child and the selector starts again from it in the same tick.
/// </summary>
public sealed class Selector(params Node[] children) : Composite(children)
{
    protected override NodeStatus OnTick(BehaviourTree tree)
    {
        var first = RunningIndex < 0 ? 0 : RunningIndex;
        for (var i = 0; i < RunningIndex; i++)
        {
            if (!Child(i).Interrupts(tree))
                continue;
            Child(RunningIndex).Abort();
            first = i;
            break;
        }

        RunningIndex = -1;
        for (var i = first; i < Count; i++)
        {
            var status = Child(i).Tick(tree);
            if (status == NodeStatus.Running)
                RunningIndex = i;
            if (status != NodeStatus.Failure)
                return status;
        }

        return NodeStatus.Failure;
    }
}
