using System.Text;
using Xunit.Abstractions;

namespace Torvane.Core.Tests;

/// <summary>Seeded fuzz cases for the JSON reader and writer: random and mutated texts, each on its own seed.</summary>
internal static class JsonFuzzCases
{
    public const string Alphabet = "{}[],:\"\\ \t\n-+.0123456789eEtrufalsnxq/\u00e9\u2028\ud800\udc00\u00a0";

    private static readonly TimeSpan HangLimit = TimeSpan.FromMinutes(1);

    /// <summary>
    /// Runs <paramref name="cases"/> cases, case i on seed <paramref name="seed"/> + i, and names the failing one
    /// with its input, written as JSON so that control characters and lone surrogates show. A watchdog turns a
    /// reader that stalls into a failure instead of a test run that never ends.
    /// </summary>
    public static async Task Run<T>(ITestOutputHelper output, int seed, int cases, Func<Random, T> makeInput, Action<T> check)
    {
        var run = Task.Run(() =>
        {
            for (var i = 0; i < cases; i++)
            {
                var caseSeed = seed + i;
                var input = makeInput(new Random(caseSeed));
                try
                {
                    check(input);
                }
                catch (Exception failure)
                {
                    var message = $"Fuzz case failed, seed {caseSeed} (base seed {seed}, case {i}), "
                        + $"input {Json.Serialize(input)}";
                    throw new InvalidOperationException(message, failure);
                }
            }
        });
        var finished = await Task.WhenAny(run, Task.Delay(HangLimit));
        if (finished != run)
        {
            output.WriteLine($"Fuzz cases with base seed {seed} did not finish within {HangLimit}.");
        }
        Assert.Same(run, finished);
        await run;
    }

    public static string RandomText(Random random, string alphabet = Alphabet, int maxLength = 40)
    {
        var text = new StringBuilder();
        for (var length = random.Next(maxLength); length > 0; length--)
        {
            text.Append(alphabet[random.Next(alphabet.Length)]);
        }
        return text.ToString();
    }

    /// <summary>One to three cuts, deletions, replacements, repeated slices or inserted JSON characters.</summary>
    public static string Mutate(Random random, string text)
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
}
