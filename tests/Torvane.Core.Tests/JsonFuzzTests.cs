using Xunit.Abstractions;

namespace Torvane.Core.Tests;

public class JsonFuzzTests(ITestOutputHelper output)
{
    private const int Seed = 20240917;
    private const int Cases = 50_000;

    [Fact]
    public async Task Random_trees_read_back()
    {
        await JsonFuzzCases.Run(
            output,
            Seed,
            Cases,
            random => JsonTreeGenerator.Tree(random),
            tree =>
            {
                var read = Json.Deserialize(Json.Serialize(tree));
                JsonTreeAssert.Equivalent(tree, read);
                AssertRewritesStably(read);
            });
    }

    [Fact]
    public async Task Mutated_and_random_text_reads_or_fails_to_parse()
    {
        await JsonFuzzCases.Run(
            output,
            Seed,
            Cases,
            random => random.Next(4) == 0
                ? JsonFuzzCases.RandomText(random)
                : JsonFuzzCases.Mutate(random, Json.Serialize(JsonTreeGenerator.Tree(random))),
            text =>
            {
                object? read;
                try
                {
                    read = Json.Deserialize(text);
                }
                catch (FormatException)
                {
                    return;
                }
                if (IsFinite(read))
                {
                    AssertRewritesStably(read);
                }
            });
    }

    /// <summary>
    /// What the reader gave is in its own number kinds, so its text reads back to a tree that writes the same text
    /// (the first writing may differ: a float read back as a double takes the double's layout).
    /// </summary>
    private static void AssertRewritesStably(object? read)
    {
        var text = Json.Serialize(read);
        Assert.Equal(text, Json.Serialize(Json.Deserialize(text)));
    }

    /// <summary>Numbers can overflow to infinity when read; written as a word the reader does not take.</summary>
    private static bool IsFinite(object? value) => value switch
    {
        double number => double.IsFinite(number),
        Dictionary<string, object?> members => members.Values.All(IsFinite),
        List<object?> elements => elements.All(IsFinite),
        _ => true,
    };
}
