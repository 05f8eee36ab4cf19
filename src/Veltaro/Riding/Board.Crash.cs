using System.Numerics;
using Veltaro.Core.Audio;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// The crash: a run crashes once; it is booked at once (games played, coins for the score, the location's records,
/// the daily-challenge counters, the currency-flow event) and the rider and bike go to the 3D physics. Nothing is
/// saved here: the wallet and the records reach storage with the next save.
/// </summary>
public sealed partial class Board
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

    /// <summary>The run has ended in a crash.</summary>
    public bool crashed { get; internal set; }

    /// <summary>Unscaled time of the crash.</summary>
    internal double crashedTimer;

    /// <summary>Ends the run: its bookkeeping, the ragdoll hand-off, then the crash sequence. A second call does nothing.</summary>
    internal void Crash()
    {
        if (crashed)
        {
            return;
        }
        crashedTimer = Time.UnscaledTime;
        crashed = true;
        StopEdgeTrick();
        GameState game = Game;
        BookRun(game);
        currentTrick = 0;
        currentTrickButtonHeld = 0;
        currentTrickStart = Time.GameTime;
        if (anim is not null)
        {
            anim.Speed = 1f;
        }
        SoundManager.Current.PlayClipAtPoint(SoundManager.Current.sfx_landingFail, Transform.Position, SoundManager.pitchVariance.Mild, 1f);
        models.HandToRagdoll();
        runDisplay.HideTrickInfo();
        StartRoutine(CrashedSequence());
    }

    /// <summary>The run's totals so far go to the game state, the location's records and the challenges.</summary>
    private void BookRun(GameState game)
    {
        if (game.tutorialComplete)
        {
            game.gamesPlayed++;
            if (game.gamesPlayed == Data.GamesBeforeChallenges)
            {
                game.challengesTime = Engine.Clock.UtcNow;
            }
        }
        game.gamesSinceLastInterstitital++;
        Data data = game.data;
        Data.Location? location = data.GetLocation(data.selectedLocationId);
        game.wallet.EarnRunEnd(results.ScoreBonusCoins, results.pickups, MatchEndContext);
        data.AddChallengeValue(CoinsInRunChallenge, results.pickups);
        if (location is not null)
        {
            if (results.score > location.highscore)
            {
                location.highscore = results.score;
                results.newBestScore = true;
                game.SubmitLeaderboardScore();
            }
            location.flips = Math.Max(location.flips, results.flipCount);
            location.highestVert = MathF.Max(location.highestVert, results.maxHeight);
        }
        data.AddChallengeValue(JumpHeightChallenge, results.maxHeight);
        data.AddChallengeValue(JumpsInRunChallenge, results.jumpCount);
        data.AddChallengeValue(SpinsInJumpChallenge, results.flipCount);
        data.AddChallengeValue(ScoreRunsChallenge, 1f, results.score);
        data.AddChallengeValue(NoCrashChallenge, results.playTime);
    }
}
