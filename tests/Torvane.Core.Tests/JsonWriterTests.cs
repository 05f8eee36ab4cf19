/*
 * Checks the exact text Json.Serialize gives for numbers, strings, other scalars and containers.
 * Tables of literal cases fix the layout, and AssertAgreesWithReadingBack compares the writer with
 * the runtime's own formatting over generated values from JsonTreeGenerator, ShortDecimal and
 * FewBinaryDigits. Further tests cover long output, very deep nesting and the current culture.
 * Nothing here reads text back through Json.Deserialize; JsonRoundTripTests does that.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Torvane.Core.Tests;

public class JsonWriterTests
{
    /// <summary>
    /// Enum values are written by name, both as values and as map keys.
    /// </summary>
    public enum Placement
    {
        Interstitial,
        RewardedVideo,
    }

    /// <summary>
    /// At 15 digits 0.1 + 0.2 gives 0.3, which is another double, so 17 digits are written. The
    /// exponent form starts at 1E+15 and at 1E-05, while 1e14 and 0.0001 stay in plain digits.
    /// Infinity becomes 1E+309, a number too large for a double, which therefore parses as infinity
    /// again.
    /// </summary>
    [Theory]
    [InlineData(1.0, "1")]
    [InlineData(0.5, "0.5")]
    [InlineData(-2.25, "-2.25")]
    [InlineData(0.1, "0.1")]
    [InlineData(1.0 / 3.0, "0.33333333333333331")]
    [InlineData(0.1 + 0.2, "0.30000000000000004")]
    [InlineData(1e15, "1E+15")]
    [InlineData(123456789012345.0, "123456789012345")]
    [InlineData(1e14, "100000000000000")]
    [InlineData(0.0001, "0.0001")]
    [InlineData(0.00001, "1E-05")]
    [InlineData(-0.00012345, "-0.00012345")]
    [InlineData(1e20, "1E+20")]
    [InlineData(1.5e300, "1.5E+300")]
    [InlineData(37.0000152587890625, "37.000015258789062")]
    [InlineData(0.0, "0")]
    [InlineData(double.NaN, "NaN")]
    [InlineData(double.PositiveInfinity, "1E+309")]
    [InlineData(double.NegativeInfinity, "-1E+309")]
    [InlineData(double.MaxValue, "1.7976931348623157E+308")]
    [InlineData(double.Epsilon, "4.94065645841247E-324")]
    public void Double_is_written_with_15_digits_when_they_read_back_else_17(double value, string expected)
    {
        Assert.Equal(expected, Json.Serialize(value));
    }

    [Fact]
    public void Double_agrees_with_writing_and_reading_back_15_digits()
    {
        // Doubles made from random bits seldom fit in 15 digits, so the other two sources supply
        // short decimals and exact halfway cases.
        AssertAgreesWithReadingBack(
            random => random.Next(3) switch
            {
                0 => JsonTreeGenerator.FiniteDouble(random),
                1 => ShortDecimal(random),
                _ => FewBinaryDigits(random),
            },
            "G15",
            "G17");
    }

    [Fact]
    public void Float_agrees_with_writing_and_reading_back_7_digits()
    {
        // Narrowing a ShortDecimal can overflow to infinity, since it reaches nearly 1E+46; the
        // check skips such values.
        AssertAgreesWithReadingBack(
            random => random.Next(3) switch
            {
                0 => JsonTreeGenerator.FiniteFloat(random),
                1 => (float)ShortDecimal(random),
                _ => (float)FewBinaryDigits(random),
            },
            "G7",
            "G9");
    }

    /// <summary>
    /// The float 16777216 at 7 digits is 1.677722E+07, which reads back as 16777220, so 9 digits
    /// are used. Infinity takes the same 1E+309 as for a double, so it is also infinite to a reader
    /// that parses doubles.
    /// </summary>
    [Theory]
    [InlineData(0.1f, "0.1")]
    [InlineData(1f / 3f, "0.333333343")]
    [InlineData(16777216f, "16777216")]
    [InlineData(1e10f, "1E+10")]
    [InlineData(-1.5f, "-1.5")]
    [InlineData(float.MaxValue, "3.40282347E+38")]
    [InlineData(float.NaN, "NaN")]
    [InlineData(float.PositiveInfinity, "1E+309")]
    [InlineData(float.NegativeInfinity, "-1E+309")]
    public void Float_is_written_with_7_digits_when_they_read_back_else_9(float value, string expected)
    {
        Assert.Equal(expected, Json.Serialize(value));
    }

    /// <summary>
    /// Checks the writer against the rule as it reads: the shorter digit count when that text reads back as the same
    /// value, else the longer one, laid out as the runtime's general format lays it out.
    /// </summary>
    private static void AssertAgreesWithReadingBack<T>(Func<Random, T> next, string shortForm, string longForm)
        where T : struct, IBinaryFloatingPointIeee754<T>
    {
        // A fixed seed makes a failure repeatable; the message names the seed and the case.
        const int seed = 5102;
        var random = new Random(seed);
        for (var i = 0; i < 100_000; i++)
        {
            var value = next(random);
            // Zeros and infinities follow rules of their own: the runtime would format them as -0
            // or Infinity, where the writer gives 0 and 1E+309.
            if (!T.IsFinite(value) || T.IsZero(value))
            {
                continue;
            }
            var expected = value.ToString(shortForm, CultureInfo.InvariantCulture);
            // Rounding can also leave the range: double.MaxValue at 15 digits is
            // 1.79769313486232E+308, which parses as infinity and so calls for the long form.
            if (T.Parse(expected, CultureInfo.InvariantCulture) != value)
            {
                expected = value.ToString(longForm, CultureInfo.InvariantCulture);
            }
            var written = Json.Serialize(value);
            Assert.True(expected == written, $"seed {seed}, case {i}: {value} was written {written}, not {expected}");
        }
    }

    /// <summary>A decimal of 1 to 17 digits: typed-in values, on both sides of the 15-digit limit.</summary>
    private static double ShortDecimal(Random random)
    {
        // The power is an exclusive bound, so an upper draw of 17 allows at most 17 digits.
        // Parsing the text gives the double nearest to the decimal, without the rounding errors
        // that scaling by arithmetic could add.
        var digits = random.NextInt64(1, (long)Math.Pow(10, random.Next(1, 18)));
        return double.Parse($"{digits}E{random.Next(-30, 30)}", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// An integer of up to 53 bits over a power of two: its exact decimal form ends soon, often right after a digit
    /// the writer rounds to, so it stands exactly halfway between two roundings (37 + 2^-16 is 37.0000152587890625).
    /// </summary>
    private static double FewBinaryDigits(Random random) =>
        Math.ScaleB(random.NextInt64(1, 1L << random.Next(1, 54)), -random.Next(0, 80));

    /// <summary>
    /// Integers appear at the limits of their types, where a wrong cast or a lost sign would show.
    /// A char is written as a string of one character, and Version as its quoted ToString text.
    /// </summary>
    public static TheoryData<object, string> ScalarCases => new()
    {
        { (sbyte)-128, "-128" },
        { (byte)255, "255" },
        { (short)-32768, "-32768" },
        { (ushort)65535, "65535" },
        { -5, "-5" },
        { uint.MaxValue, "4294967295" },
        { long.MinValue, "-9223372036854775808" },
        { ulong.MaxValue, "18446744073709551615" },
        { 0.1m, "0.1" },
        { -1234.5m, "-1234.5" },
        { true, "true" },
        { false, "false" },
        { 'x', "\"x\"" },
        { '\n', "\"\\n\"" },
        { Placement.RewardedVideo, "\"RewardedVideo\"" },
        { new Version(1, 2, 3), "\"1.2.3\"" },
    };

    [Theory]
    [MemberData(nameof(ScalarCases))]
    public void Scalar_is_written_in_its_form(object value, string expected)
    {
        Assert.Equal(expected, Json.Serialize(value));
    }

    /// <summary>
    /// Slash and tilde stay as they are, while DEL (0x7f) is escaped although it is ASCII. Control
    /// characters without a short form, such as 0x0b, take four lower-case hex digits. A character
    /// beyond 0xFFFF is written as its two surrogates, each with its own escape.
    /// </summary>
    [Theory]
    [InlineData("", "\"\"")]
    [InlineData("plain text / with ~ and {[,:]}", "\"plain text / with ~ and {[,:]}\"")]
    [InlineData("say \"hi\" \\ bye", "\"say \\\"hi\\\" \\\\ bye\"")]
    [InlineData("\b\t\n\f\r", "\"\\b\\t\\n\\f\\r\"")]
    [InlineData("\0\u000b\u001f\u007f", "\"\\u0000\\u000b\\u001f\\u007f\"")]
    [InlineData("é", "\"\\u00e9\"")]
    [InlineData("a\u2028\uFFFFz", "\"a\\u2028\\uffffz\"")]
    [InlineData("\U0001F600", "\"\\ud83d\\ude00\"")]
    public void String_escapes_everything_outside_printable_ascii(string value, string expected)
    {
        Assert.Equal(expected, Json.Serialize(value));
    }

    [Fact]
    public void String_lone_surrogates_are_escaped_on_their_own()
    {
        // The text is put together at run time because attribute arguments are stored as UTF-8,
        // which cannot hold a lone surrogate. The word between the two keeps them from forming a
        // pair.
        var text = "lone " + (char)0xDBFF + " and " + (char)0xDC00;

        Assert.Equal("\"lone \\udbff and \\udc00\"", Json.Serialize(text));
    }

    [Fact]
    public void Negative_zero_is_written_as_zero()
    {
        // Makes sure the literals really carry the sign bit; with plain zeros the next check would
        // prove nothing about the sign.
        Assert.True(double.IsNegative(-0.0) && float.IsNegative(-0f));

        // The decimal loses its scale as well: the runtime's own text for it keeps one decimal
        // place.
        Assert.Equal("[0,0,0]", Json.Serialize(new object[] { -0.0, -0f, -0.0m }));
    }

    [Fact]
    public void Null_is_written_as_null()
    {
        Assert.Equal("null", Json.Serialize(null));
    }

    [Fact]
    public void List_is_written_without_white_space()
    {
        var list = new List<object?> { 1, true, null, new List<object?> { 2.5 } };

        Assert.Equal("[1,true,null,[2.5]]", Json.Serialize(list));
    }

    /// <summary>
    /// Keys of any type become quoted text, so the int 7 is written as "7" and an enum key as its
    /// name. Order comes from the map itself: SortedDictionary puts a before b, while
    /// OrderedDictionary keeps z before a. Typed arrays and the untyped ArrayList are written like
    /// lists.
    /// </summary>
    public static TheoryData<object, string> ContainerCases => new()
    {
        { new List<object?>(), "[]" },
        { new Dictionary<string, object?>(), "{}" },
        { new[] { 1, 2, 3 }, "[1,2,3]" },
        { new ArrayList { "a", 'b', 1.5f }, "[\"a\",\"b\",1.5]" },
        { new List<string?> { "x", null }, "[\"x\",null]" },
        { new Dictionary<int, double> { [7] = 0.5, [-1] = 2 }, "{\"7\":0.5,\"-1\":2}" },
        { new SortedDictionary<string, object?> { ["b"] = 1, ["a"] = null }, "{\"a\":null,\"b\":1}" },
        { new Dictionary<Placement, bool> { [Placement.Interstitial] = true }, "{\"Interstitial\":true}" },
        { new Dictionary<string, string> { ["k\"ey"] = "v" }, "{\"k\\\"ey\":\"v\"}" },
        { new OrderedDictionary<string, object?> { ["z"] = 1, ["a"] = 2 }, "{\"z\":1,\"a\":2}" },
    };

    [Theory]
    [MemberData(nameof(ContainerCases))]
    public void Container_is_written_in_its_form(object value, string expected)
    {
        Assert.Equal(expected, Json.Serialize(value));
    }

    [Fact]
    public void Map_keeps_its_enumeration_order_and_nests()
    {
        var map = new Dictionary<string, object?>
        {
            ["timestamp"] = 638000000000000L,
            ["user_id"] = "A1b2",
            ["session_id"] = null,
            ["events"] = new List<object?>
            {
                new Dictionary<string, object?> { ["amount"] = -3, ["ratio"] = 0.25f, ["ok"] = false },
            },
        };

        Assert.Equal(
            "{\"timestamp\":638000000000000,\"user_id\":\"A1b2\",\"session_id\":null,"
            + "\"events\":[{\"amount\":-3,\"ratio\":0.25,\"ok\":false}]}",
            Json.Serialize(map));
    }

    [Fact]
    public void Long_output_grows_past_the_first_buffer()
    {
        // The output is 6100 characters: many short numbers, then one unbroken run of 5000 letters
        // and an escape, so space is needed both between values and inside a single string.
        var text = new string('w', 5000) + "é";
        var list = Enumerable.Range(0, 300).Select(i => (object?)i).Append(text).ToList();

        var expected = "[" + string.Join(",", Enumerable.Range(0, 300)) + ",\"" + new string('w', 5000) + "\\u00e9\"]";
        Assert.Equal(expected, Json.Serialize(list));
    }

    /// <summary>
    /// Far deeper than a thread's stack could recurse through, of every container kind, written on a thread whose
    /// stack is a quarter of a megabyte.
    /// </summary>
    [Fact]
    public void A_deeply_nested_tree_is_written_whole_on_a_small_stack()
    {
        // A stack of 256 KB shared among 200,000 levels leaves under two bytes for each, so a
        // writer that used even one stack frame per level would overflow.
        const int depth = 200_000;
        object? tree = "leaf";
        var opening = new string[depth];
        var closing = new string[depth];
        // Builds from the inside out: level 0 wraps the leaf and the last level is the root. The
        // four container kinds take turns, and each level notes the text expected before and after
        // its child.
        for (int level = 0; level < depth; level++)
        {
            (tree, opening[level], closing[level]) = (level % 4) switch
            {
                0 => ((object)new List<object?> { tree }, "[", "]"),
                1 => (new Dictionary<string, object?> { ["k"] = tree }, "{\"k\":", "}"),
                2 => (new object?[] { 1, tree }, "[1,", "]"),
                _ => (new SortedDictionary<int, object?> { [level] = tree }, $"{{\"{level}\":", "}"),
            };
        }
        string? text = null;
        Exception? failure = null;
        var writer = new Thread(
            () =>
            {
                // An exception that escaped this thread would end the test process, so it is kept
                // and checked after the join.
                try
                {
                    text = Json.Serialize(tree);
                }
                catch (Exception e)
                {
                    failure = e;
                }
            },
            maxStackSize: 256 * 1024);

        writer.Start();
        // Both text and failure are set by the other thread, so they may be read only once it has
        // ended.
        writer.Join();

        Assert.Null(failure);
        // Openings run from the outermost level inwards, so they are reversed; closings already
        // run outwards. For two levels this gives {"k":["leaf"]}.
        Assert.Equal(string.Concat(opening.Reverse()) + "\"leaf\"" + string.Concat(closing), text);
    }

    [Fact]
    public void Numbers_ignore_the_current_culture()
    {
        // Covers signs, decimal points and exponents in each numeric type used here, and also in a
        // map key, which is turned into text separately from a value.
        var tree = new List<object?>
        {
            -2.25, -0.5f, -7, -8L, -1.5m, 1e-7, new Dictionary<double, int> { [-0.5] = -1 }, DateTimeKind.Utc,
        };

        using (new JsonCommaDecimalCulture())
        {
            Assert.Equal("[-2.25,-0.5,-7,-8,-1.5,1E-07,{\"-0.5\":-1},\"Utc\"]", Json.Serialize(tree));
        }
    }
}
