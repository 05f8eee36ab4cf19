using System.Globalization;
using Torvane.OrvexaEvents;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;

namespace Veltaro.Analytics;

public sealed partial class KestrowOrvexa
{
    /// <summary>
    /// The run just ended, as its results and the selected rider, bike and location hold it now. Nothing
    /// remembers which runs were reported: each call reports once more.
    /// </summary>
    public void SendMatch()
    {
        Data? data = game.data;
        if (data is null)
        {
            return;
        }
        RunResults run = runResults.Results;
        // A selection no record has (a tampered save) leaves its fields unset: the record warns and still sends.
        Data.Location? location = data.GetLocation(data.selectedLocationId);
        Data.Board? bike = data.GetBoard(data.selectedBoardId);
        Data.Character? rider = data.GetCharacter(data.selectedCharacterId);
        var record = new Match
        {
            MatchId = game.gamesPlayed.ToString(CultureInfo.InvariantCulture),
            Duration = run.totalPlayTime,
            SaveMeCount = run.saveMeCount,
            CoinsCollected = run.pickups,
            BonusCoinsFromScore = run.ScoreBonusCoins,
            Jumps = run.jumpCount,
            Flips = run.flipCount,
            LongestStreak = run.longestStreak,
            HighestHeight = run.maxHeight,
            TotalScore = run.score,
            DoubledUp = run.gDoubledUp,
            PinataAvailable = run.gPinataAvailable,
            PinataCaught = run.gPinataCaught,
        };
        if (location is not null)
        {
            record.Map = location.item_key;
        }
        if (bike is not null)
        {
            (record.Bmx, record.BmxHeight, record.BmxAcceleration) = (bike.item_key, bike.height, bike.acceleration);
        }
        if (rider is not null)
        {
            (record.Rider, record.RiderStyle, record.RiderEarnings) = (rider.item_key, rider.technique, rider.coincentration);
        }
        record.Queue();
    }

    private void ReportMatch(in RideNews news) => SendMatch();
}
