namespace Slime.Game.Core;

/// <summary>Random picking and shuffling of collections.</summary>
public static class EnumerableExtension
{
    /// <summary>One generator per thread, so that shuffles on different threads need no lock.</summary>
    public static class ThreadSafeRandom
    {
        [ThreadStatic]
        private static Random? local;

        /// <summary>This thread's generator, seeded on first use from the tick count and the thread's id.</summary>
        public static Random ThisThreadsRandom =>
            local ??= new Random(unchecked((Environment.TickCount * 31) + Environment.CurrentManagedThreadId));
    }

    /// <summary>Shuffles <paramref name="list"/> in place with this thread's generator.</summary>
    public static void Shuffle2<T>(this IList<T> list) => ShuffleWith(list, ThreadSafeRandom.ThisThreadsRandom);

    /// <summary>
    /// Shuffles <paramref name="list"/> in place with <paramref name="random"/>, or with a generator seeded from the
    /// millisecond of the local time when none is given; gives the same list.
    /// </summary>
    public static IList<T> Shuffle<T>(this IList<T> list, Random? random)
    {
        ShuffleWith(list, random ?? new Random(TimeUtils.LocalNow.Millisecond));
        return list;
    }

    /// <summary>Shuffles <paramref name="source"/> in place as <see cref="Shuffle{T}(IList{T}, Random?)"/> does and gives a new list of its first <paramref name="count"/>.</summary>
    public static List<T> PickRandom<T>(this IList<T> source, int count, Random? random) => [.. source.Shuffle(random).Take(count)];

    /// <summary>The first element after such a shuffle, or none for an empty list.</summary>
    public static T? PickRandom<T>(this IList<T> source, Random? random)
    {
        source.Shuffle(random);
        return source.Count > 0 ? source[0] : default;
    }

    /// <summary>
    /// A lazy sequence of the elements, ordered by a new random GUID drawn for each; the source stays as it is. Code
    /// outside this namespace calls it by its class, as the standard library has a sequence Shuffle of its own.
    /// </summary>
    public static IEnumerable<T> Shuffle<T>(this IEnumerable<T> source) => source.OrderBy(_ => Guid.NewGuid());

    public static IEnumerable<T> PickRandom<T>(this IEnumerable<T> source, int count) => source.Shuffle().Take(count);

    /// <summary>One element of the sequence, or none for an empty one.</summary>
    public static T? PickRandom<T>(this IEnumerable<T> source) => source.Shuffle().FirstOrDefault();

    /// <summary>The smaller of the element count and the wanted number.</summary>
    public static int GetMaxElementCount<T>(this IEnumerable<T> source, int _numberElementDesireToGet) =>
        Math.Min(source.Count(), _numberElementDesireToGet);

    private static void ShuffleWith<T>(IList<T> list, Random random)
    {
        ArgumentNullException.ThrowIfNull(list);
        var n = list.Count;
        while (n > 1)
        {
            var k = random.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
