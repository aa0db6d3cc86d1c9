/*
 * Pins down how JsonMapper turns objects into JSON text and back, including which inputs it
 * refuses and with what message. Small record types at the top each bring out one rule, and Holder
 * wraps a single value under the key "v" so that one theory can cover many types. The theories
 * take their rows from WrittenValues, ReadValues and RefusedValues; a new conversion rule belongs
 * in one of those tables. Failures are checked through the Reason and Path of
 * JsonMappingException, so the wording of messages is part of what is tested.
 */
using Slime.Game.Core;

namespace Slime.Game.Tests.Core;

public sealed class JsonMapperTests
{
    /// <summary>
    /// The numbers follow the order of declaration, and Blue is written as 2, so inserting a colour
    /// changes the expected texts.
    /// </summary>
    public enum Colour
    {
        Red,
        Green,
        Blue,
    }

    /// <summary>
    /// Mixes a field and a property, as the derived type does, to show the writing order: own
    /// properties, inherited properties, own fields, inherited fields.
    /// </summary>
    public class BaseRecord
    {
        public int baseField;

        public string? BaseProp { get; set; }
    }

    public sealed class DerivedRecord : BaseRecord
    {
        public long own = 7;

        public string? Name { get; set; }

        public int Item { get; set; }

        public int ReadOnly => 3;
    }

    /// <summary>
    /// The field name v appears in the expected texts, in the reflection lookup and in the error
    /// paths, so it cannot be renamed alone.
    /// </summary>
    public sealed class Holder<T>
    {
        public T? v;
    }

    /// <summary>
    /// The initial values differ from the type defaults, so a test can tell a value that was kept
    /// from one that was reset.
    /// </summary>
    public sealed class Defaults
    {
        public int a = 5;
        public List<int>? list = [1, 2];
        public string? after;
    }

    public sealed class Level
    {
        public int level;
        public int giap;
    }

    public sealed class Card
    {
        public List<Level>? levels;
    }

    /// <summary>
    /// Two required members and one optional, with a field and a property among the required ones,
    /// because both kinds must be checked.
    /// </summary>
    public sealed class Order
    {
        public required int count;
        public int note;

        public required string? Label { get; set; }
    }

    public static TheoryData<object?, string> WrittenValues() => new()
    {
        { null, "null" },
        { new DerivedRecord { Name = "n", BaseProp = "b", baseField = 2 }, "{\"Name\":\"n\",\"ReadOnly\":3,\"BaseProp\":\"b\",\"own\":7,\"baseField\":2}" },
        { new Holder<double> { v = 4 }, "{\"v\":4.0}" },
        { new Holder<double> { v = 1.5 }, "{\"v\":1.5}" },
        { new Holder<double> { v = 1e20 }, "{\"v\":1E+20}" },
        { new Holder<double> { v = 1.0 / 3 }, "{\"v\":0.333333333333333}" },
        { new Holder<float> { v = 0.1f }, "{\"v\":0.100000001490116}" },
        { new Holder<long> { v = -9_000_000_000 }, "{\"v\":-9000000000}" },
        { new Holder<bool> { v = true }, "{\"v\":true}" },
        { new Holder<Colour> { v = Colour.Blue }, "{\"v\":2}" },
        { new Holder<DateTime>(), "{\"v\":\"01/01/0001 00:00:00\"}" },
        { new Holder<DateTime> { v = new DateTime(2024, 3, 5, 14, 7, 9) }, "{\"v\":\"03/05/2024 14:07:09\"}" },
        { new Holder<string> { v = "q\"b\\s/~\n\r\t\f\b" }, "{\"v\":\"q\\\"b\\\\s/~\\n\\r\\t\\f\\b\"}" },
        { new Holder<string> { v = "Nguyễn\u0001é" }, "{\"v\":\"Nguy\\u1EC5n\\u0001\\u00E9\"}" },
        { new Holder<List<int>> { v = [1, 2] }, "{\"v\":[1,2]}" },
        { new Holder<int[]>(), "{\"v\":null}" },
        { new Dictionary<string, int> { ["C_Tank"] = 1, ["C_Bear"] = 2 }, "{\"C_Tank\":1,\"C_Bear\":2}" },
    };

    [Theory]
    [MemberData(nameof(WrittenValues))]
    public void Writes_compact_json_by_the_mapping_conventions(object? value, string expected) =>
        Assert.Equal(expected, JsonMapper.ToJson(value));

    [Fact]
    public void Writing_deeper_than_the_limit_fails()
    {
        // The loop wraps an empty list MaxDepth times, giving MaxDepth + 1 nested lists, one more
        // than the limit's number.
        object nested = new List<object>();
        for (var i = 0; i < JsonMapper.MaxDepth; i++)
            nested = new List<object> { nested };
        var error = Assert.Throws<JsonMappingException>(() => JsonMapper.ToJson(nested));
        Assert.StartsWith("Max allowed object depth reached while trying to export from type", error.Reason, StringComparison.Ordinal);
    }

    /// <summary>
    /// A number is first parsed by its form, as int, then long if too large, or double with a point
    /// or exponent, and then converted to the member's type. Halves going to long round to the even
    /// neighbour: 2.5 gives 2, 3.5 gives 4 and -2.5 gives -2.
    /// </summary>
    public static TheoryData<string, Type, object?> ReadValues() => new()
    {
        { "5", typeof(int), 5 },
        { "5", typeof(long), 5L },
        { "5", typeof(float), 5f },
        { "1", typeof(double), 1.0 },
        { "5", typeof(byte), (byte)5 },
        { "-5", typeof(short), (short)-5 },
        { "5", typeof(uint), 5u },
        { "5", typeof(ulong), 5ul },
        { "3000000000", typeof(long), 3_000_000_000L },
        { "3000000000", typeof(uint), 3_000_000_000u },
        { "2.5", typeof(long), 2L },
        { "3.5", typeof(long), 4L },
        { "-2.5", typeof(long), -2L },
        { "1e2", typeof(double), 100.0 },
        { "2.5", typeof(float), 2.5f },
        { "2.5", typeof(decimal), 2.5m },
        { "\"x\"", typeof(char), 'x' },
        { "\"03/05/2024 14:07:09\"", typeof(DateTime), new DateTime(2024, 3, 5, 14, 7, 9) },
        { "2", typeof(Colour), Colour.Blue },
        { "\"Green\"", typeof(Colour), Colour.Green },
        { "true", typeof(bool), true },
        { "null", typeof(string), null },
        { "null", typeof(int?), null },
        { "7", typeof(int?), 7 },
        { "'single \"quoted\"'", typeof(string), "single \"quoted\"" },
        { "\"\\u00e9\\n\\/\"", typeof(string), "é\n/" },
    };

    [Theory]
    [MemberData(nameof(ReadValues))]
    public void Reads_values_into_members_of_their_own_or_a_convertible_type(string json, Type type, object? expected)
    {
        // Doubled braces are literal ones, so the value 5 becomes {"v":5}. The type is known at
        // run time alone, hence the closed generic and the reflection below.
        var holder = JsonMapper.FromJson($"{{\"v\":{json}}}", typeof(Holder<>).MakeGenericType(type))!;
        Assert.Equal(expected, holder.GetType().GetField("v")!.GetValue(holder));
    }

    /// <summary>
    /// The type in the message is the one the text was parsed as, not the member's. Some refusals
    /// are narrower than expected: 2.5 fits a long but not an int, and 3000000000 is refused for a
    /// double although a small integer is accepted. Enum names must match in case.
    /// </summary>
    public static TheoryData<string, Type, string> RefusedValues() => new()
    {
        { "5", typeof(string), "Can't assign value '5' (type System.Int32) to type System.String" },
        { "2.5", typeof(int), "Can't assign value '2.5' (type System.Double) to type System.Int32" },
        { "3000000000", typeof(int), "Can't assign value '3000000000' (type System.Int64) to type System.Int32" },
        { "3000000000", typeof(double), "Can't assign value '3000000000' (type System.Int64) to type System.Double" },
        { "300", typeof(byte), "Can't assign value '300' (type System.Int32) to type System.Byte" },
        { "-1", typeof(uint), "Can't assign value '-1' (type System.Int32) to type System.UInt32" },
        { "\"green\"", typeof(Colour), "Can't assign value 'green' (type System.String) to type Slime.Game.Tests.Core.JsonMapperTests+Colour" },
        { "\"1/2/2024\"", typeof(DateTime), "Can't assign value '1/2/2024' (type System.String) to type System.DateTime" },
        { "null", typeof(int), "Can't assign null to an instance of type System.Int32" },
        { "null", typeof(bool), "Can't assign null to an instance of type System.Boolean" },
        { "[1]", typeof(int), "Type System.Int32 can't act as an array" },
        { "{}", typeof(int), "Type System.Int32 can't act as an object" },
    };

    [Theory]
    [MemberData(nameof(RefusedValues))]
    public void Refuses_values_that_do_not_fit_the_member(string json, Type type, string reason)
    {
        var error = Assert.Throws<JsonMappingException>(() => JsonMapper.FromJson($"{{\"v\":{json}}}", typeof(Holder<>).MakeGenericType(type)));
        Assert.Equal(reason, error.Reason);
        Assert.Equal("v", error.Path);
    }

    /// <summary>
    /// Covers text cut short, text after the end, an unquoted key, broken numbers, an open string
    /// or comment, and an integer too large for a long. They share one exception type, so a caller
    /// needs a single catch.
    /// </summary>
    [Theory]
    [InlineData("{\"v\":")]
    [InlineData("{\"v\":1")]
    [InlineData("{\"v\":1} x")]
    [InlineData("{v:1}")]
    [InlineData("{\"v\":01x}")]
    [InlineData("{\"v\":-}")]
    [InlineData("{\"v\":\"open}")]
    [InlineData("{\"v\":1 /* open }")]
    [InlineData("{\"v\":99999999999999999999}")]
    public void Malformed_text_fails_with_a_mapping_error(string json) =>
        Assert.Throws<JsonMappingException>(() => JsonMapper.FromJson<Holder<int>>(json));

    /// <summary>
    /// Skipping an unknown key must consume its whole nested value, or "after" behind it would not
    /// be read. A key given as null does overwrite the initial list.
    /// </summary>
    [Fact]
    public void Missing_keys_keep_constructor_values_and_unknown_keys_are_skipped_whole()
    {
        var read = JsonMapper.FromJson<Defaults>("{\"extra\":{\"x\":[1,{\"y\":[[]]}],\"z\":null},\"other\":[1,'a'],\"after\":\"kept\"}")!;
        Assert.Equal(5, read.a);
        Assert.Equal([1, 2], read.list);
        Assert.Equal("kept", read.after);
        Assert.Null(JsonMapper.FromJson<Defaults>("{\"list\":null}")!.list);
    }

    /// <summary>
    /// A null value counts as present. When both members are absent, Label is reported before
    /// count. The path is that of the object lacking the member, so "v" when nested and empty at
    /// the root. In the last row the incomplete object sits under an unknown key, so it is skipped
    /// unchecked.
    /// </summary>
    [Theory]
    [InlineData("{\"count\":1,\"Label\":null}", typeof(Order), null, "")]
    [InlineData("{\"count\":1,\"note\":2}", typeof(Order), "Label", "")]
    [InlineData("{\"Label\":\"x\"}", typeof(Order), "count", "")]
    [InlineData("{}", typeof(Order), "Label", "")]
    [InlineData("{\"v\":{\"count\":1,\"Label\":\"x\"}}", typeof(Holder<Order>), null, "")]
    [InlineData("{\"v\":{\"Label\":\"x\"}}", typeof(Holder<Order>), "count", "v")]
    [InlineData("{\"x\":{\"Label\":\"x\"}}", typeof(Holder<Order>), null, "")]
    public void A_required_member_must_be_in_the_text_even_as_null(string json, Type type, string? missing, string path)
    {
        // A row without a missing member is one that must load.
        if (missing is null)
        {
            Assert.NotNull(JsonMapper.FromJson(json, type));
            return;
        }

        var error = Assert.Throws<JsonMappingException>(() => JsonMapper.FromJson(json, type));
        Assert.Equal($"The required member '{missing}' of Order is missing", error.Reason);
        Assert.Equal(path, error.Path);
    }

    /// <summary>
    /// A value for a get-only property is dropped, but it is still converted to the property's type
    /// first, so a string for the int ReadOnly fails.
    /// </summary>
    [Fact]
    public void Item_is_never_read_or_written_and_get_only_values_are_read_and_dropped()
    {
        var read = JsonMapper.FromJson<DerivedRecord>("{\"Item\":9,\"ReadOnly\":5,\"Name\":\"n\"}")!;
        Assert.Equal(0, read.Item);
        Assert.Equal("n", read.Name);
        Assert.DoesNotContain("Item", JsonMapper.ToJson(read), StringComparison.Ordinal);
        Assert.Throws<JsonMappingException>(() => JsonMapper.FromJson<DerivedRecord>("{\"ReadOnly\":\"x\"}"));
    }

    /// <summary>
    /// The key "name" counts as unknown and is skipped, so it neither sets Name nor clashes with
    /// it.
    /// </summary>
    [Fact]
    public void Keys_match_members_by_exact_case()
    {
        var read = JsonMapper.FromJson<DerivedRecord>("{\"name\":\"lower\",\"Name\":\"upper\"}")!;
        Assert.Equal("upper", read.Name);
    }

    [Fact]
    public void Comments_are_skipped()
    {
        var read = JsonMapper.FromJson<Defaults>("// head\n{ /* a */ 'a' : 1, // tail\n \"after\": 'x' }")!;
        Assert.Equal(1, read.a);
        Assert.Equal("x", read.after);
    }

    /// <summary>
    /// No text is not an error: a class gives null and a value type its default, here 0.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  \n")]
    public void Empty_text_gives_none(string? text)
    {
        Assert.Null(JsonMapper.FromJson<Defaults>(text));
        Assert.Equal(0, JsonMapper.FromJson<int>(text));
    }

    [Fact]
    public void Duplicate_dictionary_key_is_logged_and_fails()
    {
        // Console output is shared by the process, so the writer is put back in the finally block
        // before the captured text is compared.
        var console = Console.Out;
        using var captured = new StringWriter();
        Console.SetOut(captured);
        try
        {
            var error = Assert.Throws<JsonMappingException>(() => JsonMapper.FromJson<Dictionary<string, Defaults>>("{\"C_Tank\":{},\"C_Tank\":{}}"));
            Assert.Contains("C_Tank", error.Message, StringComparison.Ordinal);
        }
        finally
        {
            Console.SetOut(console);
        }

        // The whole output is compared, so the duplicate must be logged exactly once and nothing
        // else printed.
        Assert.Equal("Loi trung` code name :C_Tank" + Environment.NewLine, captured.ToString());
    }

    [Fact]
    public void Dictionary_keeps_the_order_of_the_text()
    {
        var read = JsonMapper.FromJson<Dictionary<string, int>>("{\"b\":1,\"a\":2,\"c\":3}")!;
        Assert.Equal(["b", "a", "c"], read.Keys);
    }

    /// <summary>
    /// Array positions count from zero, so the bad value in the second element is reported as
    /// levels[1].
    /// </summary>
    [Fact]
    public void Error_names_the_place_in_the_text()
    {
        var error = Assert.Throws<JsonMappingException>(() => JsonMapper.FromJson<Card>("{\"levels\":[{\"level\":1},{\"giap\":\"x\"}]}"));
        Assert.Equal("levels[1].giap", error.Path);
        Assert.Contains("levels[1].giap", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The outer object counts as a level: 99 brackets make 100 levels and pass, 100 make 101 and
    /// fail. The 100,000 row shows that hostile depth ends in an exception and not in a stack
    /// overflow, which would end the test process.
    /// </summary>
    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    [InlineData(100_000, true)]
    public void Reading_is_bounded_in_depth_even_for_skipped_values(int depth, bool fails)
    {
        var json = "{\"skipped\":" + new string('[', depth) + new string(']', depth) + "}";
        if (fails)
            Assert.StartsWith("Max allowed object depth", Assert.Throws<JsonMappingException>(() => JsonMapper.FromJson<Defaults>(json)).Reason, StringComparison.Ordinal);
        else
            Assert.NotNull(JsonMapper.FromJson<Defaults>(json));
    }

    [Fact]
    public void Records_round_trip()
    {
        var card = new Card { levels = [new Level { level = 1, giap = 10 }, new Level { level = 2, giap = 12 }] };
        var text = JsonMapper.ToJson(card);
        Assert.Equal("{\"levels\":[{\"level\":1,\"giap\":10},{\"level\":2,\"giap\":12}]}", text);
        // Card has no value equality, so the round trip is judged by writing the read copy again
        // and comparing the texts.
        Assert.Equal(text, JsonMapper.ToJson(JsonMapper.FromJson<Card>(text)));
        Assert.Equal([1, 2], JsonMapper.FromJson<int[]>("[1,2]")!);
    }
}
