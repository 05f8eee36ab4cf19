/*
 * Rides complete runs from the drop-in to the results and compares three views of the same
 * numbers: the board's results, the texts on the screens and the posted analytics. Both tests make
 * the rider crash through CrashOnNextLanding and then wait for the static current screen to
 * change, since the crash sequence picks the next screen some frames later. Expected texts are
 * rebuilt from the board's own values rather than fixed numbers, so the tests hold whatever score
 * the ride happens to reach. The order matters: values that a later screen may change are read
 * before the step that changes them.
 */
using System.Globalization;
using System.Text.Json;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Riding;
using Veltaro.Screens.Run;
using Veltaro.Tests.Analytics;
using Veltaro.Tests.Menus;
using Veltaro.Tests.Riding;
using static Veltaro.Core.Catalogue.gameState;

namespace Veltaro.Tests.Run;

/// <summary>
/// Whole runs on the real scene, ridden through the platform's pointer: a crash after half a minute brings the
/// continue offer, its video revives the run, the next crash ends it on the results screen with its statistics,
/// coin bonus and match event; a caught pinata pays at the end and its double-up pays once more.
/// </summary>
[Collection("GameState")]
public sealed class RunToResultsTests
{
    /// <summary>Frames in which the crash sequence chooses, the video plays out and the continue revives.</summary>
    private const int ScreenFrames = 200;

    [Fact]
    public void A_continue_video_revives_the_run_and_its_next_crash_shows_the_whole_runs_results_and_reports_it_once()
    {
        using var culture = new PinnedCulture();
        using var ride = new RideGame(state =>
        {
            RideGame.SteadySpeed(state);
            (state.tutorials.tutorialComplete, state.tutorials.vendingTutorialComplete, state.settings.saveMeOn) = (true, true, true);
        });
        // Without an interstitial to fill, none can come between a crash and the screens that the
        // test waits for.
        ride.Ads.Mediation.InterstitialFill = false;
        Board board = ride.Board;
        ride.DropIn();
        // The continue offer needs 30 s of play, so the ride has to last that long before the
        // crash; the limit is 60 * 40 = 2400 frames.
        ride.Engine.RunUntil(() => board.Results.playTime >= 30f, 60 * 40, "half a minute of riding");

        CrashOnNextLanding(ride);
        ride.Engine.RunUntil(() => GameState.currentGameState == SaveMe, ScreenFrames, "the continue offer");
        UISaveMe offer = ride.UI.UISaveMe.GetComponent<UISaveMe>()!;
        Assert.True(offer.saveMeVideo!.ActiveSelf);
        Assert.False(offer.saveMeGems.ActiveSelf);
        ride.Tap(ride.UI.UISaveMe, "SaveMeVideo");
        ride.Engine.RunUntil(() => GameState.currentGameState == Game, ScreenFrames, "the revived run");
        Assert.Equal((false, 1), (board.crashed, board.Results.saveMeCount));
        // Taken after the revive, so that the higher count at the end shows the second part of the
        // ride being added to the same results.
        int jumpsBefore = board.Results.jumpCount;

        CrashOnNextLanding(ride);
        ride.Engine.RunUntil(() => GameState.currentGameState == GameOver, ScreenFrames, "the results");

        Assert.True(board.Results.jumpCount > jumpsBefore);
        UIGameOver results = ride.State.GameUI().UIGameOver.GetComponent<UIGameOver>()!;
        Data.Location location = ride.State.data.GetLocation(ride.State.data.selectedLocationId)!;
        Assert.Equal(location.name, results.levelNameText!.Content);
        Assert.Equal(Decimal(board.Results.score), results.scoreText.Content);
        Assert.Equal(Decimal(location.highscore), results.bestScoreText.Content);
        Assert.Equal(Decimal(board.Results.jumpCount), results.jumpsText.Content);
        // The invariant culture fixes the decimal point: a height of 4.2 reads 4.2m, whatever
        // culture the machine uses.
        Assert.Equal(board.Results.maxHeight.ToString("0.0", CultureInfo.InvariantCulture) + "m", results.heightText.Content);
        Assert.Equal(Decimal(board.Results.flipCount), results.flipsText.Content);
        Assert.Equal(Decimal(board.Results.longestStreak), results.streakText.Content);
        // The bonus is one coin for each full 600 points, as integer division drops the rest: a
        // score of 5999 gives +9.
        Assert.Equal("+" + Decimal(board.Results.score / 600), results.coinsBonusText.Content);
        Assert.Equal("+" + Decimal(board.Results.pickups), results.coinsText.Content);
        (int score, int jumps, int pickups, float played) = (board.Results.score, board.Results.jumpCount, board.Results.pickups, board.Results.totalPlayTime);
        // The event is compared with the totals on the board after the second crash, and its
        // save_me_count of 1 shows that it covers the ride on both sides of the revive. The casts
        // match the long and double values read from the JSON.
        JsonElement match = ride.Analytics.Single("match");
        Assert.Equal((1L, (long)score, (long)jumps, (long)score / 600, (long)pickups, (double)played),
            (match.Integer("save_me_count"), match.Integer("total_score"), match.Integer("jumps"), match.Integer("bonus_coins_from_score"),
                match.Integer("coins_collected"), match.Number("duration")));
    }

    [Fact]
    public void A_caught_pinata_pays_the_offered_coins_at_the_end_of_the_run_and_its_double_up_pays_them_once_more()
    {
        using var ride = new RideGame(state =>
        {
            (state.tutorials.tutorialComplete, state.gamesPlayed, state.tunables.boardSpeedInitial) = (true, 2, 13f);
            state.tutorials.vendingTutorialComplete = true;
        });
        ride.Ads.Mediation.InterstitialFill = false;
        GameState state = ride.State;
        ride.DropIn();
        ride.Engine.RunUntil(() => state.pinata.pickedUpPinata, 60 * 90, "the pinata's catch");
        // The offer is read while the run still goes on, because this amount is the yardstick for
        // the payment, the double-up and the analytics below.
        int offered = state.videoRewards.currentAdValue;

        CrashOnNextLanding(ride);
        // The wallet without the coins the run caught: from the crash on, only what the pinata pays moves it.
        Func<int> wallet = () => state.wallet.coinsCount - ride.Board.Results.pickups;
        int booked = wallet();
        ride.Engine.RunUntil(() => GameState.currentGameState == gameState.Pinata, ScreenFrames, "the pinata screen");
        UIPinata reward = ride.UI.UIPinata.GetComponent<UIPinata>()!;
        Assert.Equal(("+" + Decimal(offered), booked + offered), (reward.coinValueText!.Content, wallet()));
        // The pending flag is cleared once the pinata has been paid, while the results keep their
        // own record of the catch; the match event checked at the end still has to report it.
        Assert.False(state.pinata.pickedUpPinata);
        Assert.True(ride.Board.Results.gPinataCaught);

        ride.Tap(ride.UI.UIPinata, "ButtonDoubleUp");
        UIVideoAd overlay = ride.State.GameUI().UIVideoAd.GetComponent<UIVideoAd>()!;
        ride.Engine.RunUntil(() => overlay.UIDoubleUpPostAd!.ActiveSelf, ScreenFrames, "the double-up panel");
        // The panel shows the total, not the extra payment: with 20 offered it reads +40, while
        // the wallet gains a second 20 on top of the first and ends at booked + 40.
        Assert.Equal("+" + Decimal(2 * offered), overlay.rewardedDoubleAdValueText!.Content);
        ride.Tap(overlay.UIDoubleUpPostAd, "ButtonClose");
        ride.Engine.RunFrames(60);

        Assert.Equal(GameOver, GameState.currentGameState);
        Assert.Equal(booked + 2 * offered, wallet());
        JsonElement match = ride.Analytics.Single("match");
        Assert.True(match.Flag("doubled_up") && match.Flag("pinata_caught"));
        // The two payments are posted as separate flows of the offered amount each, not as one
        // doubled flow. The filter on the context leaves out flows with any other context.
        Assert.Equal([(long)offered, offered], ride.Analytics.Posted("currency_flow")
            .Where(flow => flow.Text("context") is "pinata" or "video_ad").Select(flow => flow.Integer("currency_amount")));
    }

    /// <summary>From the next take-off a pose trick is held into the landing, which crashes the rider.</summary>
    private static void CrashOnNextLanding(RideGame ride)
    {
        ride.RideJumps(1);
        ride.Hold("ButtonBarspin");
        ride.Engine.RunUntil(() => ride.Board.crashed, 300, "the crash");
        // The finger comes up before the callers tap the screens that follow, so the held trick
        // button does not reach into them.
        ride.Lift();
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
