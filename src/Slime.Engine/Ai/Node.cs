namespace Slime.Engine.Ai;

/// <summary>
/// A node of a behaviour tree. The tree ticks its running branch from the root each update; a node that reports
/// <see cref="NodeStatus.Running"/> is ticked again at the next update, and a node that is no longer wanted is
/// aborted with its running descendants, which reads as a failure. A node belongs to one tree.
/// </summary>
public abstract class Node
{
    public bool IsRunning { get; private set; }

    internal NodeStatus Tick(BehaviourTree tree)
    {
        var status = OnTick(tree);
        IsRunning = status == NodeStatus.Running;
        return status;
    }

    internal void Abort()
    {
        var wasRunning = IsRunning;
        IsRunning = false;
        OnAbort(wasRunning);
    }

    /// <summary>Whether this node, as a selector's child above its running one, takes over now.</summary>
    internal virtual bool Interrupts(BehaviourTree tree) => false;

    /// <summary>One update of the node: starts it when it is not running, goes on with it when it is.</summary>
    protected abstract NodeStatus OnTick(BehaviourTree tree);

    /// <summary>
    /// Stops what the node runs. Containers pass it to every child, not only the one they think runs, so that a tick
    /// cut short by an exception still leaves no action running behind the tree's back.
    /// </summary>
    protected abstract void OnAbort(bool wasRunning);
}
