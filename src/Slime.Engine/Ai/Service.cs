namespace Slime.Engine.Ai;

/// <summary>
/// Runs an action every <see cref="Interval"/> seconds of the tree's clock while its child runs: once when it starts,
/// then on schedule, before the child's tick so the child decides on fresh values. The schedule outlives a restart:
/// a child that is over at once and started again at the next tick does not run the action on every tick.
/// After a stall longer than the interval it runs once and keeps the new pace rather than catching up.
/// </summary>
public sealed class Service : Decorator
{
    private readonly Action _action;
    private double _nextRun = double.NegativeInfinity;

    public Service(double interval, Action action, Node child)
        : base(child)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(interval);
        ArgumentNullException.ThrowIfNull(action);
        Interval = interval;
        _action = action;
    }

    public double Interval { get; }

    protected override NodeStatus OnTick(BehaviourTree tree)
    {
        if (tree.Time >= _nextRun)
        {
            _nextRun = _nextRun + Interval > tree.Time ? _nextRun + Interval : tree.Time + Interval;
            _action();
        }

        return Child.Tick(tree);
    }
}
