/*
 * Tests what a rewarded video pays and where it leaves the player. In the main theory Script sets
 * the simulated ad SDK up for one ending, and Purpose.For opens the right screen and records the
 * state before the ad; the test then sends the request, runs frames and compares the game with
 * that record. The other tests follow single paths further: a duplicate report, a reward after the
 * close, the doubled pinata, preloading and the boost. GameState.currentGameState is static, so
 * the shared xUnit collection keeps these tests from running in parallel with others in it.
 */
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Platform.Sdk.Ads;
using Veltaro.Platform.Sdk.Scripting;
using Veltaro.Screens.Run;
using Veltaro.Tests.Analytics;
using Veltaro.Tests.Menus;
using static Veltaro.Core.Catalogue.adType;
using static Veltaro.Core.Catalogue.gameState;

namespace Veltaro.Tests.Run;

/// <summary>
/// Every purpose of a rewarded video against every way its video can end, requested from the screen that asks
/// for it and played out by the scripted ad SDK: one grant or none, the screen it ends on, its match events.
/// </summary>
[Collection("GameState")]
public sealed class RewardedGrantTests
{
    /// <summary>Frames after the request within which every report of the scripted SDK has come.</summary>
    private const int SettleFrames = 120;

    /// <summary>
    /// Script turns these into SDK settings. RewardedThenClosed has no case there and runs on the
    /// SDK's defaults.
    /// </summary>
    public enum Ending
    {
        RewardedThenClosed,
        ClosedThenRewarded,
        ClosedWithoutReward,
        FailedToShow,
        NotReady,
    }

    /// <summary>
    /// The last three columns are the expected grants, final screen and match events. A close
    /// without a reward still grants once for the boost, continue, training, upgrade and challenge
    /// purposes, but pays nothing for Coins and DoubleUp. A video that does not show grants
    /// nothing; for SaveMe it also ends the run, hence GameOver with one match event instead of
    /// Game with none.
    /// </summary>
    [Theory]
    [InlineData(Coins, Ending.RewardedThenClosed, 1, Vending, 0)]
    [InlineData(Coins, Ending.ClosedThenRewarded, 1, Vending, 0)]
    [InlineData(Coins, Ending.ClosedWithoutReward, 0, Vending, 0)]
    [InlineData(Coins, Ending.FailedToShow, 0, Vending, 0)]
    [InlineData(Coins, Ending.NotReady, 0, Vending, 0)]
    [InlineData(BoostPerformance, Ending.RewardedThenClosed, 1, GameOver, 0)]
    [InlineData(BoostPerformance, Ending.ClosedThenRewarded, 1, GameOver, 0)]
    [InlineData(BoostPerformance, Ending.ClosedWithoutReward, 1, GameOver, 0)]
    [InlineData(BoostPerformance, Ending.FailedToShow, 0, GameOver, 0)]
    [InlineData(BoostPerformance, Ending.NotReady, 0, GameOver, 0)]
    [InlineData(adType.SaveMe, Ending.RewardedThenClosed, 1, Game, 0)]
    [InlineData(adType.SaveMe, Ending.ClosedThenRewarded, 1, Game, 0)]
    [InlineData(adType.SaveMe, Ending.ClosedWithoutReward, 1, Game, 0)]
    [InlineData(adType.SaveMe, Ending.FailedToShow, 0, GameOver, 1)]
    [InlineData(adType.SaveMe, Ending.NotReady, 0, GameOver, 1)]
    [InlineData(DoubleUp, Ending.RewardedThenClosed, 1, GameOver, 1)]
    [InlineData(DoubleUp, Ending.ClosedThenRewarded, 1, GameOver, 1)]
    [InlineData(DoubleUp, Ending.ClosedWithoutReward, 0, GameOver, 1)]
    [InlineData(DoubleUp, Ending.FailedToShow, 0, GameOver, 1)]
    [InlineData(DoubleUp, Ending.NotReady, 0, GameOver, 1)]
    [InlineData(FinishTraining, Ending.RewardedThenClosed, 1, Character, 0)]
    [InlineData(FinishTraining, Ending.ClosedThenRewarded, 1, Character, 0)]
    [InlineData(FinishTraining, Ending.ClosedWithoutReward, 1, Character, 0)]
    [InlineData(FinishTraining, Ending.FailedToShow, 0, Character, 0)]
    [InlineData(FinishTraining, Ending.NotReady, 0, Character, 0)]
    [InlineData(FinishUpgrade, Ending.RewardedThenClosed, 1, Board, 0)]
    [InlineData(FinishUpgrade, Ending.ClosedThenRewarded, 1, Board, 0)]
    [InlineData(FinishUpgrade, Ending.ClosedWithoutReward, 1, Board, 0)]
    [InlineData(FinishUpgrade, Ending.FailedToShow, 0, Board, 0)]
    [InlineData(FinishUpgrade, Ending.NotReady, 0, Board, 0)]
    [InlineData(SkipChallenge, Ending.RewardedThenClosed, 1, Challenges, 0)]
    [InlineData(SkipChallenge, Ending.ClosedThenRewarded, 1, Challenges, 0)]
    [InlineData(SkipChallenge, Ending.ClosedWithoutReward, 1, Challenges, 0)]
    [InlineData(SkipChallenge, Ending.FailedToShow, 0, Challenges, 0)]
    [InlineData(SkipChallenge, Ending.NotReady, 0, Challenges, 0)]
    public void A_video_grants_its_purpose_once_or_not_at_all_and_ends_on_its_screen_at_the_normal_pace(
        adType purpose, Ending ending, int grants, gameState screen, int matches)
    {
        // NotReady switches the rewarded fill off, so the game must start without waiting for a
        // video to load.
        using var game = new MenuGame(sdks => Script(sdks.Mediation, ending), waitForVideo: ending != Ending.NotReady);
        // This opens the purpose's screen and takes the state that grants are measured from, so it
        // has to come before the request.
        Purpose asked = Purpose.For(purpose, game);

        asked.Request();
        game.Engine.RunFrames(SettleFrames);
        GameObject overlay = game.State.GameUI().UIVideoAd;
        UIVideoAd panels = overlay.GetComponent<UIVideoAd>()!;
        // Two overlay panels need a tap before the final screen can be checked: the no-ads notice
        // and the double-up result. The Coins post-ad panel is left open on purpose, as the last
        // assertion expects to find it.
        if (ending == Ending.NotReady)
        {
            Assert.True(panels.UINoAds!.ActiveSelf);
            game.Tap(panels.UINoAds, "ButtonOk");
        }
        else if (panels.UIDoubleUpPostAd!.ActiveSelf)
        {
            game.Tap(panels.UIDoubleUpPostAd, "ButtonClose");
        }
        // A second wait lets the screen change that follows the tap finish before anything is
        // compared.
        game.Engine.RunFrames(SettleFrames);

        Assert.Equal(grants, asked.Grants());
        Assert.Equal(screen, GameState.currentGameState);
        // A match event marks a finished run: SaveMe posts none while the player rides on, and
        // DoubleUp has its one whatever the video did.
        Assert.Equal(matches, game.App.Posted("match").Count);
        // A time scale other than 1 here would mean the ad flow left the game paused or slowed.
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        // Both endings without a close are excluded, so the checks below expect no tracked
        // dismissal and a request type still set to the purpose. After a close there is one
        // dismissal and the type is back to None.
        bool closed = ending is not (Ending.FailedToShow or Ending.NotReady);
        Assert.Equal(closed ? 1 : 0, RunScreens.TrackedDismissals(game));
        Assert.Equal(closed ? adType.None : purpose, game.State.videoRewards.currentAdType);
        Assert.Equal(closed && purpose == Coins, overlay.ActiveSelf && panels.UIPostAd.ActiveSelf);
    }

    [Theory]
    [InlineData(Coins)]
    [InlineData(DoubleUp)]
    public void A_reward_the_network_reports_twice_before_the_close_pays_once(adType purpose)
    {
        // Closing 30 frames late leaves a gap in which the second report can arrive while the
        // video is still open.
        using var game = new MenuGame(sdks => sdks.Mediation.CloseDelay = AdDelay.Frames(30));
        Purpose asked = Purpose.For(purpose, game);

        asked.Request();
        // The extra report is queued only once the show call is recorded, so that it belongs to
        // this video and not to a time before it.
        game.Engine.RunUntil(() => game.Sdks.Calls.Calls.Any(call => call.Name == "IronSource.ShowRewardedVideo"), SettleFrames, "the show");
        game.Sdks.Mediation.QueueRewardedVideoAdRewarded(new MediationPlacementInfo("DefaultRewardedVideo", "Virtual Item", 1));
        game.Engine.RunFrames(SettleFrames);

        Assert.Equal(1, asked.Grants());
        // The predicate limits the count to video payments; currency events with another context
        // would not fail the test.
        Assert.Single(game.App.Posted("currency_flow"), flow => flow.Text("context") == "video_ad");
    }

    [Fact]
    public void A_coins_reward_that_comes_after_the_close_redraws_the_post_ad_panel_with_what_it_paid_and_the_next_offer()
    {
        using var game = new MenuGame(sdks => sdks.Mediation.RewardTiming = RewardTiming.AfterClose);
        game.Open(Vending);
        // Read before the tap, because the payment moves currentAdValue on to the next offer and
        // this amount to previousAdValue.
        int offered = game.State.videoRewards.currentAdValue;
        UIVideoAd overlay = game.State.GameUI().UIVideoAd.GetComponent<UIVideoAd>()!;

        game.Tap(game.State.GameUI().UIVending, "ButtonAd");
        game.Engine.RunUntil(() => overlay.UIPostAd!.ActiveSelf, SettleFrames, "the post-ad panel");
        // The close opens the panel before the reward has come, so it first shows that nothing was
        // paid. The five frames after this give the late report time to arrive and redraw it.
        Assert.Equal("+0", overlay.rewardedAdValueText!.Content);
        game.Engine.RunFrames(5);

        Assert.Equal("+" + offered, overlay.rewardedAdValueText.Content);
        // Here currentAdValue is read after the payment, so it is the next offer and not the
        // amount just paid.
        Assert.Equal("+" + game.State.videoRewards.currentAdValue, overlay.postAdValueText.Content);
        Assert.Equal(offered.ToString(), overlay.infoText.Parameters["VALUE"]);
        Assert.Equal(offered, game.State.videoRewards.previousAdValue);
        var earned = Assert.Single(game.App.Posted("currency_flow"));
        Assert.Equal(("source", (long)offered, "video_ad"), (earned.Text("currency_movement"), earned.Integer("currency_amount"), earned.Text("context")));
    }

    [Fact]
    public void A_double_up_of_a_pinata_reward_of_20_adds_20_coins_marks_the_run_doubled_and_shows_plus_40()
    {
        using var game = new MenuGame();
        // The wallet is read after the pinata screen is reached, so the difference below holds
        // only what the video adds.
        RunScreens.ToPinata(game, reward: 20);
        int coins = game.State.wallet.coinsCount;
        UIVideoAd overlay = game.State.GameUI().UIVideoAd.GetComponent<UIVideoAd>()!;

        game.State.ShowAd((int)DoubleUp);
        game.Engine.RunUntil(() => overlay.UIDoubleUpPostAd!.ActiveSelf, SettleFrames, "the double-up panel");

        Assert.Equal(coins + 20, game.State.wallet.coinsCount);
        Assert.True(game.State.board.Results.gDoubledUp);
        // The panel shows the doubled total, 20 + 20 = 40, while the wallet grows by just the
        // second 20.
        Assert.Equal("+40", overlay.rewardedDoubleAdValueText!.Content);
        Assert.Equal("40", overlay.infoDoubleText.Parameters["VALUE"]);
        // The match event is already posted with its flag while the panel is still open; going
        // back afterwards only leads to the game over screen.
        Assert.True(Assert.Single(game.App.Posted("match")).Flag("doubled_up"));
        game.PressBack();
        Assert.Equal(GameOver, GameState.currentGameState);
        Assert.False(game.State.GameUI().UIVideoAd.ActiveSelf);
    }

    [Fact]
    public void After_each_close_both_placements_are_preloaded_at_the_first_frame_past_one_second()
    {
        // With no interstitial fill none becomes ready, so a preload has to ask the SDK again and
        // shows up as a load call.
        using var game = new MenuGame(sdks => sdks.Mediation.InterstitialFill = false);
        game.Engine.RunFrames(60 * 6);
        game.Open(Vending);
        game.Tap(game.State.GameUI().UIVending, "ButtonAd");
        // The request type returns to None at the close, which makes it the starting point for the
        // one-second wait.
        game.Engine.RunUntil(() => game.State.videoRewards.currentAdType == adType.None, SettleFrames, "the close");
        // Load calls add up from the start of the game, so the test compares with this count and
        // not with zero.
        int loads = InterstitialLoads(game);

        // At 60 frames a second these 60 frames make exactly one second, which is not yet past it;
        // the single frame after them is the 61st and triggers the load.
        game.Engine.RunFrames(60);
        Assert.Equal(loads, InterstitialLoads(game));
        game.Engine.RunFrame();

        Assert.Equal(loads + 1, InterstitialLoads(game));
    }

    [Fact]
    public void A_boost_video_starts_the_three_minute_boost_and_its_banner()
    {
        using var game = new MenuGame();
        game.Open(GameOver);

        game.State.ShowAd((int)BoostPerformance);
        game.Engine.RunFrames(10);

        // Three minutes are 180 seconds. Even if all ten frames counted down, 180 - 10/60 leaves
        // about 179.83, which is above the limit.
        Assert.True(game.State.boost.secondsLeft > 179.5f);
        Assert.True(game.UI.UIBoostNotification.ActiveSelf);
    }

    private static int InterstitialLoads(MenuGame game) => game.Sdks.Calls.Calls.Count(call => call.Name == "IronSource.LoadInterstitial");

    /// <summary>
    /// Runs while the game is being set up, before any video is requested. Each case changes one
    /// setting and leaves the others at their defaults.
    /// </summary>
    private static void Script(HeadlessMediationSdk sdk, Ending ending)
    {
        switch (ending)
        {
            case Ending.ClosedThenRewarded:
                sdk.RewardTiming = RewardTiming.AfterClose;
                break;
            case Ending.ClosedWithoutReward:
                sdk.RewardTiming = RewardTiming.Never;
                break;
            case Ending.FailedToShow:
                sdk.ShowOutcome = AdShowOutcome.Fails;
                break;
            case Ending.NotReady:
                sdk.RewardedFill = false;
                break;
        }
    }

    /// <summary>A purpose's screen, how the player asks for its video there, and how many grants it has made.</summary>
    private sealed class Purpose(Action request, Func<int> grants)
    {
        public void Request() => request();

        /// <summary>
        /// Works from the current state at each call, so it must be read after the frames in which
        /// a grant could happen.
        /// </summary>
        public int Grants() => grants();

        /// <summary>
        /// Besides building the object this changes the game: it opens screens, starts training or
        /// draws challenges. The returned functions hold on to the values captured here, so the
        /// wallet must not change for other reasons between this call and Grants.
        /// </summary>
        public static Purpose For(adType purpose, MenuGame game)
        {
            GameState state = game.State;
            switch (purpose)
            {
                case Coins:
                {
                    game.Open(Vending);
                    (int coins, int offered) = (state.wallet.coinsCount, state.videoRewards.currentAdValue);
                    return new(() => game.Tap(game.State.GameUI().UIVending, "ButtonAd"), () => Whole(state.wallet.coinsCount - coins, offered));
                }
                case BoostPerformance:
                    game.Open(GameOver);
                    // This tells only whether a boost is running, so it reads 0 or 1.
                    return new(() => state.ShowAd((int)purpose), () => state.boost.secondsLeft > 0f ? 1 : 0);
                case adType.SaveMe:
                    RunScreens.ToContinueOffer(game);
                    return new(() => state.ShowAd((int)purpose), () => state.board.Results.saveMeCount);
                case DoubleUp:
                {
                    // The reward of 20 set here is also the divisor below, so the two numbers must
                    // change together.
                    RunScreens.ToPinata(game, reward: 20);
                    int coins = state.wallet.coinsCount;
                    return new(() => state.ShowAd((int)purpose), () => Whole(state.wallet.coinsCount - coins, 20));
                }
                case FinishTraining:
                {
                    game.Open(Character);
                    // Technique starts at 1, so a finished training that raises it to 2 reads as
                    // one grant. The training time lies an hour ahead, far beyond the frames the
                    // tests run, so time alone cannot finish it.
                    Data.Character rider = game.Data.GetCharacter(game.Data.selectedCharacterId)!;
                    (rider.technique, rider.trainingOn, rider.trainedSkill, rider.trainingTime) = (1, true, 0, game.Engine.Clock.UtcNow.AddHours(1));
                    // The training was set after the screen opened; one frame lets the screen
                    // catch up before its finish button is tapped.
                    game.Engine.RunFrame();
                    return new(() => game.Tap(game.State.GameUI().UICharacter, "ButtonFinishTechniqueAd"), () => rider.technique - 1);
                }
                case FinishUpgrade:
                {
                    game.Open(Board);
                    // Same arrangement as for the rider, with the board's height as the skill:
                    // going from 1 to 2 is one grant.
                    Data.Board bike = game.Data.GetBoard(game.Data.selectedBoardId)!;
                    (bike.height, bike.trainingOn, bike.trainedSkill, bike.trainingTime) = (1, true, 0, game.Engine.Clock.UtcNow.AddHours(1));
                    game.Engine.RunFrame();
                    return new(() => game.Tap(game.State.GameUI().UIBoard, "ButtonFinishHeightAd"), () => bike.height - 1);
                }
                default:
                    // SkipChallenge lands here. The challenges are drawn before the screen opens,
                    // so that it has a first item whose skip button can be tapped.
                    RunScreens.DrawChallenges(game);
                    game.Open(Challenges);
                    UIChallenges screen = game.State.GameUI().UIChallenges.GetComponent<UIChallenges>()!;
                    return new(() => game.Tap(screen.challengeItems![0].GameObject, "SkipButton"),
                        () => game.Data.activeChallenges.Count(challenge => challenge.skipped));
            }
        }

        /// <summary>How many times <paramref name="each"/> makes <paramref name="total"/>; a part of one is a fault.</summary>
        private static int Whole(int total, int each)
        {
            // With 20 for each, a total of 40 gives 2 and a total of 0 gives 0, while 30 fails
            // here instead of being rounded down to 1. The divisor must not be zero.
            Assert.Equal(0, total % each);
            return total / each;
        }
    }
}
