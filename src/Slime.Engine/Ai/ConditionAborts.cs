namespace Slime.Engine.Ai;

/// <summary>What a condition does when its test changes while the tree runs.</summary>
[Flags]
public enum ConditionAborts
{
    /// <summary>Tested only when its branch starts.</summary>
    None = 0,

    /// <summary>Its running branch stops (a failure) as soon as the test fails.</summary>
    Self = 1,

    /// <summary>As a selector's child, it interrupts a lower running branch as soon as the test holds.</summary>
    LowerPriority = 2,

    Both = Self | LowerPriority,
}
