/*
 * Draws values from the caller's Random, so a seed repeats the same trees as long as the order of
 * draws is unchanged. Tree picks a kind and calls itself, directly or through Members, for nested
 * values. Text, FiniteFloat and FiniteDouble can also be used alone.
 */
namespace Torvane.Core.Tests;

/// <summary>Random value trees of every kind the writer takes, for round trips and as seeds of mutated text.</summary>
internal static class JsonTreeGenerator
{
    public static object? Tree(Random random, int depth = 0)
    {
        // Kinds 10 and 11 are the containers. From depth 4 on only 0 to 9 can come up, which ends
        // the recursion.
        var kind = random.Next(depth < 4 ? 12 : 10);
        return kind switch
        {
            0 => null,
            1 => random.Next(2) == 0,
            2 => random.Next(),
            3 => random.NextInt64(long.MinValue, long.MaxValue),
            4 => FiniteDouble(random),
            5 => FiniteFloat(random),
            6 => random.NextDouble() * 1000 - 500,
            7 => unchecked((ulong)random.NextInt64(long.MinValue, long.MaxValue)),
            8 or 9 => Text(random),
            10 => Enumerable.Range(0, random.Next(6)).Select(_ => Tree(random, depth + 1)).ToList(),
            _ => Members(random, depth + 1),
        };
    }

    public static string Text(Random random)
    {
        var units = new char[random.Next(12)];
        for (var i = 0; i < units.Length; i++)
        {
            // Half the units are letters; the rest bring in control characters, quotes,
            // backslashes and lone surrogates.
            units[i] = random.Next(4) switch
            {
                0 => (char)random.Next(0x10000),
                1 => (char)random.Next(0x80),
                _ => (char)random.Next('a', 'z' + 1),
            };
        }
        return new string(units);
    }

    private static Dictionary<string, object?> Members(Random random, int depth)
    {
        var members = new Dictionary<string, object?>();
        for (var count = random.Next(6); count > 0; count--)
        {
            // The indexer lets a repeated name overwrite the earlier value, where Add would throw.
            members[Text(random)] = Tree(random, depth);
        }
        return members;
    }

    /// <summary>Any finite float, by its bits.</summary>
    public static float FiniteFloat(Random random)
    {
        float value;
        do
        {
            // The upper bound is exclusive, but the one pattern left out, int.MaxValue, is a NaN.
            value = BitConverter.Int32BitsToSingle(random.Next(int.MinValue, int.MaxValue));
        }
        while (!float.IsFinite(value));
        return value;
    }

    /// <summary>Any finite double, by its bits, so every exponent and both zeros come up.</summary>
    public static double FiniteDouble(Random random)
    {
        double value;
        do
        {
            value = BitConverter.Int64BitsToDouble(random.NextInt64(long.MinValue, long.MaxValue));
        }
        while (!double.IsFinite(value));
        return value;
    }
}
