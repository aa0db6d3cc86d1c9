namespace Slime.Game.Core;

public static class ListExt
{
    /// <summary>
    /// The element at a uniformly drawn index; from this thread's generator when no source is given (the engine keeps
    /// no random source of its own). An empty list is an error.
    /// </summary>
    public static T randomElement<T>(this IList<T> list, Random? random = null)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Count == 0)
            throw new ArgumentException("An empty list has no random element.", nameof(list));
        return list[(random ?? EnumerableExtension.ThreadSafeRandom.ThisThreadsRandom).Next(list.Count)];
    }
}
