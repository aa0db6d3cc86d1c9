/*
 * Checks ListPool as a last-in, first-out store, with a second form of Claim that looks for a list
 * of enough capacity near the end. The tests release lists of known capacity, claim them back and
 * compare references, which reveals the order left inside the pool. The last test makes the same
 * calls from parallel threads.
 */
using Slime.Game.Vorlek.Util;

namespace Slime.Game.Tests.Core.Pools;

public sealed class ListPoolTests
{
    // An element type of the tests' own, so that no other code shares these pools.
    private sealed record Item(int Value);

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so this empties the static pool
    /// before each one. The exact sizes asserted below depend on it.
    /// </summary>
    public ListPoolTests() => ListPool<Item>.Clear();

    [Fact]
    public void Claim_with_nothing_pooled_gives_a_new_empty_list_each_time()
    {
        var first = ListPool<Item>.Claim();
        var second = ListPool<Item>.Claim();
        Assert.Empty(first);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void Claim_gives_the_list_released_last_and_takes_it_out_of_the_pool()
    {
        var older = new List<Item>();
        var newer = new List<Item>();
        ListPool<Item>.Release(older);
        ListPool<Item>.Release(newer);
        Assert.Equal(2, ListPool<Item>.GetSize());

        Assert.Same(newer, ListPool<Item>.Claim());
        Assert.Same(older, ListPool<Item>.Claim());
        Assert.Equal(0, ListPool<Item>.GetSize());
    }

    [Fact]
    public void A_released_list_comes_back_empty()
    {
        var list = ListPool<Item>.Claim();
        list.AddRange([new Item(1), new Item(2)]);
        ListPool<Item>.Release(list);

        // The list has held two items, so its capacity is at least 2 and a claim for 1 can take it
        // without growing.
        var again = ListPool<Item>.Claim(1);
        Assert.Same(list, again);
        Assert.Empty(again);
    }

    [Fact]
    public void Claim_with_a_capacity_takes_the_latest_list_big_enough_and_keeps_the_others_in_order()
    {
        var small = new List<Item>(2);
        var big = new List<Item>(64);
        var latest = new List<Item>(4);
        foreach (var list in new[] { small, big, latest })
            ListPool<Item>.Release(list);

        // Searching from the end, 4 is too small and 64 is enough. Taking a list from the middle
        // must leave small before latest, which the next two claims show.
        Assert.Same(big, ListPool<Item>.Claim(32));
        Assert.Same(latest, ListPool<Item>.Claim());
        Assert.Same(small, ListPool<Item>.Claim());
    }

    [Fact]
    public void Claim_with_a_capacity_looks_only_at_the_last_eight_and_grows_the_largest_of_them()
    {
        // Released first, with nine lists after it, so it lies outside the eight that are searched
        // even though it alone could hold 50.
        var onlyBigEnough = new List<Item>(100);
        ListPool<Item>.Release(onlyBigEnough);
        ListPool<Item>.Release(new List<Item>(1));
        var capacities = new[] { 3, 9, 5, 9, 2, 1, 4, 6 };
        var lastEight = capacities.Select(capacity => new List<Item>(capacity)).ToArray();
        foreach (var list in lastEight)
            ListPool<Item>.Release(list);

        // From the end the capacities are 6, 4, 1, 2, 9, 5, 9, 3. None reaches 50, and the second
        // 9 does not displace the first one met, at index 3.
        var claimed = ListPool<Item>.Claim(50);

        // Of the two largest, the one seen first from the end (the fourth released of the eight) is grown.
        Assert.Same(lastEight[3], claimed);
        Assert.True(claimed.Capacity >= 50);
        // Ten lists were released and one taken. The gap at index 3 is filled by index 7, so the
        // end of the pool now reads 7, 4, 5, 6.
        Assert.Equal(9, ListPool<Item>.GetSize());
        // The last pooled list took the grown one's place.
        foreach (var expected in new[] { lastEight[6], lastEight[5], lastEight[4], lastEight[7] })
            Assert.Same(expected, ListPool<Item>.Claim());
    }

    [Fact]
    public void Claim_with_a_capacity_and_nothing_pooled_makes_a_list_that_large()
    {
        Assert.True(ListPool<Item>.Claim(40).Capacity >= 40);
    }

    [Fact]
    public void Warmup_pools_lists_of_the_size_asked()
    {
        ListPool<Item>.Warmup(3, 16);
        Assert.Equal(3, ListPool<Item>.GetSize());
        for (var i = 0; i < 3; i++)
            Assert.True(ListPool<Item>.Claim().Capacity >= 16);
    }

    [Fact]
    public void A_list_released_twice_is_pooled_twice_and_Clear_forgets_them()
    {
        var list = new List<Item>();
        ListPool<Item>.Release(list);
        // The pool does not look for duplicates. Two claims would now return the same list, so a
        // caller has to release a list once and then let go of it.
        ListPool<Item>.Release(list);
        Assert.Equal(2, ListPool<Item>.GetSize());

        ListPool<Item>.Clear();
        Assert.Equal(0, ListPool<Item>.GetSize());
    }

    [Fact]
    public void Claims_and_releases_from_many_threads_lose_no_list()
    {
        const int threads = 8;
        const int rounds = 2000;
        Parallel.For(0, threads, _ =>
        {
            for (var i = 0; i < rounds; i++)
            {
                // Even rounds use the plain claim and odd rounds the capacity search, so both
                // paths run against each other and against Release.
                var list = i % 2 == 0 ? ListPool<Item>.Claim() : ListPool<Item>.Claim(8);
                list.Add(new Item(i));
                ListPool<Item>.Release(list);
            }
        });

        // Each of the 8 loops holds one list at a time, so at most 8 lists are ever needed. If the
        // loops happen to run one after another, a single list serves them all, hence the lower
        // bound of 1.
        Assert.InRange(ListPool<Item>.GetSize(), 1, threads);
    }
}
