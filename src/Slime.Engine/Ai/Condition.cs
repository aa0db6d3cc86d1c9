namespace Slime.Engine.Ai;

/// <summary>
/// Runs its child while a test of one blackboard key holds, and fails otherwise; an unset key never passes. The test
/// is made again at every tick of the tree (after its services), so with <see cref="ConditionAborts"/> a change is
/// acted on at the first tick that sees it: a branch whose key turns false stops, a higher branch whose key turns
/// true takes over. Made by <see cref="Conditions"/> or with a test of its own.
/// </summary>
public sealed class Condition<T> : Decorator
{
    private readonly Func<T, bool> _test;

    public Condition(BlackboardKey<T> key, Func<T, bool> test, Node child, ConditionAborts aborts = ConditionAborts.Both)
        : base(child)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(test);
        Key = key;
        _test = test;
        Aborts = aborts;
    }

    public BlackboardKey<T> Key { get; }

    public ConditionAborts Aborts { get; }

    public bool Holds(Blackboard blackboard) => blackboard.TryGet(Key, out var value) && _test(value);

    internal override bool Interrupts(BehaviourTree tree) =>
        (Aborts & ConditionAborts.LowerPriority) != 0 && Holds(tree.Blackboard);

    protected override NodeStatus OnTick(BehaviourTree tree)
    {
        if (Child.IsRunning)
        {
            if ((Aborts & ConditionAborts.Self) == 0 || Holds(tree.Blackboard))
                return Child.Tick(tree);
            Child.Abort();
            return NodeStatus.Failure;
        }

        return Holds(tree.Blackboard) ? Child.Tick(tree) : NodeStatus.Failure;
    }
}
