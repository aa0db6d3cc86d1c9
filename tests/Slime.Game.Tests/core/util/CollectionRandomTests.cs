/*
 * Tests the shuffle and pick helpers for lists and sequences, then the time conversions and
 * replaceable clock of TimeUtils. The random helpers accept a source, so a test can script the
 * draws with Draws or seed a Random to make a run repeatable. The list forms reorder the list they
 * are given, while the sequence forms leave their source alone.
 */
using Slime.Game.Core;

namespace Slime.Game.Tests.Core.Util;

public sealed class CollectionRandomTests
{
    /// <summary>A source that gives the draws it is told, in order.</summary>
    private sealed class Draws(params int[] draws) : Random
    {
        private int _next;

        /// <summary>
        /// The bound is ignored, so scripted draws must be valid indexes themselves. One draw too
        /// many runs off the array and fails the test.
        /// </summary>
        public override int Next(int maxValue) => draws[_next++];
    }

    [Fact]
    public void Shuffle_swaps_each_last_element_with_the_drawn_index_and_gives_the_same_list()
    {
        var list = new List<int> { 1, 2, 3, 4 };

        // n = 4: index 1 swaps with 3; n = 3: index 0 with 2; n = 2: index 1 with itself.
        var shuffled = list.Shuffle(new Draws(1, 0, 1));

        Assert.Same(list, shuffled);
        // The list goes from 1, 2, 3, 4 to 1, 4, 3, 2, then to 3, 4, 1, 2, and the last swap
        // changes nothing.
        Assert.Equal([3, 4, 1, 2], list);
    }

    [Fact]
    public void A_seeded_shuffle_repeats_and_keeps_every_element()
    {
        var first = Enumerable.Range(0, 20).ToList().Shuffle(new Random(5));
        var second = Enumerable.Range(0, 20).ToList().Shuffle(new Random(5));

        Assert.Equal(first, second);
        // Sorting the result back to 0..19 proves that no element was lost or doubled.
        Assert.Equal(Enumerable.Range(0, 20), first.Order());
        var onThisThread = Enumerable.Range(0, 20).ToList();
        // Shuffle2 is given no source here, so its order cannot be predicted and only the contents
        // are checked.
        onThisThread.Shuffle2();
        Assert.Equal(Enumerable.Range(0, 20), onThisThread.Order());
    }

    [Fact]
    public void PickRandom_on_a_list_shuffles_it_and_takes_from_the_front()
    {
        var list = new List<string> { "a", "b", "c" };

        var picked = list.PickRandom(2, new Random(3));

        // The picks are compared with the list after the call, because the call itself reordered
        // it.
        Assert.Equal(list.Take(2), picked);
        var one = list.PickRandom(new Random(3));
        Assert.Equal(list[0], one);
        Assert.Null(new List<string>().PickRandom(new Random(3)));
    }

    [Fact]
    public void PickRandom_on_a_sequence_leaves_it_as_it_is_and_gives_none_when_empty()
    {
        IEnumerable<int> source = [1, 2, 3, 4, 5];

        Assert.Equal(3, source.PickRandom(3).Count());
        Assert.Contains(source.PickRandom(), source);
        // Called by its class: the standard library has a Shuffle of its own for sequences.
        Assert.Equal(Enumerable.Range(0, 5), EnumerableExtension.Shuffle(Enumerable.Range(0, 5)).Order());
        // An empty sequence gives the type's default. For int that is 0, which a caller cannot
        // tell from a picked 0.
        Assert.Equal(0, Enumerable.Empty<int>().PickRandom());
        Assert.Null(Enumerable.Empty<string>().PickRandom());
        // The result is the smaller of the request and the count: 3 of 5 gives 3, and 9 of 5 gives
        // 5.
        Assert.Equal(3, source.GetMaxElementCount(3));
        Assert.Equal(5, source.GetMaxElementCount(9));
    }

    [Fact]
    public void randomElement_draws_an_index_and_refuses_an_empty_list()
    {
        Assert.Equal("c", new[] { "a", "b", "c" }.randomElement(new Draws(2)));
        Assert.Throws<ArgumentException>(() => Array.Empty<int>().randomElement());
    }

    [Fact]
    public void Server_and_local_time_convert_by_their_marks()
    {
        var utc = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        var local = utc.ToLocalTime();
        var unmarked = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Unspecified);

        Assert.Equal(local, TimeUtils.ConvertServerToLocalTime(utc));
        // A server time without a mark is read as UTC, so it converts just like the marked one.
        Assert.Equal(local, TimeUtils.ConvertServerToLocalTime(unmarked));
        Assert.Equal(local, TimeUtils.ConvertServerToLocalTime(local));
        Assert.Equal(utc, TimeUtils.ConvertLocalToServerTimeZone(utc));
        Assert.Equal(utc, TimeUtils.ConvertLocalToServerTimeZone(local));
        // In this direction an unmarked time is read as local, the opposite of the rule above.
        Assert.Equal(DateTime.SpecifyKind(unmarked, DateTimeKind.Local).ToUniversalTime(), TimeUtils.ConvertLocalToServerTimeZone(unmarked));
    }

    [Fact]
    public void TimeUtils_read_the_clock_they_are_given()
    {
        var before = TimeUtils.Clock;
        var now = new DateTime(2026, 5, 4, 3, 2, 1, DateTimeKind.Utc);
        TimeUtils.Clock = () => now;
        try
        {
            Assert.Equal(now, TimeUtils.Now);
            Assert.Equal(now.ToLocalTime(), TimeUtils.LocalNow);
        }
        finally
        {
            // Clock is static, so a failed assertion must not leave the fixed time in place for
            // other tests.
            TimeUtils.Clock = before;
        }
    }
}
