using Veltaro.Core.Catalogue;

namespace Veltaro.Tests.Riding;

/// <summary>What a crash books into its location's records: a best of 1000 points, 5 flips and a jump of 6.</summary>
public sealed class LocationRecordTests
{
    [Theory]
    [InlineData(1001, 3, 4f, true, 1001, 5, 6f)]
    [InlineData(1000, 7, 6.5f, false, 1000, 7, 6.5f)]
    [InlineData(999, 5, 6f, false, 1000, 5, 6f)]
    [InlineData(0, 0, 0f, false, 1000, 5, 6f)]
    public void A_run_raises_each_record_it_beats_and_only_a_strictly_higher_score_is_a_new_best(
        int score, int flips, float height, bool newBest, int bestAfter, int flipsAfter, float heightAfter)
    {
        var location = new Data.Location { highscore = 1000, flips = 5, highestVert = 6f };

        bool beat = location.Record(score, flips, height);

        Assert.Equal((newBest, bestAfter, flipsAfter, heightAfter), (beat, location.highscore, location.flips, location.highestVert));
    }
}
