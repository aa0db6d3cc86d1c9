/*
 * Builds conditions whose test runs only on a set key, which is why IsSet can accept every value.
 */
namespace Slime.Engine.Ai;

/// <summary>The common tests of a <see cref="Condition{T}"/>.</summary>
public static class Conditions
{
    public static Condition<T> IsSet<T>(BlackboardKey<T> key, Node child, ConditionAborts aborts = ConditionAborts.Both) =>
        new(key, static _ => true, child, aborts);

    /// <summary>
    /// An unset key fails even when the expected value is the type's default, such as 0.
    /// </summary>
    public static Condition<T> EqualTo<T>(BlackboardKey<T> key, T expected, Node child, ConditionAborts aborts = ConditionAborts.Both) =>
        new(key, value => EqualityComparer<T>.Default.Equals(value, expected), child, aborts);
}
