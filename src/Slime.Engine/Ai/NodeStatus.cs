namespace Slime.Engine.Ai;

/// <summary>What a node reports after a tick: it goes on at the next tick, or it is over with its result.</summary>
public enum NodeStatus
{
    Running,
    Success,
    Failure,
}
