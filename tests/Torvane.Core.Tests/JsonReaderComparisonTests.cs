/*
 * Checks that Json reads text the way ReferenceJson does, over millions of generated documents.
 * Compare runs the cases in parallel: Document builds a text from a seeded Random, Reading and
 * Elements turn what both readers give, whole and element by element, into strings, and any
 * difference in those strings is a failure. Write spells out kind, value and order, so an int that
 * becomes a long shows up. A reported seed together with its source rebuilds the text, which holds
 * as long as the generators draw from Random in the same order; one added draw changes the texts
 * that follow it.
 */
using System.Globalization;
using System.Text;

namespace Torvane.Core.Tests;

/// <summary>The reader against the copy of the one it replaces, on seeded random and mutated texts of every shape.</summary>
public class JsonReaderComparisonTests
{
    private const string Alphabet = "{}[],:\"\\ \t\n-+.0123456789eEtrufalsnxq/\u00e9\u2028\ud800\udc00\u00a0";
    /// <summary>
    /// Goes beyond the four white space characters of the JSON standard (space, tab, carriage
    /// return, line feed), so the readers must also agree on the Unicode ones.
    /// </summary>
    private const string WhiteSpace = " \t\r\n\u000b\u000c\u0085\u00a0\u2028\u3000";
    private const string NumberChars = "0123456789-+.eE";

    /// <summary>
    /// Serialized once and shared by the parallel cases; Mutate edits a StringBuilder copy, so the
    /// string itself stays as it is.
    /// </summary>
    private static readonly string Envelope = Json.Serialize(JsonSamples.AnalyticsEnvelope());

    private static readonly string[] Names = ["ab", "ba", "aab", "aba", "abba", "a\\u0062", "ab\\\"", "", "b", "abab", "timestamp", "timestamp\\\"", "times"];

    /// <summary>
    /// JSON source too, chosen to be nearly equal: coi, coin and coinage share a prefix, and
    /// rider_ace and rider_acf differ in their last letter.
    /// </summary>
    private static readonly string[] Values = ["coin", "gem", "coin\\n", "coi", "coinage", "", "rider_ace", "rider_acf", "x\\u0041", "\\\"q", "location_lake_baikal_and_a_longer_one"];

    /// <summary>
    /// Values on both sides of the int and long limits, ties such as 9007199254740993 (2^53 + 1,
    /// halfway between two doubles), numbers at the ends of the double range, and malformed words
    /// such as 1e+ and 5. with nothing after the sign or point.
    /// </summary>
    private static readonly string[] BoundaryNumbers =
    [
        "2147483647", "2147483648", "-2147483648", "-2147483649", "9223372036854775807", "9223372036854775808",
        "-9223372036854775808", "-9223372036854775809", "18446744073709551616", "999999999999999999",
        "-999999999999999999", "0", "-0", "00", "-00.0", "-0.0", "0.0", "1e22", "1e23", "9007199254740993",
        "9007199254740993.0", "4.9e-324", "2.4703282292062327e-324", "1.7976931348623157e308", "1e309", "1.e5",
        ".5", "-.5", "5.", "1e+", "1e-", "1.5e-7", "123456789012345.6", "0.1", "0.30000000000000004",
        "0e25", "-0e-30", "0.0000000000000000000e27", "9999999999999999999e27", "1000000000000000000e-27",
        "9007199254740993e0", "-9007199254740995.0", "18014398509481985e1", "37.516666412353516", "184.61666870117188",
    ];

    /// <summary>
    /// The numeric value of a member selects its block of seeds in Compare, so reordering the
    /// members changes the texts a source produces.
    /// </summary>
    public enum Source
    {
        Trees,
        MutatedTrees,
        RandomText,
        Numbers,
        Names,
        Spaced,
        MutatedEnvelopes,
        Shapes,
        MutatedShapes,
    }

    [Theory]
    [InlineData(Source.Trees, 400_000)]
    [InlineData(Source.MutatedTrees, 600_000)]
    [InlineData(Source.RandomText, 600_000)]
    [InlineData(Source.Numbers, 1_000_000)]
    [InlineData(Source.Names, 100_000)]
    [InlineData(Source.Spaced, 200_000)]
    [InlineData(Source.MutatedEnvelopes, 50_000)]
    [InlineData(Source.Shapes, 400_000)]
    [InlineData(Source.MutatedShapes, 600_000)]
    public void Reads_every_text_as_the_reader_it_replaces(Source source, int cases)
        => Compare(source, cases * Scale);

    /// <summary>
    /// Unset, these give the default run. CMP_OFFSET shifts the seeds to reach fresh texts and
    /// CMP_SCALE multiplies the case counts. A value that is not an integer makes int.Parse throw
    /// while the class initializes, which fails its tests.
    /// </summary>
    private static readonly int Offset = int.Parse(Environment.GetEnvironmentVariable("CMP_OFFSET") ?? "0");
    private static readonly int Scale = int.Parse(Environment.GetEnvironmentVariable("CMP_SCALE") ?? "1");

    private static void Compare(Source source, int cases)
    {
        // Gives each source ten million seeds of its own: Numbers has value 3, so its base is
        // 33,600,000 and its case 5 uses seed 33,600,005. The largest default count, one million,
        // stays well inside the block; a scale above 10 would run Numbers into the next one.
        var baseSeed = 3_600_000 + (int)source * 10_000_000 + Offset;
        // Cases add to this from several threads at once, hence a concurrent collection. It keeps
        // no order, so the five failures shown below need not be those with the lowest seeds.
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.For(0, cases, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
        {
            // A Random of its own per case keeps the text independent of how the threads are
            // scheduled.
            var text = Document(source, new Random(baseSeed + i));
            var (wasRead, isRead) = (Reading(text, ReferenceJson.Deserialize), Reading(text, Json.Deserialize));
            var (wasElements, areElements) = (Elements(text, ReferenceJson.DeserializeElements), Elements(text, Json.DeserializeElements));
            if (wasRead != isRead || wasElements != areElements)
            {
                failures.Add($"seed {baseSeed + i}: {Json.Serialize(text)}\n was {wasRead}\n now {isRead}\n was {wasElements}\n now {areElements}");
            }
        });
        Assert.True(failures.IsEmpty, string.Join("\n", failures.Take(5)));
    }

    /// <summary>
    /// The last arm serves MutatedShapes, but also any source added to the enum without an arm
    /// here, which would then quietly test mutated shapes.
    /// </summary>
    private static string Document(Source source, Random random) => source switch
    {
        Source.Trees => Json.Serialize(JsonTreeGenerator.Tree(random)),
        Source.MutatedTrees => Mutate(random, Json.Serialize(JsonTreeGenerator.Tree(random))),
        Source.RandomText => RandomText(random, Alphabet, 40),
        Source.Numbers => Numbers(random),
        Source.Names => NamedMembers(random),
        Source.Spaced => Spaced(random, Json.Serialize(JsonTreeGenerator.Tree(random))),
        Source.MutatedEnvelopes => Mutate(random, Envelope),
        Source.Shapes => Shapes(random),
        _ => Mutate(random, Shapes(random)),
    };

    /// <summary>Sibling objects of a few shapes, names in one order or shifted, values repeated or near-repeated.</summary>
    private static string Shapes(Random random)
    {
        var text = new StringBuilder("[");
        // Names are drawn with replacement, so a shape of up to seven names may repeat one and
        // exercise the handling of duplicate members.
        var shapes = Enumerable.Range(0, random.Next(1, 4))
            .Select(_ => Enumerable.Range(0, random.Next(1, 8)).Select(_ => Names[random.Next(Names.Length)]).ToArray())
            .ToArray();
        for (var objects = random.Next(1, 12); objects > 0; objects--)
        {
            var shape = shapes[random.Next(shapes.Length)];
            text.Append('{');
            // One object in four leaves out a member, which shifts the later names one place
            // against its siblings: ab, b, ba with skip 1 becomes ab, ba. For a shape of one name
            // this leaves an empty object.
            var skip = random.Next(4) == 0 ? random.Next(shape.Length) : -1;
            for (var m = 0; m < shape.Length; m++)
            {
                if (m == skip)
                {
                    continue;
                }
                text.Append('"').Append(shape[m]).Append("\":");
                text.Append(random.Next(5) switch
                {
                    0 => random.Next(1000).ToString(CultureInfo.InvariantCulture),
                    1 => NumberWord(random),
                    2 => random.Next(3) == 0 ? "{" + "\"" + Names[random.Next(Names.Length)] + "\":\"" + Values[random.Next(Values.Length)] + "\"}" : "[\"" + Values[random.Next(Values.Length)] + "\"]",
                    _ => "\"" + Values[random.Next(Values.Length)] + "\"",
                });
                // Members and objects alike end in a comma, so these texts lean on the readers
                // accepting trailing commas.
                text.Append(',');
            }
            text.Append("},");
        }
        return text.Append(']').ToString();
    }

    private static string Numbers(Random random)
    {
        var inObject = random.Next(3) == 0;
        var text = new StringBuilder(inObject ? "{" : "[");
        for (var count = random.Next(1, 8); count > 0; count--)
        {
            if (inObject)
            {
                // The same name for all members, so a later number replaces an earlier one and the
                // last one is what the reading shows.
                text.Append("\"n\":");
            }
            // About one separator in six is a random character instead of a comma: a digit or
            // letter runs into the number word, while a bracket may close the container early.
            text.Append(NumberWord(random)).Append(random.Next(6) == 0 ? Alphabet[random.Next(Alphabet.Length)] : ',');
        }
        return text.Append(inObject ? "}" : "]").ToString();
    }

    /// <summary>
    /// Mixes well-formed and broken words. Arm 0 may add a digit to a random long, which usually
    /// pushes it past the long range; arm 2 may leave nothing after the point; arm 5 is mostly
    /// nonsense such as 1-+. after a leading digit; arm 8 widens a float, which prints with many
    /// digits.
    /// </summary>
    private static string NumberWord(Random random) => random.Next(10) switch
    {
        0 => random.NextInt64(long.MinValue, long.MaxValue).ToString(CultureInfo.InvariantCulture) + Digits(random, random.Next(2)),
        1 => (random.Next(2) == 0 ? "-" : "") + Digits(random, random.Next(1, 25)),
        2 => Digits(random, random.Next(1, 20)) + "." + Digits(random, random.Next(0, 20)) + Exponent(random),
        3 => JsonTreeGenerator.FiniteDouble(random).ToString(random.Next(2) == 0 ? "R" : "E16", CultureInfo.InvariantCulture),
        4 => (random.Next(1000) / 100.0).ToString("R", CultureInfo.InvariantCulture) + Exponent(random),
        5 => Digits(random, 1) + RandomText(random, NumberChars, 12),
        6 => (random.NextDouble() * Math.Pow(10, random.Next(-12, 20))).ToString("R", CultureInfo.InvariantCulture),
        7 => LongMantissa(random),
        8 => ((double)(random.NextSingle() * MathF.Pow(10, random.Next(-6, 8)))).ToString("R", CultureInfo.InvariantCulture),
        _ => BoundaryNumbers[random.Next(BoundaryNumbers.Length)],
    };

    /// <summary>16 to 19 digits, a point anywhere among them and an exponent near zero, ties between doubles among them.</summary>
    private static string LongMantissa(Random random)
    {
        string digits;
        if (random.Next(3) == 0)
        {
            var e = random.Next(53, 64);
            // Doubles from 2^e up to 2^(e+1) lie 2^(e-52) apart. Clearing the low bits makes lower
            // a double itself, and adding half the spacing lands exactly between it and the next.
            // With e = 53 the spacing is 2, so a lower of 9007199254740992 gives 9007199254740993.
            // At e = 63 the sum still fits in a ulong.
            var spacing = 1UL << (e - 52);
            var lower = ((1UL << e) + ((ulong)random.NextInt64(long.MaxValue) & ((1UL << e) - 1))) & ~(spacing - 1);
            digits = (lower + spacing / 2).ToString(CultureInfo.InvariantCulture) + new string('0', random.Next(3));
        }
        else
        {
            digits = Digits(random, random.Next(16, 20)).TrimStart('0');
            // Digits that were all zeros are trimmed to nothing, and the slicing below needs at
            // least one.
            digits = digits.Length == 0 ? "1" : digits;
        }
        var point = random.Next(digits.Length + 1);
        // Math.Max keeps a digit before the point, so a point of 0 is treated as 1.
        var number = point == digits.Length ? digits : digits[..Math.Max(point, 1)] + "." + digits[Math.Max(point, 1)..];
        // Reached when a single digit is left and point is 0: 7 becomes 7. and then 7.0.
        if (number.EndsWith('.'))
        {
            number += "0";
        }
        return (random.Next(2) == 0 ? "-" : "") + number + (random.Next(2) == 0 ? "" : "e" + random.Next(-32, 33).ToString(CultureInfo.InvariantCulture));
    }

    private static string Digits(Random random, int count)
    {
        var digits = new char[count];
        for (var i = 0; i < count; i++)
        {
            digits[i] = (char)('0' + random.Next(10));
        }
        return new string(digits);
    }

    /// <summary>
    /// Arm 1 stays between -30 and 29; arm 2 goes up to 399 with an explicit sign, far enough to
    /// overflow a double to infinity or underflow it to zero.
    /// </summary>
    private static string Exponent(Random random) => random.Next(3) switch
    {
        0 => "",
        1 => "e" + random.Next(-30, 30).ToString(CultureInfo.InvariantCulture),
        _ => "E" + (random.Next(2) == 0 ? "+" : "-") + random.Next(400).ToString(CultureInfo.InvariantCulture),
    };

    private static string NamedMembers(Random random)
    {
        var text = new StringBuilder("[");
        for (var objects = random.Next(1, 6); objects > 0; objects--)
        {
            text.Append('{');
            for (var members = random.Next(40); members > 0; members--)
            {
                // Arm 1 makes names of equal length, k000 to k399; arm 2 makes long ones that
                // differ just in their tail or length. With up to 39 members an object may well
                // repeat a name.
                var name = random.Next(3) switch
                {
                    0 => Names[random.Next(Names.Length)],
                    1 => "k" + random.Next(400).ToString("D3", CultureInfo.InvariantCulture),
                    _ => new string('x', random.Next(30, 40)) + Names[random.Next(Names.Length)],
                };
                text.Append('"').Append(name).Append("\":").Append(random.Next(300)).Append(',');
            }
            text.Append("},");
        }
        return text.Append(']').ToString();
    }

    private static string Spaced(Random random, string text)
    {
        var spaced = new StringBuilder();
        foreach (var c in text)
        {
            spaced.Append(c);
            // The or-patterns bind before &&, so the coin is tossed for any of these characters.
            // Those inside a string count too, which puts the white space into its content.
            if (c is '{' or '}' or '[' or ']' or ',' or ':' && random.Next(2) == 0)
            {
                spaced.Append(RandomText(random, WhiteSpace, 4));
            }
        }
        return spaced.ToString();
    }

    private static string RandomText(Random random, string alphabet, int maxLength)
    {
        var text = new StringBuilder();
        // maxLength is exclusive and an empty text is possible: 40 gives 0 to 39 characters.
        for (var length = random.Next(maxLength); length > 0; length--)
        {
            text.Append(alphabet[random.Next(alphabet.Length)]);
        }
        return text.ToString();
    }

    private static string Mutate(Random random, string text)
    {
        var mutated = new StringBuilder(text);
        for (var count = random.Next(1, 4); count > 0; count--)
        {
            // May equal the length, one past the last character. Nothing can be removed or
            // replaced there, so the when clauses send cases 1 and 2 on to the insertion in
            // default.
            var at = random.Next(mutated.Length + 1);
            switch (random.Next(5))
            {
                case 0:
                    mutated.Length = at;
                    break;
                case 1 when at < mutated.Length:
                    mutated.Remove(at, 1);
                    break;
                case 2 when at < mutated.Length:
                    mutated[at] = Alphabet[random.Next(Alphabet.Length)];
                    break;
                case 3:
                    // Repeats a run in place: in [1,2] a run of two at position 1 gives [1,1,2].
                    mutated.Insert(at, mutated.ToString(at, random.Next(mutated.Length - at + 1)));
                    break;
                default:
                    mutated.Insert(at, Alphabet[random.Next(Alphabet.Length)]);
                    break;
            }
        }
        return mutated.ToString();
    }

    private static string Reading(string text, Func<string?, object?> read)
    {
        var reading = new StringBuilder();
        try
        {
            Write(reading, read(text));
        }
        catch (FormatException failure)
        {
            // The message is part of the reading, so both readers must fail with the same words.
            // Other exceptions pass through and stop the comparison.
            reading.Append("fails: ").Append(failure.Message);
        }
        return reading.ToString();
    }

    private static string Elements(string text, Func<string?, Action<object?>, bool> read)
    {
        var reading = new StringBuilder();
        try
        {
            // Writes an element as it is handed over. What arrived before a failure stays in the
            // reading, so the readers must also agree on how far they got.
            var array = read(text, element => Write(reading, element).Append(' '));
            reading.Append(array ? "(array)" : "(not an array)");
        }
        catch (FormatException failure)
        {
            reading.Append("fails: ").Append(failure.Message);
        }
        return reading.ToString();
    }

    private static StringBuilder Write(StringBuilder reading, object? value)
    {
        switch (value)
        {
            case null:
                return reading.Append("null");
            case bool flag:
                return reading.Append(flag ? "true" : "false");
            case int number:
                return reading.Append('i').Append(number.ToString(CultureInfo.InvariantCulture));
            case long number:
                return reading.Append('l').Append(number.ToString(CultureInfo.InvariantCulture));
            case double number:
                // Compares doubles by their bits, which tells -0.0 from 0.0 and shows a difference
                // in the last place: 1.0 is written d4607182418800017408, while the int 1 is i1.
                return reading.Append('d').Append(BitConverter.DoubleToInt64Bits(number).ToString(CultureInfo.InvariantCulture));
            case string text:
                return reading.Append(Json.Serialize(text));
            // The exact type is required, so a derived dictionary falls to default and fails.
            // Members are written as they enumerate, which makes their order part of the
            // comparison.
            case Dictionary<string, object?> members when members.GetType() == typeof(Dictionary<string, object?>):
                reading.Append('{');
                foreach (var (name, member) in members)
                {
                    Write(reading.Append(Json.Serialize(name)).Append(':'), member).Append(',');
                }
                return reading.Append('}');
            case List<object?> elements when elements.GetType() == typeof(List<object?>):
                reading.Append('[');
                foreach (var element in elements)
                {
                    Write(reading, element).Append(',');
                }
                return reading.Append(']');
            default:
                throw new Xunit.Sdk.XunitException($"The reader gave a {value.GetType()}, which is no kind of the tree.");
        }
    }
}
