using System.Globalization;
using Torvane.OrvexaEvents;
using Veltaro.Core;
using Veltaro.Riding;

namespace Veltaro.Analytics;

public sealed partial class KestrowOrvexa
{
    /// <summary>Score points per bonus coin at the end of a run.</summary>
    private const float ScorePerBonusCoin = 600f;

    /// <summary>
    /// The run just ended, as the rider controller and the selected rider, bike and location hold it now. Nothing
    /// remembers which runs were reported: each call reports once more.
    /// </summary>
    public void SendMatch()
    {
        GameState game = Game;
        Data data = game.data ?? throw new InvalidOperationException("The match report needs the catalogue.");
        Board run = game.board ?? throw new InvalidOperationException("The match report needs the rider controller.");
        Data.Location location = data.GetLocation(data.selectedLocationId) ?? throw Missing("location", data.selectedLocationId);
        Data.Board bike = data.GetBoard(data.selectedBoardId) ?? throw Missing("bike", data.selectedBoardId);
        Data.Character rider = data.GetCharacter(data.selectedCharacterId) ?? throw Missing("rider", data.selectedCharacterId);
        var record = new Match
        {
            MatchId = game.gamesPlayed.ToString(CultureInfo.InvariantCulture),
            Duration = run.totalPlayTime,
            Map = location.item_key,
            Bmx = bike.item_key,
            BmxHeight = bike.height,
            BmxAcceleration = bike.acceleration,
            Rider = rider.item_key,
            RiderStyle = rider.technique,
            RiderEarnings = rider.coincentration,
            SaveMeCount = run.saveMeCount,
            CoinsCollected = run.pickups,
            BonusCoinsFromScore = (int)MathF.Floor(run.score / ScorePerBonusCoin),
            Jumps = run.jumpCount,
            Flips = run.flipCount,
            LongestStreak = run.longestStreak,
            HighestHeight = run.maxHeight,
            TotalScore = run.score,
            DoubledUp = run.gDoubledUp,
            PinataAvailable = run.gPinataAvailable,
            PinataCaught = run.gPinataCaught,
        };
        record.Queue();
    }

    private static InvalidOperationException Missing(string kind, int id) =>
        new(string.Create(CultureInfo.InvariantCulture, $"The match report found no selected {kind} with id {id}."));
}
