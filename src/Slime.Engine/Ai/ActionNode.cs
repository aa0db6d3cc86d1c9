namespace Slime.Engine.Ai;

/// <summary>
/// A leaf that does the work: its update runs at every tick while its branch is active and reports whether it goes
/// on or is over. When the tree drops it while it runs (a condition, a higher branch, the tree's stop), its cancel
/// hook runs and it counts as failed.
/// </summary>
public sealed class ActionNode : Node
{
    private readonly Func<NodeStatus> _update;
    private readonly Action? _cancelled;

    public ActionNode(string label, Func<NodeStatus> update, Action? cancelled = null)
    {
        ArgumentNullException.ThrowIfNull(label);
        ArgumentNullException.ThrowIfNull(update);
        Label = label;
        _update = update;
        _cancelled = cancelled;
    }

    /// <summary>A name for logs and tests.</summary>
    public string Label { get; }

    protected override NodeStatus OnTick(BehaviourTree tree)
    {
        var status = _update();
        if (status == NodeStatus.Running)
            tree.RunningAction = this;
        return status;
    }

    protected override void OnAbort(bool wasRunning)
    {
        if (wasRunning)
            _cancelled?.Invoke();
    }

    public override string ToString() => Label;
}
