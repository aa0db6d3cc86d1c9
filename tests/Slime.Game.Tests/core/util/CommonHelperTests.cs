/*
 * Covers the static helpers of CommonHelper, from percent rolls and bit flags to compression,
 * clamps and creating objects by class name. The cases sit at the edges where the rules are easy
 * to get wrong, such as a roll equal to the percent or a flag index past the width of the number.
 * Random helpers use either a source passed in or the shared one that SetRandomSeed resets, and
 * the tests use both.
 */
using Slime.Game.Core;

namespace Slime.Game.Tests.Core.Util;

public sealed class CommonHelperTests
{
    /// <summary>A source that gives the rolls it is told, to test the percent rule roll by roll.</summary>
    private sealed class FixedRoll(int roll) : Random
    {
        /// <summary>
        /// Ignores the bounds, so a test decides the roll directly. The helpers draw through this
        /// two-argument form.
        /// </summary>
        public override int Next(int minValue, int maxValue) => roll;
    }

    [Theory]
    [InlineData(50, 0, true)]
    [InlineData(50, 50, true)]
    [InlineData(50, 51, false)]
    [InlineData(0, 0, false)]
    [InlineData(-5, 0, false)]
    [InlineData(100, 99, true)]
    [InlineData(0.5, 0, true)]
    [InlineData(0.5, 1, false)]
    public void IsRandomSuccess_succeeds_when_the_roll_is_at_most_the_percent(double percent, int roll, bool success)
    {
        // Success needs a percent above 0 and a roll no higher than it. So 0 fails even on a roll
        // of 0, while 0.5 wins on 0 and loses on 1. The three overloads must agree.
        var random = new FixedRoll(roll);
        Assert.Equal(success, CommonHelper.IsRandomSuccess(random, percent));
        Assert.Equal(success, CommonHelper.IsRandomSuccess(random, (float)percent));
        Assert.Equal(success, CommonHelper.IsRandomSuccess(percent, "battle", random));
    }

    [Fact]
    public void IsRandomSuccess_with_50_wins_51_of_the_100_rolls()
    {
        // Rolls 0 to 50 win, which is 51 values, because the comparison includes the percent
        // itself.
        Assert.Equal(51, Enumerable.Range(0, 100).Count(roll => CommonHelper.IsRandomSuccess(new FixedRoll(roll), 50.0)));
    }

    [Fact]
    public void A_seeded_shared_source_repeats_its_draws()
    {
        CommonHelper.SetRandomSeed(42);
        // ToArray makes the draws happen now. Left lazy, they would run after the second seeding
        // and the comparison would prove nothing.
        var first = Enumerable.Range(0, 5).Select(_ => CommonHelper.GetRandomIndex(1000)).ToArray();
        CommonHelper.SetRandomSeed(42);
        Assert.Equal(first, Enumerable.Range(0, 5).Select(_ => CommonHelper.GetRandomIndex(1000)));
        // The argument is an exclusive upper bound, so 1000 gives 0 to 999.
        Assert.All(first, index => Assert.InRange(index, 0, 999));
        Assert.Equal(3, CommonHelper.GetRandomIndex(10, new FixedRoll(3)));
    }

    [Theory]
    [InlineData(2.7, 2)]
    [InlineData(-2.7, -2)]
    [InlineData(0.99, 0)]
    public void Round_truncates_towards_zero(double value, int expected)
    {
        // The fraction is dropped: 2.7 gives 2 where rounding to nearest would give 3, and -2.7
        // gives -2 where rounding down would give -3.
        Assert.Equal(expected, CommonHelper.Round(value));
        Assert.Equal(expected, CommonHelper.Round((float)value));
        Assert.Equal(expected, CommonHelper.Round((decimal)value));
    }

    [Theory]
    [InlineData(0, 33, 2)]
    [InlineData(0, 1, 2)]
    [InlineData(0, 31, int.MinValue)]
    [InlineData(5, 0, 5)]
    public void RaiseFlag_sets_the_bit_of_the_index_mod_32(int value, int index, int raised)
    {
        // Index 33 wraps to bit 1 and gives 2, so it shares a flag with index 1. Index 31 is the
        // sign bit, hence int.MinValue, and a bit already set stays set.
        Assert.Equal(raised, CommonHelper.RaiseFlag(value, index));
        Assert.True(CommonHelper.CheckFlag(raised, index));
        Assert.False(CommonHelper.CheckFlag(CommonHelper.DownFlag(raised, index), index));
    }

    [Theory]
    [InlineData(0L, 65, 2L)]
    [InlineData(0L, 40, 1L << 40)]
    [InlineData(0L, 63, long.MinValue)]
    public void RaiseFlagLong_sets_the_bit_of_the_index_mod_64(long value, int index, long raised)
    {
        // Index 40 needs a 64-bit shift, as a 32-bit one would wrap to bit 8. Index 65 wraps to
        // bit 1 and gives 2.
        Assert.Equal(raised, CommonHelper.RaiseFlagLong(value, index));
        Assert.True(CommonHelper.CheckFlagLong(raised, index));
        Assert.False(CommonHelper.CheckFlagLong(CommonHelper.DownFlagLong(raised, index), index));
    }

    [Theory]
    [InlineData("Slime")]
    [InlineData("")]
    [InlineData("Ngọc Ngọc Ngọc Ngọc Ngọc Ngọc Ngọc Ngọc Ngọc Ngọc Ngọc Ngọc")]
    public void Compress_then_Decompress_restores_the_text(string text)
    {
        // The cases cover a short text, an empty one, and a long repetitive one with letters
        // outside ASCII.
        Assert.Equal(text, CommonHelper.Decompress(CommonHelper.Compress(text)));
    }

    [Fact]
    public void A_short_text_is_stored_raw_in_the_block_as_utf16_little_endian()
    {
        var block = Convert.FromBase64String(CommonHelper.Compress("ab"));
        Assert.Equal(new byte[] { 4, 0, 0, 0, 4, 0, 0, 0, (byte)'a', 0, (byte)'b', 0 }, block);
        // The byte overload gives the same result for the same four bytes, so the string overload
        // adds only the encoding step.
        Assert.Equal(Convert.ToBase64String(block), CommonHelper.Compress(new byte[] { (byte)'a', 0, (byte)'b', 0 }));
    }

    [Fact]
    public void Decompress_of_bad_text_fails()
    {
        Assert.Throws<FormatException>(() => CommonHelper.Decompress("not base64!"));
    }

    [Fact]
    public void Clamps_raise_to_the_minimum_then_lower_to_the_maximum()
    {
        Assert.Equal(1f, CommonHelper.Claim01(1.5f));
        Assert.Equal(0d, CommonHelper.Claim01(-0.5));
        // The arguments are minimum, maximum, value. With 3, 1, 2 the value is first raised to 3
        // and then lowered to 1.
        Assert.Equal(3f, CommonHelper.ClaimRange(1f, 3f, 7f));
        Assert.Equal(1d, CommonHelper.ClaimRange(1d, 3d, -7d));
        // With the limits the wrong way round, the maximum has the last word.
        Assert.Equal(1f, CommonHelper.ClaimRange(3f, 1f, 2f));
    }

    [Fact]
    public void GetKeyChat_gives_one_key_for_both_sides()
    {
        // The smaller id goes first whichever side asks, so both arrive at the same key.
        Assert.Equal("3_7", CommonHelper.GetKeyChat(7, 3));
        Assert.Equal("3_7", CommonHelper.GetKeyChat(3, 7));
    }

    public sealed class Made(string name, int level)
    {
        public string Text => $"{name}{level}";
    }

    [Fact]
    public void GetInstance_builds_a_class_by_full_name_with_the_matching_constructor_and_gives_none_for_an_unknown_one()
    {
        // The full name carries no assembly, so the lookup has to find this test's class by name
        // alone. The arguments then select the constructor that takes a string and an int.
        var made = CommonHelper.GetInstance(typeof(Made).FullName!, "Tank", 3);
        Assert.Equal("Tank3", Assert.IsType<Made>(made).Text);
        Assert.Null(CommonHelper.GetInstance("Nowhere.Nothing"));
        Assert.Equal("VaskShare.Battle.Bear", CommonHelper.GetFullNameBattleClass("Bear"));
    }
}
