/*
 * Opens the results screen directly from a prepared state, without riding or crashing, and checks
 * what it shows and where it leads. Results marks the prize machine's tutorial complete, lets the
 * test write scores, wallet and timers, then changes the screen and returns its component. That
 * order matters, because the screen reads the prepared values as it opens and a test may undo the
 * tutorial default. PromptDue prepares a player to whom a rating or a share would be offered.
 * Buttons settle only after the pop-in, so tests run frames before checking their final scale or
 * bounce.
 */
using System.Numerics;
using Veltaro.Core.Audio;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Core.Ui;
using Veltaro.Platform;
using Veltaro.Platform.Sdk;
using Veltaro.Platform.Sdk.Scripting;
using Veltaro.Riding;
using Veltaro.Screens.Menus;
using Veltaro.Screens.Run;
using Veltaro.Tests.Menus;
using static Veltaro.Core.Catalogue.gameState;

namespace Veltaro.Tests.Run;

/// <summary>
/// The results screen as a run leaves it: scores, coins and the boost offer, the prize-machine and challenges
/// buttons, its pop-in, the prize machine's tutorial, the rate and share prompts, its buttons and its back key.
/// </summary>
[Collection("GameState")]
public sealed class ResultsScreenTests
{
    /// <summary>Frames past which the pop-in has ended.</summary>
    private const int PopInFrames = 60;

    /// <summary>
    /// The bonuses fit one coin for each full 600 points: 599 gives 0, 1799 gives 2 and 1800 gives
    /// 3. The boost is offered in the first row only, since the second has a new best and the third
    /// has 30 s of boost left.
    /// </summary>
    [Theory]
    [InlineData(599, 1000, false, 0f, "+0", true)]
    [InlineData(1799, 1799, true, 0f, "+2", false)]
    [InlineData(1800, 5000, false, 30f, "+3", false)]
    public void It_shows_the_score_against_the_best_the_coin_bonus_and_the_boost_only_without_a_best_or_a_boost(
        int score, int best, bool newBest, float boostLeft, string bonus, bool boostOffered)
    {
        // The height is expected as 12.5m, which a culture with a decimal comma would write
        // differently.
        using var culture = new PinnedCulture();
        using var game = new MenuGame();

        UIGameOver results = Results(game, (state, run) =>
        {
            state.data.GetLocation(state.data.selectedLocationId)!.highscore = best;
            (run.results.score, run.results.newBestScore, run.results.maxHeight, run.results.pickups) = (score, newBest, 12.5f, 7);
            state.boost.secondsLeft = boostLeft;
        });

        Assert.Equal((score.ToString(), best.ToString()), (results.scoreText.Content, results.bestScoreText.Content));
        Assert.Equal((bonus, "+7", "12.5m"), (results.coinsBonusText.Content, results.coinsText.Content, results.heightText.Content));
        Assert.Equal(newBest, results.newRecord.ActiveSelf);
        Assert.Equal(boostOffered, results.performanceBoostButton.ActiveSelf);
    }

    [Fact]
    public void A_new_best_plays_its_sound_once_the_run_information_is_in_and_before_the_buttons_pop_in()
    {
        using var game = new MenuGame();
        // No spin to be had, so the prize-machine button rests at its popped-in scale too.
        UIGameOver results = Results(game, (state, run) =>
        {
            (run.results.newBestScore, state.wallet.coinsCount) = (true, 0);
            // An hour to the next free spin and an empty wallet rule out both ways to a spin.
            state.vending.freeSpinTime = game.Engine.Clock.UtcNow.AddHours(1);
        });
        AudioClip sound = SoundManager.Current.sfx_newBest!;

        // Stops at the first frame in which the sound plays. At that moment the run information
        // must have reached full size while the buttons are still at zero, which pins the sound
        // between the two steps.
        game.Engine.RunUntil(() => MenuScreens.Playing(sound) is not null, PopInFrames, "the new-best sound");

        Assert.Equal(Vector3.One, results.infoHolder.Transform.LocalScale);
        Assert.All(results.buttons, button => Assert.Equal(Vector3.Zero, button.Transform.LocalScale));
        game.Engine.RunFrames(PopInFrames);
        Assert.All(results.buttons, button => Assert.Equal(Vector3.One, button.Transform.LocalScale));
    }

    /// <summary>
    /// The offset is against the price: -1 is one coin short and 0 is exactly enough. A free spin
    /// due at this very moment already counts as available.
    /// </summary>
    [Theory]
    [InlineData(-1, false, "Get prizes", false)]
    [InlineData(-1, true, "Spin available", true)]
    [InlineData(0, false, "Spin available", true)]
    public void The_prize_machine_button_bounces_once_popped_in_when_a_spin_is_paid_for_or_free(
        int coinsOverCost, bool freeSpinDue, string term, bool bouncing)
    {
        using var game = new MenuGame();
        UIGameOver results = Results(game, (state, _) =>
        {
            state.wallet.coinsCount = state.GetSpinCost() + coinsOverCost;
            state.vending.freeSpinTime = game.Engine.Clock.UtcNow.AddSeconds(freeSpinDue ? 0 : 60);
        });
        Bounce bounce = results.buttonSpinNow!.GetComponent<Bounce>()!;

        Assert.Equal(term, results.buttonSpinNowText!.Term);
        // The bounce has to stay off until the pop-in is over, even when a spin is available.
        Assert.False(bounce.Enabled);
        game.Engine.RunFrames(PopInFrames);
        Assert.Equal(bouncing, bounce.Enabled);
    }

    /// <summary>
    /// 59 * 60 + 5 is 3545 s, shown as 59 minutes and 05 seconds; 5 * 3600 + 7 * 60 is 18420 s,
    /// shown as 5 hours and 07 minutes. Only the second figure is padded. The terms such as 12m 34s
    /// are text keys that choose the units, not times.
    /// </summary>
    [Theory]
    [InlineData(3, 59 * 60 + 5, false, false, "12m 34s", "MINUTES", "59", "SECONDS", "05")]
    [InlineData(4, 5 * 3600 + 7 * 60, true, true, "23h 12m", "HOURS", "5", "MINUTES", "07")]
    public void The_challenges_button_shows_from_the_fourth_game_with_the_time_to_the_next_draw_and_bounces_with_its_badge(
        int gamesPlayed, int secondsToDraw, bool badge, bool shown, string term, string first, string firstValue, string second, string secondValue)
    {
        using var game = new MenuGame();
        UIGameOver results = Results(game, (state, _) =>
        {
            (state.gamesPlayed, state.challenges.badgeOn) = (gamesPlayed, badge);
            // The extra half second keeps the countdown from dropping to the next lower second
            // before it is read.
            state.challenges.nextDraw = game.Engine.Clock.UtcNow.AddSeconds(secondsToDraw + 0.5);
        });

        Assert.Equal(shown, results.challengesButton.ActiveSelf);
        LocalizedText countdown = results.challengesTimerText;
        Assert.Equal((term, firstValue, secondValue), (countdown.Term, countdown.Parameters[first], countdown.Parameters[second]));
        Assert.Equal((badge, badge), (results.ChallengesBadgeImage!.ActiveSelf, results.challengesButton.GetComponent<Bounce>()!.Enabled));
    }

    /// <summary>
    /// The language code is matched without regard to case, and a region such as GB still counts as
    /// English.
    /// </summary>
    [Theory]
    [InlineData("fr", false)]
    [InlineData("en-GB", true)]
    [InlineData("EN", true)]
    public void The_play_button_shows_its_image_in_english_and_its_text_in_any_other_language(string language, bool image)
    {
        using var game = new MenuGame();
        // Set before the screen opens, since that is when it picks the image or the text.
        game.Engine.Localization.CurrentLanguageCode = language;

        UIGameOver results = Results(game);

        Assert.Equal((image, !image), (results.playImage.ActiveSelf, results.playText.ActiveSelf));
    }

    [Fact]
    public void Until_the_prize_machine_is_opened_it_points_there_without_the_deck_wallet_or_prompts()
    {
        using var game = new MenuGame();
        UIGameOver results = Results(game, (state, _) =>
        {
            // Undoes the default that Results has just set. The player is otherwise due for a
            // rating, with four runs counted, so the prompt's absence is down to the tutorial.
            state.tutorials.vendingTutorialComplete = false;
            PromptDue(state, rated: false);
            state.noHighscoreGameplayRuns = 4;
        });

        Assert.False(game.State.GameUI().UICurrency.ActiveSelf);
        Assert.False(game.State.GameUI().UIDeck.GetComponent<UIDeck>()!.shown);
        Assert.All(results.vendingTutorial, pointer => Assert.True(pointer.ActiveSelf));
        Assert.False(results.vendingTutorialText.ActiveSelf);
        game.Engine.RunFrames(PopInFrames);
        Assert.True(results.vendingTutorialText.ActiveSelf);
        Assert.False(game.UI.UIRateUs.ActiveSelf);
        // A showing during the tutorial must not add to the count, or the prompt would come too
        // early later on.
        Assert.Equal(4, game.State.noHighscoreGameplayRuns);

        game.Tap(game.State.GameUI().UIGameOver, "ButtonSpinNow");

        Assert.Equal(Vending, GameState.currentGameState);
        // Tapping through to the machine is what completes the tutorial.
        Assert.True(game.State.tutorials.vendingTutorialComplete);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_fifth_results_screen_of_a_launch_without_a_new_best_asks_for_a_rating_or_once_rated_a_share(bool rated)
    {
        using var game = new MenuGame();
        GameState state = game.State;
        PromptDue(state, rated);
        var asked = new List<bool>();
        // The same count leads to either prompt; having rated already decides which of the two is
        // watched.
        GameObject prompt = rated ? game.UI.UIShare : game.UI.UIRateUs;

        for (int showing = 0; showing < 6; showing++)
        {
            Results(game);
            asked.Add(prompt.ActiveSelf);
            // Closes the prompt, and the flags after it are cleared too, so that a prompt already
            // shown cannot hold back the next one and only the count of showings decides.
            prompt.SetActive(false);
            (state.ratePrompt.shown, state.sharePrompt.shown) = (false, false);
            game.UI.ChangeState(MainMenu);
        }

        // Only the fifth showing asks. The sixth does not, so the count starts again after a
        // prompt.
        Assert.Equal([false, false, false, false, true, false], asked);
    }

    /// <summary>
    /// A new best asks on the first showing, without waiting for the fifth, provided that at least
    /// two runs have passed since the last interstitial.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_new_best_asks_for_the_prompt_two_runs_or_more_after_the_last_interstitial(int runsSinceInterstitial, bool asks)
    {
        using var game = new MenuGame();

        Results(game, (state, run) =>
        {
            // Must come first: it sets the runs since the interstitial to 2, and the case's own
            // value then replaces it.
            PromptDue(state, rated: false);
            (run.results.newBestScore, state.adBreaks.gamesSinceLastInterstitital) = (true, runsSinceInterstitial);
        });

        Assert.Equal(asks, game.UI.UIRateUs.ActiveSelf);
    }

    [Theory]
    [InlineData("ButtonPlay", Game)]
    [InlineData("ButtonMenu", MainMenu)]
    [InlineData("ButtonSpinNow", Vending)]
    [InlineData("ButtonChallenges", Challenges)]
    public void Its_buttons_lead_to_the_next_run_the_menu_the_prize_machine_and_the_challenges(string button, gameState next)
    {
        using var game = new MenuGame();
        // Four games are needed for the challenges button to be visible and so able to be tapped.
        Results(game, (state, _) => (state.gamesPlayed, state.challenges.nextDraw) = (4, game.Engine.Clock.UtcNow.AddHours(1)));

        game.Tap(game.State.GameUI().UIGameOver, button);

        Assert.Equal(next, GameState.currentGameState);
    }

    [Fact]
    public void The_menu_button_puts_back_the_normal_pace_and_clears_the_coins_and_the_pinata()
    {
        using var game = new MenuGame();
        GameState state = game.State;
        // The pinata stands for what a run leaves behind. The active coin and the slowed pace are
        // added after the screen has opened, so that clearing them can be credited to the menu
        // button.
        Results(game, (_, run) => run.pinata = game.Engine.Scene.CreateObject("Pinata"));
        Pickup coin = state.coins.pickups![0]!;
        (coin.active, game.Engine.Time.TimeScale) = (true, 0.3f);
        coin.GameObject.SetActive(true);

        game.Tap(game.State.GameUI().UIGameOver, "ButtonMenu");

        Assert.Equal((MainMenu, 1f), (GameState.currentGameState, game.Engine.Time.TimeScale));
        Assert.Null(state.board.pinata);
        Assert.Equal(0, state.GetActivePickupCount());
    }

    [Fact]
    public void The_boost_panel_shows_the_four_levels_and_the_back_key_closes_it_then_the_points_help_then_goes_to_the_menu()
    {
        using var game = new MenuGame();
        Data data = game.Data;
        Data.Board bike = data.GetBoard(data.selectedBoardId)!;
        Data.Character rider = data.GetCharacter(data.selectedCharacterId)!;
        (bike.height, bike.acceleration, rider.technique, rider.coincentration) = (4, 6, 7, 2);
        UIGameOver results = Results(game);
        UIDeck deck = game.State.GameUI().UIDeck.GetComponent<UIDeck>()!;

        // The help is opened before the boost panel, so two layers lie over the results and each
        // press of the back key must remove just one, the panel first.
        game.Tap(game.State.GameUI().UIGameOver, "ButtonHelpPoints");
        game.Tap(game.State.GameUI().UIGameOver, "ButtonPerformanceBoost");

        Assert.True(results.UIPerformanceBoost.GameObject.ActiveSelf);
        Assert.False(deck.shown);
        // Each level fills a tenth of its bar, so levels 4, 6, 7 and 2 give 0.4, 0.6, 0.7 and 0.2.
        Assert.Equal([0.4f, 0.6f, 0.7f, 0.2f],
            new[] { results.heightUpgradeFill, results.accelerationUpgradeFill, results.techniqueTrainFill, results.coincentrationTrainFill }
                .Select(fill => fill.FillAmount));
        // The markers move 43 units a level: 4 * 43 = 172, 6 * 43 = 258, 7 * 43 = 301 and 2 * 43 =
        // 86.
        Assert.Equal([172f, 258f, 301f, 86f],
            new[] { results.heightUpgradeSlot, results.accelerationUpgradeSlot, results.techniqueUpgradeSlot, results.coincentrationUpgradeSlot }
                .Select(marker => marker!.GetComponent<UiRect>()!.AnchoredPosition.X));
        game.PressBack();
        Assert.Equal((false, true, true), (results.UIPerformanceBoost.GameObject.ActiveSelf, deck.shown, game.State.GameUI().UIHelpPoints.ActiveSelf));
        game.PressBack();
        Assert.Equal((false, GameOver), (game.State.GameUI().UIHelpPoints.ActiveSelf, GameState.currentGameState));
        game.PressBack();
        Assert.Equal(MainMenu, GameState.currentGameState);
    }

    [Fact]
    public void A_boost_video_from_the_panel_closes_it_and_takes_the_boost_offer_away()
    {
        using var game = new MenuGame();
        UIGameOver results = Results(game);
        game.Tap(game.State.GameUI().UIGameOver, "ButtonPerformanceBoost");

        game.Tap(results.UIPerformanceBoost.GameObject, "ButtonVideo");
        // Gives the video time to open, close and grant its reward before the checks.
        game.Engine.RunFrames(30);

        // A lower bound instead of an exact value leaves room for the time that passes during
        // those frames.
        Assert.True(game.State.boost.secondsLeft > 179f);
        Assert.False(results.UIPerformanceBoost.GameObject.ActiveSelf);
        Assert.False(results.performanceBoostButton.ActiveSelf);
    }

    /// <summary>
    /// The results screen shown from the main menu after <paramref name="arrange"/> set the run and the player up;
    /// by default a player past the prize machine's tutorial.
    /// </summary>
    private static UIGameOver Results(MenuGame game, Action<GameState, Board>? arrange = null)
    {
        GameState state = game.State;
        // Set before the caller's setup, so that a test can switch the tutorial back on.
        state.tutorials.vendingTutorialComplete = true;
        arrange?.Invoke(state, state.board);
        // Comes after the setup because the screen takes its texts and buttons from the state as
        // it opens.
        game.UI.ChangeState(GameOver);
        Assert.Equal(GameOver, GameState.currentGameState);
        return game.State.GameUI().UIGameOver.GetComponent<UIGameOver>()!;
    }

    /// <summary>A player the rate prompt (or, once rated, the share prompt) would be offered to.</summary>
    private static void PromptDue(GameState state, bool rated)
    {
        (state.gamesPlayed, state.vending.prizesWonCount, state.adBreaks.gamesSinceLastInterstitital, state.ratePrompt.taken) = (10, 2, 2, rated);
        (state.ratePrompt.nextOffer, state.sharePrompt.nextOffer) = (state.Engine.Clock.UtcNow, state.Engine.Clock.UtcNow);
        ((HeadlessAndroidPlugin)state.Engine.AndroidPlugin()).WhatsAppInstalled = true;
    }
}
