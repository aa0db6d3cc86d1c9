/*
 * Checks the lengths ArrayPool hands out, the reuse of released arrays and the input it refuses.
 * The pools are static and separate for each element type, so the length cases claim Sized arrays
 * and cannot disturb the Item buckets that the reuse tests depend on.
 */
using Slime.Game.Vorlek.Util;

namespace Slime.Game.Tests.Core.Pools;

public sealed class ArrayPoolTests
{
    // Element types of the tests' own, so that no other code shares these pools.
    private sealed record Item(int Value);

    private readonly record struct Sized(int Value);

    [Theory]
    [InlineData(-3, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 4)]
    [InlineData(5, 8)]
    [InlineData(8, 8)]
    [InlineData(1025, 2048)]
    public void Claim_rounds_the_length_up_to_a_power_of_two(int minimumLength, int length)
    {
        Assert.Equal(length, ArrayPool<Sized>.Claim(minimumLength).Length);
    }

    [Fact]
    public void A_released_array_serves_the_next_claim_of_its_bucket_and_the_callers_reference_is_cleared()
    {
        var array = ArrayPool<Item>.Claim(12);
        array[0] = new Item(7);
        var released = array;

        ArrayPool<Item>.Release(ref array);

        Assert.Null(array);
        // Both 12 and 9 round up to 16, so they share a bucket. A claim of 8 or less would look in
        // another one.
        var again = ArrayPool<Item>.Claim(9);
        Assert.Same(released, again);
        // Released arrays are not cleared.
        Assert.Equal(new Item(7), again[0]);
        // The claim before took the array out of the pool. Getting it again here would give two
        // callers the same storage.
        Assert.NotSame(released, ArrayPool<Item>.Claim(9));
    }

    [Fact]
    public void Releasing_an_array_whose_length_is_not_a_power_of_two_fails_and_leaves_the_reference()
    {
        var array = new Item[6];
        var error = Assert.Throws<ArgumentException>(() => ArrayPool<Item>.Release(ref array));
        Assert.StartsWith("Array length is not a power of 2", error.Message);
        Assert.NotNull(array);
        // 6 rounds up to 8, so the refused array of length 6 must not turn up here.
        Assert.Equal(8, ArrayPool<Item>.Claim(6).Length);
    }

    [Fact]
    public void A_claim_above_two_to_the_twenty_ninth_fails()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => ArrayPool<Item>.Claim((1 << 29) + 1));
        Assert.StartsWith("Too high minimum length", error.Message);
    }
}
