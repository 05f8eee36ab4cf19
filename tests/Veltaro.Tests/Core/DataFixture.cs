using System.Globalization;
using Veltaro.Core.Catalogue;
using Veltaro.Platform;

namespace Veltaro.Tests.Core;

/// <summary>A catalogue built on a seeded random source, with the game-state values it reads set by the test.</summary>
public sealed class DataFixture : Data.IGameStateView
{
    public static readonly DateTime BuiltAt = new(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);

    public DataFixture(int seed = 1)
    {
        Seed = seed;
        Random = new SharedRandom(seed);
        Catalogue = new Data(Random, this, BuiltAt);
    }

    public int Seed { get; }

    public SharedRandom Random { get; }

    public Data Catalogue { get; }

    public int SpinCount { get; set; }

    public string PrizesOrder { get; set; } = "123";

    public float PerformanceBoostTimer { get; set; }

    /// <summary>Counts how often each result comes in <paramref name="draws"/> calls of <paramref name="pick"/>.</summary>
    public static Dictionary<string, int> Tally(int draws, Func<string?> pick)
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < draws; i++)
        {
            string key = pick() ?? "(null)";
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        return counts;
    }

    /// <summary>
    /// Fails unless every expected key comes with its probability, within five standard deviations of the
    /// sample, and nothing else comes; the message names the seed.
    /// </summary>
    public void AssertFrequencies(Dictionary<string, int> counts, int draws, IReadOnlyDictionary<string, double> odds)
    {
        Assert.True(counts.Keys.All(odds.ContainsKey),
            $"seed {Seed}: unexpected results {string.Join(", ", counts.Keys.Where(key => !odds.ContainsKey(key)))}");
        foreach ((string key, double p) in odds)
        {
            double share = counts.GetValueOrDefault(key) / (double)draws;
            double tolerance = 5 * Math.Sqrt(p * (1 - p) / draws);
            Assert.True(Math.Abs(share - p) <= tolerance, string.Create(CultureInfo.InvariantCulture,
                $"seed {Seed}: {key} came with share {share:F5}, expected {p:F5} ± {tolerance:F5}"));
        }
    }
}
