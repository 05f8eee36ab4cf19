using System.Text;
using Xunit.Abstractions;

namespace Torvane.Core.Tests;

public class JsonFuzzTests(ITestOutputHelper output)
{
    private const int Seed = 20240917;
    private const int Cases = 50_000;
    private const string Alphabet = "{}[],:\"\\ \t\n-+.0123456789eEtrufalsnxq/\u00e9\u2028\ud800\udc00\u00a0";

    private static readonly TimeSpan HangLimit = TimeSpan.FromMinutes(1);

    [Fact]
    public async Task Random_trees_read_back()
    {
        await RunCases(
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
        await RunCases(
            random => random.Next(4) == 0
                ? RandomText(random)
                : Mutate(random, Json.Serialize(JsonTreeGenerator.Tree(random))),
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

    /// <summary>
    /// Runs every case on its own seed and names the failing one with its input, written as JSON so that control
    /// characters and lone surrogates show. A watchdog turns a reader that stalls into a failure instead of a test
    /// run that never ends.
    /// </summary>
    private async Task RunCases<T>(Func<Random, T> makeInput, Action<T> check)
    {
        var run = Task.Run(() =>
        {
            for (var i = 0; i < Cases; i++)
            {
                var caseSeed = Seed + i;
                var input = makeInput(new Random(caseSeed));
                try
                {
                    check(input);
                }
                catch (Exception failure)
                {
                    var message = $"Fuzz case failed, seed {caseSeed} (base seed {Seed}, case {i}), "
                        + $"input {Json.Serialize(input)}";
                    throw new InvalidOperationException(message, failure);
                }
            }
        });
        var finished = await Task.WhenAny(run, Task.Delay(HangLimit));
        if (finished != run)
        {
            output.WriteLine($"Fuzz cases with base seed {Seed} did not finish within {HangLimit}.");
        }
        Assert.Same(run, finished);
        await run;
    }

    private static string RandomText(Random random)
    {
        var text = new StringBuilder();
        for (var length = random.Next(40); length > 0; length--)
        {
            text.Append(Alphabet[random.Next(Alphabet.Length)]);
        }
        return text.ToString();
    }

    /// <summary>One to three cuts, deletions, replacements, repeated slices or inserted JSON characters.</summary>
    private static string Mutate(Random random, string text)
    {
        var mutated = new StringBuilder(text);
        for (var count = random.Next(1, 4); count > 0; count--)
        {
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
                    mutated.Insert(at, mutated.ToString(at, random.Next(mutated.Length - at + 1)));
                    break;
                default:
                    mutated.Insert(at, Alphabet[random.Next(Alphabet.Length)]);
                    break;
            }
        }
        return mutated.ToString();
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
