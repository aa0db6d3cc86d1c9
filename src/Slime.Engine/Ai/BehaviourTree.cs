namespace Slime.Engine.Ai;

/// <summary>
/// A root node with the blackboard its nodes read. While started, each <see cref="Tick"/> updates the running branch
/// from the root; when the root is over (success or failure) the next tick starts it again, so the tree decides for
/// as long as it is started. <see cref="Stop"/> aborts the running branch: its actions' cancel hooks run. A node that
/// throws is logged as an error and the branch is aborted, never the caller's loop.
/// Ticks allocate nothing once every blackboard key has been written once.
/// </summary>
public sealed class BehaviourTree
{
    public BehaviourTree(Node root, Blackboard? blackboard = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        Root = root;
        Blackboard = blackboard ?? new Blackboard();
    }

    public Node Root { get; }

    public Blackboard Blackboard { get; }

    public bool IsStarted { get; private set; }

    /// <summary>The clock reading of the current or last tick, in seconds; services keep their schedule by it.</summary>
    public double Time { get; private set; }

    /// <summary>The action that the last tick left running, or none.</summary>
    public ActionNode? RunningAction { get; internal set; }

    /// <summary>The root's report at the last tick.</summary>
    public NodeStatus LastStatus { get; private set; } = NodeStatus.Failure;

    public void Start() => IsStarted = true;

    public void Stop()
    {
        IsStarted = false;
        RunningAction = null;
        Root.Abort();
    }

    /// <summary>One update at the clock reading <paramref name="now"/> (seconds); nothing while stopped.</summary>
    public void Tick(double now)
    {
        if (!IsStarted)
            return;
        Time = now;
        RunningAction = null;
        try
        {
            LastStatus = Root.Tick(this);
            if (!IsStarted)
                Stop(); // an action stopped the tree from inside the tick, which then marked its branch running again
        }
        catch (Exception e)
        {
            // A failing node would leave the branch half updated; dropping it lets the next tick decide afresh.
            Log.Error($"A behaviour tree failed and starts again at its next tick: {e}");
            RunningAction = null;
            LastStatus = NodeStatus.Failure;
            Root.Abort();
        }
    }
}
