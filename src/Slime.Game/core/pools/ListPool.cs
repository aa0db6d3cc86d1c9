namespace Slime.Game.Vorlek.Util;

/// <summary>
/// Lists handed out and taken back, one pool per element type. The pool is process-wide and locks itself: a pooled
/// list is empty, so it carries nothing of one world (phone) into another, and any thread may claim and release.
/// </summary>
public static class ListPool<T>
{
    /// <summary>How many pooled lists a claim with a capacity looks at, so that it costs constant time.</summary>
    public const int MaxCapacitySearchLength = 8;

    // The most recently released last; the lock is taken on it, as the monitor is re-entrant for Warmup's claims.
    private static readonly List<List<T>> pool = [];

    /// <summary>The most recently released list, or a new empty one.</summary>
    public static List<T> Claim()
    {
        lock (pool)
        {
            if (pool.Count == 0)
                return [];
            var last = pool[^1];
            pool.RemoveAt(pool.Count - 1);
            return last;
        }
    }

    /// <summary>
    /// A list of at least <paramref name="capacity"/>: the latest released of the last few that is big enough, else the
    /// largest of them grown, so that a claim never makes a new list while any is pooled.
    /// </summary>
    public static List<T> Claim(int capacity)
    {
        lock (pool)
        {
            if (pool.Count == 0)
                return new List<T>(capacity);
            var largest = -1;
            var lowest = Math.Max(0, pool.Count - MaxCapacitySearchLength);
            for (var i = pool.Count - 1; i >= lowest; i--)
            {
                if (pool[i].Capacity >= capacity)
                {
                    var fitting = pool[i];
                    pool.RemoveAt(i);
                    return fitting;
                }

                if (largest < 0 || pool[i].Capacity > pool[largest].Capacity)
                    largest = i;
            }

            var grown = pool[largest];
            grown.Capacity = capacity;
            pool[largest] = pool[^1];
            pool.RemoveAt(pool.Count - 1);
            return grown;
        }
    }

    /// <summary>Pools <paramref name="count"/> lists of capacity <paramref name="size"/> ahead of their use.</summary>
    public static void Warmup(int count, int size)
    {
        lock (pool)
        {
            var claimed = new List<T>[count];
            for (var i = 0; i < count; i++)
                claimed[i] = Claim(size);
            foreach (var list in claimed)
                Release(list);
        }
    }

    /// <summary>Empties <paramref name="list"/> and pools it; a list released twice is pooled twice.</summary>
    public static void Release(List<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        list.Clear();
        lock (pool)
            pool.Add(list);
    }

    /// <summary>Forgets every pooled list.</summary>
    public static void Clear()
    {
        lock (pool)
            pool.Clear();
    }

    /// <summary>The number of pooled lists; read without the lock, so it may be a moment old.</summary>
    public static int GetSize() => pool.Count;
}
