using System.Globalization;
using System.Text;
using Xunit.Abstractions;

namespace Torvane.Core.Tests;

/// <summary>
/// The reader against the one it replaces, on seeded random and mutated documents of every shape: each text
/// must read exactly as it did, values, kinds, member order and failures alike, whole and element by element.
/// </summary>
public class JsonReaderComparisonTests(ITestOutputHelper output)
{
    private const string WhiteSpace = " \t\r\n\u000b\u000c\u0085\u00a0\u2028\u3000";
    private const string NumberChars = "0123456789-+.eE";

    private static readonly string Envelope = Json.Serialize(JsonSamples.AnalyticsEnvelope());

    private static readonly string[] Names = ["ab", "ba", "aab", "aba", "abba", "a\\u0062", "ab\\\"", "", "b", "abab"];

    private static readonly string[] BoundaryNumbers =
    [
        "2147483647", "2147483648", "-2147483648", "-2147483649", "9223372036854775807", "9223372036854775808",
        "-9223372036854775808", "-9223372036854775809", "18446744073709551616", "999999999999999999",
        "-999999999999999999", "0", "-0", "00", "-00.0", "-0.0", "0.0", "1e22", "1e23", "9007199254740993",
        "9007199254740993.0", "4.9e-324", "2.4703282292062327e-324", "1.7976931348623157e308", "1e309", "1.e5",
        ".5", "-.5", "5.", "1e+", "1e-", "1.5e-7", "123456789012345.6", "0.1", "0.30000000000000004",
    ];

    public enum Source
    {
        Trees,
        MutatedTrees,
        RandomText,
        Numbers,
        Names,
        Spaced,
        MutatedEnvelopes,
    }

    /// <summary>Cases per source are about a second's worth of reading each.</summary>
    [Theory]
    [InlineData(Source.Trees, 100_000)]
    [InlineData(Source.MutatedTrees, 100_000)]
    [InlineData(Source.RandomText, 200_000)]
    [InlineData(Source.Numbers, 100_000)]
    [InlineData(Source.Names, 10_000)]
    [InlineData(Source.Spaced, 40_000)]
    [InlineData(Source.MutatedEnvelopes, 2_000)]
    public async Task Reads_every_text_as_the_reader_it_replaces(Source source, int cases)
    {
        await JsonFuzzCases.Run(
            output,
            3_600_000 + (int)source * 1_000_000,
            cases,
            random => Document(source, random),
            text =>
            {
                Assert.Equal(JsonReading.Of(text, ReferenceJson.Deserialize), JsonReading.Of(text, Json.Deserialize));
                Assert.Equal(
                    JsonReading.OfElements(text, ReferenceJson.DeserializeElements),
                    JsonReading.OfElements(text, Json.DeserializeElements));
            });
    }

    private static string Document(Source source, Random random) => source switch
    {
        Source.Trees => Json.Serialize(JsonTreeGenerator.Tree(random)),
        Source.MutatedTrees => JsonFuzzCases.Mutate(random, Json.Serialize(JsonTreeGenerator.Tree(random))),
        Source.RandomText => JsonFuzzCases.RandomText(random),
        Source.Numbers => Numbers(random),
        Source.Names => NamedMembers(random),
        Source.Spaced => Spaced(random, Json.Serialize(JsonTreeGenerator.Tree(random))),
        _ => JsonFuzzCases.Mutate(random, Envelope),
    };

    /// <summary>Number words of every form, in an array or as member values, each ended by a character of its own.</summary>
    private static string Numbers(Random random)
    {
        var inObject = random.Next(3) == 0;
        var text = new StringBuilder(inObject ? "{" : "[");
        for (var count = random.Next(1, 8); count > 0; count--)
        {
            if (inObject)
            {
                text.Append("\"n\":");
            }
            text.Append(NumberWord(random)).Append(random.Next(6) == 0 ? JsonFuzzCases.Alphabet[random.Next(JsonFuzzCases.Alphabet.Length)] : ',');
        }
        return text.Append(inObject ? "}" : "]").ToString();
    }

    private static string NumberWord(Random random) => random.Next(7) switch
    {
        0 => random.NextInt64(long.MinValue, long.MaxValue).ToString(CultureInfo.InvariantCulture) + Digits(random, random.Next(2)),
        1 => (random.Next(2) == 0 ? "-" : "") + Digits(random, random.Next(1, 25)),
        2 => Digits(random, random.Next(1, 20)) + "." + Digits(random, random.Next(0, 20)) + Exponent(random),
        3 => JsonTreeGenerator.FiniteDouble(random).ToString(random.Next(2) == 0 ? "R" : "E16", CultureInfo.InvariantCulture),
        4 => (random.Next(1000) / 100.0).ToString("R", CultureInfo.InvariantCulture) + Exponent(random),
        5 => Digits(random, 1) + JsonFuzzCases.RandomText(random, NumberChars, 12),
        _ => BoundaryNumbers[random.Next(BoundaryNumbers.Length)],
    };

    private static string Digits(Random random, int count)
    {
        var digits = new char[count];
        for (var i = 0; i < count; i++)
        {
            digits[i] = (char)('0' + random.Next(10));
        }
        return new string(digits);
    }

    private static string Exponent(Random random) => random.Next(3) switch
    {
        0 => "",
        1 => "e" + random.Next(-30, 30).ToString(CultureInfo.InvariantCulture),
        _ => "E" + (random.Next(2) == 0 ? "+" : "-") + random.Next(400).ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// Sibling objects whose names are alike: of one length with the same first character, escaped or not, long
    /// and differing only at the end, and more of them than a cache of names has slots.
    /// </summary>
    private static string NamedMembers(Random random)
    {
        var text = new StringBuilder("[");
        for (var objects = random.Next(1, 6); objects > 0; objects--)
        {
            text.Append('{');
            for (var members = random.Next(40); members > 0; members--)
            {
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

    /// <summary>White space of every kind after the structural characters of a text.</summary>
    private static string Spaced(Random random, string text)
    {
        var spaced = new StringBuilder();
        foreach (var c in text)
        {
            spaced.Append(c);
            if (c is '{' or '}' or '[' or ']' or ',' or ':' && random.Next(2) == 0)
            {
                spaced.Append(JsonFuzzCases.RandomText(random, WhiteSpace, 4));
            }
        }
        return spaced.ToString();
    }
}
