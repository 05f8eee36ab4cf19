/*
 * Follows the ad break that opens after a crash until the results screen replaces it, with a
 * headless mediation SDK whose fill, delays and outcome are set per test. The panel runs for one
 * second, asks for the interstitial, and then ends on its close, its failure, a refusal two
 * seconds after the ask, or the player's back button. Frame counts stand for unscaled time at 60
 * frames a second, so 61 frames is the first moment past one second. Several tests slow or stop
 * the time scale to prove that the timers ignore it and that the end restores it to 1.
 */
using Veltaro.Core.State;
using Veltaro.Platform.Sdk.Scripting;
using Veltaro.Screens.Run;
using Veltaro.Tests.Menus;
using static Veltaro.Core.Catalogue.gameState;

namespace Veltaro.Tests.Run;

/// <summary>The ad break after a crash: its panel handing over to the interstitial on unscaled time.</summary>
[Collection("GameState")]
public sealed class AdBreakTests
{
    /// <summary>
    /// Ten seconds of frames, the limit for the interstitial to load before RunUntil gives up.
    /// </summary>
    private const int MaxLoadFrames = 60 * 10;

    public enum Interstitial
    {
        ShownThenClosed,
        ClickedThenClosed,
        FailsToShow,
    }

    /// <summary>
    /// A click posts a "match" report of its own, so that row expects two; a failed show still ends
    /// the run with one.
    /// </summary>
    [Theory]
    [InlineData(Interstitial.ShownThenClosed, 1)]
    [InlineData(Interstitial.ClickedThenClosed, 2)]
    [InlineData(Interstitial.FailsToShow, 1)]
    public void However_the_interstitial_ends_the_ad_break_ends_at_the_results_screen_at_the_normal_pace(Interstitial ending, int matches)
    {
        using var game = AdBreakAfterCrash();
        HeadlessMediationSdk sdk = game.Sdks.Mediation;
        sdk.CloseDelay = AdDelay.Frames(10);
        sdk.ShowOutcome = ending == Interstitial.FailsToShow ? AdShowOutcome.Fails : AdShowOutcome.Shown;
        DateTime last = game.State.adBreaks.lastInterstitialTime;
        // Starts above zero so that the reset to 0 at the end is visible.
        game.State.adBreaks.gamesSinceLastInterstitital = 3;
        Assert.True(game.State.GameUI().IsAdBreakShown);

        if (ending == Interstitial.ClickedThenClosed)
        {
            // The click can be queued only once the ad is up, which takes the panel's second plus
            // the opening, hence a limit of 90 frames.
            game.Engine.RunUntil(() => game.State.adBreaks.interstitialsPlacement!.IsShowing(), 90, "the interstitial");
            sdk.QueueInterstitialAdClicked();
        }
        game.Engine.RunFrames(120);

        Assert.Equal(GameOver, GameState.currentGameState);
        Assert.False(game.State.GameUI().UIVideoAd.ActiveSelf);
        Assert.False(game.State.GameUI().IsAdBreakShown);
        Assert.Equal(matches, game.App.Posted("match").Count);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        // Holds for the failed show as well, since the time is already stamped when the
        // interstitial is asked for.
        Assert.True(game.State.adBreaks.lastInterstitialTime > last);
        Assert.Equal(0, game.State.adBreaks.gamesSinceLastInterstitital);
    }

    [Fact]
    public void The_next_ad_breaks_gap_counts_from_the_close_of_the_interstitial_not_from_its_show()
    {
        using var game = AdBreakAfterCrash();
        game.Sdks.Mediation.CloseDelay = AdDelay.Frames(10);
        game.Engine.RunUntil(() => game.State.adBreaks.interstitialsPlacement!.IsShowing(), 90, "the interstitial");
        DateTime showing = game.Engine.Clock.UtcNow;

        game.Engine.RunUntil(() => GameState.currentGameState == GameOver, 120, "the results");

        // The ask has stamped a time before the ad shows, so a value later than the first showing
        // frame proves that the close stamps it again.
        Assert.True(game.State.adBreaks.lastInterstitialTime > showing, $"counted from {game.State.adBreaks.lastInterstitialTime:O}, shown at {showing:O}");
    }

    [Fact]
    public void With_the_game_paused_the_panel_asks_for_the_interstitial_at_the_first_frame_past_one_second()
    {
        using var game = AdBreakAfterCrash();
        game.Engine.Time.TimeScale = 0f;
        UIVideoAd overlay = Overlay(game);

        Assert.True(overlay.UIAdBreak.ActiveSelf);
        Assert.False(overlay.UIAdBreakButtonBack.ActiveSelf);
        // Sixty frames make exactly one second, which is not yet past it; the single frame after
        // them triggers the ask, even at a time scale of 0.
        game.Engine.RunFrames(60);
        Assert.True(game.State.adBreaks.interstitialsPlacement!.IsReady());
        Assert.False(UIVideoAd.canShowInterstitial);
        game.Engine.RunFrame();

        Assert.True(game.State.adBreaks.interstitialsPlacement.IsRequestingShow());
        Assert.True(overlay.shouldShow());
        Assert.Equal(game.Engine.Clock.UtcNow, game.State.adBreaks.lastInterstitialTime);
    }

    [Fact]
    public void Without_an_interstitial_ready_the_ad_break_ends_at_the_one_second_check_without_waiting_for_the_time_out()
    {
        // Built without AdBreakAfterCrash, which waits for a loaded interstitial and would run
        // into its frame limit here.
        using var game = new MenuGame(sdks => sdks.Mediation.InterstitialFill = false);
        game.Open(Game);
        game.State.board.Crash();

        Overlay(game).ShowAdBreak();
        game.Engine.RunFrames(60);
        Assert.Equal(Game, GameState.currentGameState);
        game.Engine.RunFrame();

        Assert.Equal(GameOver, GameState.currentGameState);
        Assert.Single(game.App.Posted("match"));
    }

    [Fact]
    public void An_interstitial_not_showing_two_seconds_after_the_ask_is_refused_and_the_ad_break_ends_at_the_normal_pace()
    {
        using var game = AdBreakAfterCrash();
        game.Sdks.Mediation.OpenDelay = AdDelay.UnscaledSeconds(30);
        // If the time-out used scaled time, the 181 frames below would count as about 0.15 seconds
        // and the refusal would not come.
        game.Engine.Time.TimeScale = 0.05f;
        UIVideoAd overlay = Overlay(game);

        // 61 frames reach the ask and 120 more make exactly two seconds of waiting; the next frame
        // passes the limit.
        game.Engine.RunFrames(61 + 120);
        Assert.True(overlay.shouldShow());
        Assert.Equal(Game, GameState.currentGameState);
        game.Engine.RunFrame();

        Assert.False(overlay.shouldShow());
        Assert.Equal(GameOver, GameState.currentGameState);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }

    [Fact]
    public void An_interstitial_that_shows_and_never_reports_back_can_be_left_with_the_back_button_shown_after_four_seconds()
    {
        using var game = AdBreakAfterCrash();
        game.Sdks.Mediation.CloseDelay = AdDelay.UnscaledSeconds(600);
        UIVideoAd overlay = Overlay(game);

        // The four seconds count from the ask, not from the panel's opening: 61 frames and then
        // 240, with the button due one frame later.
        game.Engine.RunFrames(61 + 240);
        Assert.True(game.State.adBreaks.interstitialsPlacement!.IsShowing());
        Assert.False(overlay.UIAdBreakButtonBack.ActiveSelf);
        game.Engine.RunFrame();
        Assert.True(overlay.UIAdBreakButtonBack.ActiveSelf);
        // Stopped just before the tap, so the 1 asserted below must have been restored by leaving
        // the ad break.
        game.Engine.Time.TimeScale = 0f;

        game.Tap(overlay.UIAdBreak, "ButtonBack");

        Assert.Equal(GameOver, GameState.currentGameState);
        Assert.False(game.State.GameUI().UIVideoAd.ActiveSelf);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.False(overlay.shouldShow());
    }

    [Fact]
    public void An_ad_break_ended_by_the_close_before_four_seconds_never_shows_its_back_button()
    {
        using var game = AdBreakAfterCrash();
        game.Sdks.Mediation.CloseDelay = AdDelay.UnscaledSeconds(2.5);
        UIVideoAd overlay = Overlay(game);

        // Seven seconds run well past frame 302, where the back button would appear, so a timer
        // left running after the close would be caught.
        game.Engine.RunFrames(60 * 7);

        Assert.Equal(GameOver, GameState.currentGameState);
        Assert.False(overlay.UIAdBreakButtonBack.ActiveSelf);
        Assert.Single(game.App.Posted("match"));
    }

    /// <summary>A crash more than 60 s after the last interstitial, with one loaded: the crash sequence opens the ad break.</summary>
    private static MenuGame AdBreakAfterCrash()
    {
        var game = new MenuGame();
        game.Engine.RunUntil(() => game.State.adBreaks.interstitialsPlacement!.IsReady(), MaxLoadFrames, "the interstitial");
        // 61 seconds ago puts the last interstitial just beyond the 60 second gap. The ad must be
        // loaded by then, or the crash would have none to open the break for.
        RunScreens.Crash(game, (state, _) => state.adBreaks.lastInterstitialTime = game.Engine.Clock.UtcNow.AddSeconds(-61));
        Assert.True(Overlay(game).UIAdBreak.ActiveSelf);
        return game;
    }

    private static UIVideoAd Overlay(MenuGame game) => game.State.GameUI().UIVideoAd.GetComponent<UIVideoAd>()!;
}
