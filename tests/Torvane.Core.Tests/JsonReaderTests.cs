/*
 * Pins down what Json.Deserialize gives for chosen texts: the kind of a number, string escapes,
 * the order of members, and how broken input is treated. Broken input falls in two groups, one
 * that reads leniently, often as null, and one that throws FormatException; the tables of cases
 * mark the border between them. Nesting is tested on both sides of MaxDepth, partly on a thread
 * with a small stack through OnSmallStack. Map builds the expected objects, and FullLengthDouble
 * makes seeded numbers that are checked against double.Parse.
 */
using System.Globalization;
using System.Runtime.ExceptionServices;

namespace Torvane.Core.Tests;

public class JsonReaderTests
{
    // The reader's nesting limit: far beyond any real document, far below a stack overflow.
    private const int MaxDepth = 1000;

    /// <summary>
    /// Literals are case-sensitive, so True is no value. Null, blank and unrecognizable text give
    /// the same result as the literal null, so a caller cannot tell them apart by the result.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(" \t\r\n\u00a0\u2003")]
    [InlineData("null")]
    [InlineData("True")]
    [InlineData("nul")]
    [InlineData("NaN")]
    [InlineData("}")]
    [InlineData(":")]
    [InlineData(",")]
    public void Text_without_a_value_reads_as_null(string? text)
    {
        Assert.Null(Json.Deserialize(text));
    }

    /// <summary>
    /// Whole numbers take int, then long, then double as they grow. A point or exponent makes a
    /// double even of a whole value, as 1e3 shows. A malformed word counts as a whole and gives the
    /// double 0.0, so 12abc is not 12, but a comma or bracket ends the word: 1,5 gives 1. A minus
    /// sign starts a number, so -Infinity gives 0.0 where NaN gives null.
    /// </summary>
    public static TheoryData<string, object> NumberCases => new()
    {
        { "42", 42 },
        { "-0", 0 },
        { "007", 7 },
        { "-2147483648", int.MinValue },
        { "2147483647", int.MaxValue },
        { "2147483648", 2147483648L },
        { "-2147483649", -2147483649L },
        { "9223372036854775807", long.MaxValue },
        { "-9223372036854775808", long.MinValue },
        { "9223372036854775808", 9.2233720368547758E+18 },
        { "-99999999999999999999", -1e20 },
        { "1.0", 1.0 },
        { "-0.5", -0.5 },
        { "1e3", 1000.0 },
        { "2.5E-3", 0.0025 },
        { "-1E+2", -100.0 },
        { "1.2.3", 0.0 },
        { "-", 0.0 },
        { "12abc", 0.0 },
        { "1e", 0.0 },
        { "-Infinity", 0.0 },
        { "1,5", 1 },
        { "3]", 3 },
    };

    [Theory]
    [MemberData(nameof(NumberCases))]
    public void Number_reads_as_the_narrowest_kind(string text, object expected)
    {
        var value = Json.Deserialize(text);

        // The kind is part of the contract, so it is checked apart from the value: 2147483647 must
        // come back as an int and 2147483648 as a long.
        Assert.IsType(expected.GetType(), value);
        Assert.Equal(expected, value);
    }

    /// <summary>
    /// Doubles written to 16 to 19 digits, as a double or a float widened to one is written in full, with the point
    /// anywhere and exponents near zero, exact ties between two doubles among them: each reads as the runtime
    /// rounds it.
    /// </summary>
    [Fact]
    public void Full_length_doubles_read_as_the_runtime_rounds_them()
    {
        // A fixed seed, so a failing text comes up again on the next run.
        var random = new Random(36_2);
        for (var i = 0; i < 20_000; i++)
        {
            var text = FullLengthDouble(random);

            var value = Assert.IsType<double>(Json.Deserialize(text));

            var expected = double.Parse(text, CultureInfo.InvariantCulture);
            // Comparing bits allows no tolerance: a result one step away from the nearest double
            // fails.
            Assert.True(BitConverter.DoubleToInt64Bits(expected) == BitConverter.DoubleToInt64Bits(value), $"{text} read as {value:R}, not {expected:R}");
        }
    }

    private static string FullLengthDouble(Random random)
    {
        string digits;
        if (random.Next(3) == 0)
        {
            // Halfway between two doubles of 54 to 64 binary digits.
            var bits = random.Next(53, 64);
            // From 2^bits up to 2^(bits+1) doubles are 2^(bits-52) apart, and clearing the low
            // bits below makes lower one of them. With bits = 54 the spacing is 4, so a lower of
            // 18014398509481984 gives 18014398509481986, midway to the next double.
            var spacing = 1UL << (bits - 52);
            var lower = ((1UL << bits) | ((ulong)random.NextInt64() & ((1UL << bits) - 1))) & ~(spacing - 1);
            digits = (lower + spacing / 2).ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            // A nonzero first digit and 15 to 18 more make 16 to 19 in all. D18 pads with zeros,
            // so the slice cannot run past the end.
            digits = random.Next(1, 10).ToString(CultureInfo.InvariantCulture) + random.NextInt64(1_000_000_000_000_000).ToString("D18", CultureInfo.InvariantCulture)[..random.Next(15, 19)];
        }
        // Leaves at least one digit on both sides, so the text has a point and must read as a
        // double.
        var point = random.Next(1, digits.Length);
        var exponent = random.Next(3) == 0 ? "" : "e" + random.Next(-32, 33).ToString(CultureInfo.InvariantCulture);
        return (random.Next(2) == 0 ? "-" : "") + digits[..point] + "." + digits[point..] + exponent;
    }

    [Fact]
    public void Numbers_ignore_the_current_culture()
    {
        using (new JsonCommaDecimalCulture())
        {
            Assert.Equal(new List<object?> { -1.5, 2e-7, -3 }, Json.Deserialize("[-1.5, 2e-7, -3]"));
        }
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData(" \n true ", true)]
    public void Literal_reads_as_bool(string text, bool expected)
    {
        Assert.Equal(expected, Json.Deserialize(text));
    }

    /// <summary>
    /// An unknown escape vanishes together with its letter, so a\qb gives ab. Raw control
    /// characters are kept, and a string cut off by the end of the text gives what was read so far,
    /// without a trailing lone backslash.
    /// </summary>
    [Theory]
    [InlineData("\"plain\"", "plain")]
    [InlineData("\"\"", "")]
    [InlineData("\"\\u00e9\\u00C9\"", "éÉ")]
    [InlineData("\"a\\qb\"", "ab")]
    [InlineData("\"\\\"\\\\\\/\"", "\"\\/")]
    [InlineData("\"\\b\\f\\n\\r\\t\"", "\b\f\n\r\t")]
    [InlineData("\"raw \u0001 tab\t\"", "raw \u0001 tab\t")]
    [InlineData("\"unterminated", "unterminated")]
    [InlineData("\"ends in \\", "ends in ")]
    [InlineData("\"esc\\n then unterminated", "esc\n then unterminated")]
    public void String_reads_escapes_and_ends_at_the_text(string text, string expected)
    {
        Assert.Equal(expected, Json.Deserialize(text));
    }

    [Fact]
    public void String_surrogate_escapes_give_their_code_units_even_alone()
    {
        var read = Json.Deserialize("\"\\ud83d\\ude00 \\ud800\\uDFFF\"");

        // An escape gives one UTF-16 unit: D83D followed by DE00 makes the single character
        // U+1F600. The last two units are cast from numbers to compare them as they are.
        Assert.Equal("\U0001F600 " + (char)0xD800 + (char)0xDFFF, read);
    }

    /// <summary>
    /// White space alone separates elements, and an empty place between commas adds no null.
    /// </summary>
    [Theory]
    [InlineData("[1,2]")]
    [InlineData("[1,,2,]")]
    [InlineData("[1 2]")]
    [InlineData("[,,1\n,\t2,,]")]
    public void Array_tolerates_missing_and_repeated_commas(string text)
    {
        Assert.Equal(new List<object?> { 1, 2 }, Json.Deserialize(text));
    }

    [Theory]
    [InlineData("{\"a\":1,\"b\":[true]}")]
    [InlineData("{\"a\":1 \"b\":[true]}")]
    [InlineData("{,\"a\" : 1,,\"b\":[true],}")]
    public void Object_tolerates_missing_and_repeated_commas(string text)
    {
        var members = Assert.IsType<Dictionary<string, object?>>(Json.Deserialize(text));

        Assert.Equal(["a", "b"], members.Keys);
        Assert.Equal(1, members["a"]);
        Assert.Equal(new List<object?> { true }, members["b"]);
    }

    [Fact]
    public void Object_repeated_name_keeps_the_last_value_at_the_first_position()
    {
        var members = Assert.IsType<Dictionary<string, object?>>(Json.Deserialize("{\"a\":1,\"b\":2,\"a\":3}"));

        Assert.Equal(["a", "b"], members.Keys);
        Assert.Equal(3, members["a"]);
    }

    /// <summary>Objects in one array are sized after their siblings: smaller, larger and repeating ones.</summary>
    [Theory]
    [InlineData("[{\"a\":1,\"b\":2},{\"c\":3},{\"d\":4,\"e\":5,\"f\":6},{\"g\":7,\"g\":8,\"h\":9},{}]", "a=1 b=2|c=3|d=4 e=5 f=6|g=8 h=9||")]
    [InlineData("[{\"a\":1},{\"b\":2,\"a\":3,\"b\":4,\"c\":5},[{\"x\":[{\"y\":1,\"z\":2}]}]]", "a=1|b=4 a=3 c=5|")]
    [InlineData("[{\"a\":1,\"bc\":2},{\"a\":3,\"b\":4},{\"a\":5,\"bcd\":6},{\"a\":7,\"bc\\\"\":8}]", "a=1 bc=2|a=3 b=4|a=5 bcd=6|a=7 bc\"=8|")]
    public void Objects_of_one_array_keep_their_own_members_in_read_order(string text, string expected)
    {
        var elements = Assert.IsType<List<object?>>(Json.Deserialize(text));

        // OfType passes over the nested array in the second case, so its objects are read but not
        // compared here.
        var read = elements.OfType<Dictionary<string, object?>>()
            .Select(members => string.Join(" ", members.Select(member => $"{member.Key}={member.Value}")));
        // The closing bar makes an empty last object visible: the first case ends in two bars, one
        // before the empty object and one after it.
        Assert.Equal(expected, string.Join("|", read) + "|");
    }

    [Fact]
    public void Object_members_enumerate_in_read_order()
    {
        // 37 and 50 share no factor, so this gives 50 distinct names in scrambled order: k0, k37,
        // k24, k11. A reader that sorted its members would fail.
        var names = Enumerable.Range(0, 50).Select(i => $"k{(i * 37) % 50}").ToList();
        var text = "{" + string.Join(",", names.Select(n => $"\"{n}\":0")) + "}";

        var members = Assert.IsType<Dictionary<string, object?>>(Json.Deserialize(text));

        Assert.Equal(names, members.Keys);
    }

    /// <summary>
    /// An unknown word spoils the array it stands in, which becomes null, but as a member's value
    /// it makes just that member null. An object that breaks off after a name becomes null, and the
    /// array around it reads on, as in the cases that give null and 1. Text after a complete
    /// top-level value is ignored.
    /// </summary>
    public static TheoryData<string, object?> LenientCases => new()
    {
        { "[1, foo]", null },
        { "{foo}", null },
        { "{\"a\" 1}", null },
        { "{\"a\"", null },
        { "{]", null },
        { "{true", null },
        { "{true:1}", null },
        { "{]\"a\":1}", Map(("a", 1)) },
        { "[{\"a\":1} {\"b\":2}]", new List<object?> { Map(("a", 1)), Map(("b", 2)) } },
        { "[{\"a\"] 1]", new List<object?> { null, 1 } },
        { "[{\"a\"} 1]", new List<object?> { null, 1 } },
        { "[{\"a\" true 1]", new List<object?> { null, 1 } },
        { "{\"a\": foo, \"b\": 2}", Map(("a", null), ("b", 2)) },
        { "{\"a\": nope}", Map(("a", null)) },
        { "[[1, foo], 2]", new List<object?> { null } },
        { "[}]", new List<object?> { null } },
        { "1 2", 1 },
        { "{} x", Map() },
        { "[]]", new List<object?>() },
        { "\"a\"b", "a" },
    };

    [Theory]
    [MemberData(nameof(LenientCases))]
    public void Malformed_text_reads_leniently(string text, object? expected)
    {
        Assert.Equal(expected, Json.Deserialize(text));
    }

    [Theory]
    [InlineData("[")]
    [InlineData("[1,")]
    [InlineData("[1, [2")]
    [InlineData("{")]
    [InlineData("{\"a\":1,")]
    [InlineData("{\"a\":")]
    [InlineData("{\"a\":  ")]
    [InlineData("[\"\\u12")]
    [InlineData("\"\\u12")]
    [InlineData("\"\\u12zz\"")]
    [InlineData("\"\\u-123\"")]
    [InlineData("\"\\u 123\"")]
    [InlineData("[1:2]")]
    [InlineData("[:]")]
    public void Truncated_or_stalling_text_fails_to_parse(string text)
    {
        Assert.Throws<FormatException>(() => Json.Deserialize(text));
    }

    /// <summary>The containers the reader is inside take none of the thread's stack: a small one reads to the limit.</summary>
    [Theory]
    [InlineData("[", "", "]")]
    [InlineData("{\"a\":", "1", "}")]
    public void Nesting_up_to_the_limit_reads_on_a_small_stack_and_beyond_it_fails(string opening, string inside, string closing)
    {
        string Nested(int depth) =>
            string.Concat(Enumerable.Repeat(opening, depth)) + inside + string.Concat(Enumerable.Repeat(closing, depth));

        var value = OnSmallStack(() => Json.Deserialize(Nested(MaxDepth)));

        // Unwraps 999 of the 1000 levels in a loop, checking that each holds exactly one child,
        // which leaves the innermost container for the comparison below.
        for (var level = 1; level < MaxDepth; level++)
        {
            value = Assert.Single(value as List<object?> ?? Assert.IsType<Dictionary<string, object?>>(value).Values.ToList());
        }
        Assert.Equal(inside == "" ? new List<object?>() : Map(("a", 1)), value);
        var failure = Assert.Throws<FormatException>(() => OnSmallStack(() => Json.Deserialize(Nested(MaxDepth + 1))));
        Assert.Contains("nest", failure.Message);
    }

    /// <summary>
    /// These texts are never closed and would fail as truncated anyway; looking for nest in the
    /// message shows that the depth limit stopped them. The last case opens two containers per
    /// repetition, 400,000 in all.
    /// </summary>
    [Theory]
    [InlineData("[", MaxDepth + 1)]
    [InlineData("{\"a\":", MaxDepth + 1)]
    [InlineData("[{\"\":", 200_000)]
    public void Nesting_beyond_the_limit_fails_to_parse(string opening, int depth)
    {
        var text = string.Concat(Enumerable.Repeat(opening, depth));

        var failure = Assert.Throws<FormatException>(() => Json.Deserialize(text));
        Assert.Contains("nest", failure.Message);
    }

    [Fact]
    public void Huge_number_reads_as_a_double()
    {
        // A number too large for a double becomes infinity instead of failing, however many digits
        // it has.
        Assert.Equal(double.PositiveInfinity, Json.Deserialize(new string('9', 100_000)));
        Assert.Equal(1.0, Json.Deserialize("1." + new string('0', 100_000)));
    }

    /// <summary>Runs <paramref name="read"/> on a thread of 256 KB of stack, and gives what it read or throws what it threw.</summary>
    private static object? OnSmallStack(Func<object?> read)
    {
        object? value = null;
        ExceptionDispatchInfo? failure = null;
        var thread = new Thread(
            () =>
            {
                try
                {
                    value = read();
                }
                catch (Exception exception)
                {
                    // An exception that escaped the thread would end the test process. Captured,
                    // it is rethrown on the calling thread as the same object with its stack
                    // trace, so Assert.Throws sees the FormatException.
                    failure = ExceptionDispatchInfo.Capture(exception);
                }
            },
            maxStackSize: 256 * 1024);
        thread.Start();
        // Joining comes before value and failure are read, since the thread is what sets them; the
        // time limit turns a hang into a failure.
        Assert.True(thread.Join(TimeSpan.FromMinutes(1)), "The reader did not finish in time.");
        failure?.Throw();
        return value;
    }

    /// <summary>
    /// ToDictionary throws on a repeated name, so the names must differ.
    /// </summary>
    private static Dictionary<string, object?> Map(params (string Name, object? Value)[] members) =>
        members.ToDictionary(m => m.Name, m => m.Value);
}
