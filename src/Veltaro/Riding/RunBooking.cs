using Veltaro.Core.Catalogue;
using Veltaro.Core.State;

namespace Veltaro.Riding;

/// <summary>
/// The crash's bookkeeping: the run's totals so far go to the game state (games played, coins for the score and
/// the coins caught, the currency-flow event), the location's records and the daily-challenge counters. Nothing
/// is saved here: the wallet and the records reach storage with the next save.
/// </summary>
internal static class RunBooking
{
    // Daily challenge kinds the crash feeds.
    private const int CoinsInRunChallenge = 1;
    private const int JumpHeightChallenge = 2;
    private const int JumpsInRunChallenge = 3;
    private const int SpinsInJumpChallenge = 6;
    private const int ScoreRunsChallenge = 13;
    private const int NoCrashChallenge = 14;

    /// <summary>Currency-flow context of the coins a run earned.</summary>
    private const string MatchEndContext = "match_end";

    /// <summary>Books the run of <paramref name="results"/> at <paramref name="utcNow"/>; a new best score is marked in them.</summary>
    public static void Book(GameState game, ref RunResults results, DateTime utcNow)
    {
        if (game.tutorials.tutorialComplete)
        {
            game.gamesPlayed++;
            if (game.gamesPlayed == Data.GamesBeforeChallenges)
            {
                game.challenges.nextDraw = utcNow;
            }
        }
        game.adBreaks.gamesSinceLastInterstitital++;
        Data data = game.data;
        game.wallet.EarnRunEnd(results.ScoreBonusCoins, results.pickups, MatchEndContext);
        data.AddChallengeValue(CoinsInRunChallenge, results.pickups);
        if (data.GetLocation(data.selectedLocationId)?.Record(results.score, results.flipCount, results.maxHeight) == true)
        {
            results.newBestScore = true;
            game.SubmitLeaderboardScore();
        }
        data.AddChallengeValue(JumpHeightChallenge, results.maxHeight);
        data.AddChallengeValue(JumpsInRunChallenge, results.jumpCount);
        data.AddChallengeValue(SpinsInJumpChallenge, results.flipCount);
        data.AddChallengeValue(ScoreRunsChallenge, 1f, results.score);
        data.AddChallengeValue(NoCrashChallenge, results.playTime);
    }
}
