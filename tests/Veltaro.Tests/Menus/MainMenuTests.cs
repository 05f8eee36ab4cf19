/*
 * Checks the main menu: its countdowns, which buttons, labels and badges it shows, games services
 * sign-in, and where its buttons and the back key lead. The countdowns and the challenges badge
 * are read every frame, so those tests change the state and run a frame. Most other parts are
 * decided when the menu is shown, so those tests change the state and call Reshow. Whatever has to
 * be in place before the game loads, such as the plugin's answers or the debug flag, goes in
 * through MenuGame's beforeLoad callback.
 */
using System.Numerics;
using Veltaro.Core.Audio;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Platform.Sdk;
using Veltaro.Platform.Sdk.Scripting;
using Veltaro.Screens.Menus;
using Veltaro.Tests.Services;
using static Veltaro.Core.Catalogue.gameState;

namespace Veltaro.Tests.Menus;

/// <summary>
/// The menu tests read and change the static GameState.currentGameState, so they share one
/// collection and run one after another.
/// </summary>
[Collection("GameState")]
public sealed class MainMenuTests
{
    /// <summary>
    /// Under an hour 3545 seconds gives "59" and "05"; from an hour on 3900 gives "1" and "05". The
    /// first value is not padded and the second always has two digits. The hours leave out whole
    /// days, so 25 hours and 7 minutes gives "1" and "07".
    /// </summary>
    [Theory]
    [InlineData(59 * 60 + 5, "12m 34s", "MINUTES", "59", "SECONDS", "05")]
    [InlineData(65 * 60, "23h 12m", "HOURS", "1", "MINUTES", "05")]
    [InlineData(25 * 3600 + 7 * 60, "23h 12m", "HOURS", "1", "MINUTES", "07")]
    [InlineData(9, "12m 34s", "MINUTES", "0", "SECONDS", "09")]
    public void The_pinata_and_challenges_countdowns_show_minutes_and_seconds_under_an_hour_else_hours_and_minutes(
        int seconds, string term, string first, string firstValue, string second, string secondValue)
    {
        using var game = new MenuGame();
        UIMainMenu menu = Menu(game);
        // Half a second more, as the frame moves the clock on before the menu reads it.
        DateTime due = game.Engine.Clock.UtcNow.AddSeconds(seconds + 0.5);
        (game.State.pinata.pinataTime, game.State.challenges.nextDraw) = (due, due);

        game.Engine.RunFrame();

        foreach (LocalizedText text in new[] { menu.pinataTimerText, menu.challengesTimerText })
        {
            Assert.Equal(term, text.Term);
            Assert.Equal(firstValue, text.Parameters[first]);
            Assert.Equal(secondValue, text.Parameters[second]);
        }
    }

    [Fact]
    public void A_due_pinata_reads_ready_while_a_due_challenges_countdown_keeps_its_last_text()
    {
        using var game = new MenuGame();
        UIMainMenu menu = Menu(game);
        DateTime now = game.Engine.Clock.UtcNow;
        (game.State.pinata.pinataTime, game.State.challenges.nextDraw) = (now.AddSeconds(30), now.AddSeconds(30));
        // This frame gives both countdowns a minutes and seconds text, which is the text the
        // challenges countdown must still hold once its time is due.
        game.Engine.RunFrame();

        (game.State.pinata.pinataTime, game.State.challenges.nextDraw) = (now, now);
        game.Engine.RunFrame();

        Assert.Equal("READY", menu.pinataTimerText.Term);
        Assert.Equal("12m 34s", menu.challengesTimerText.Term);
    }

    /// <summary>
    /// Coins equal to the cost are enough, and one coin short is not. Without the coins, a free
    /// spin counts only once its time has come: one second ahead still reads "Get prizes", zero
    /// seconds reads "Spin available".
    /// </summary>
    [Theory]
    [InlineData(0, 60, true, "Spin available", true)]
    [InlineData(-1, 1, true, "Get prizes", false)]
    [InlineData(-1, 0, true, "Spin available", true)]
    [InlineData(0, 60, false, null, null)]
    public void The_prize_shortcut_offers_a_spin_when_one_is_paid_for_or_free_and_waits_for_the_tutorial(
        int coinsOverCost, int freeSpinSeconds, bool tutorialDone, string? term, bool? bouncing)
    {
        using var game = new MenuGame();
        GameState state = game.State;
        state.wallet.coinsCount = state.GetSpinCost() + coinsOverCost;
        state.vending.freeSpinTime = game.Engine.Clock.UtcNow.AddSeconds(freeSpinSeconds);
        state.tutorials.tutorialComplete = tutorialDone;

        Reshow(game);

        UIMainMenu menu = Menu(game);
        Assert.Equal(tutorialDone, menu.buttonSpinNow.ActiveSelf);
        // With the tutorial unfinished the button is hidden, so its text and bounce are not
        // checked and the row passes null.
        if (term is not null)
        {
            Assert.Equal(term, menu.buttonSpinNowText.Term);
            Assert.Equal(bouncing, menu.buttonSpinNow.GetComponent<Bounce>()!.Enabled);
        }
    }

    /// <summary>
    /// Three games are not yet enough, the fourth brings the buttons. Availability 0 means usable;
    /// with 2 the leaderboards button stays away while the challenges still show.
    /// </summary>
    [Theory]
    [InlineData(3, 0, false, false)]
    [InlineData(4, 0, true, true)]
    [InlineData(4, 2, true, false)]
    public void Challenges_and_leaderboards_show_after_three_games_the_leaderboards_only_with_usable_games_services(
        int gamesPlayed, int availability, bool challenges, bool leaderboards)
    {
        using var game = new MenuGame();
        game.State.gamesPlayed = gamesPlayed;
        game.Plugin.AvailabilityStatus = availability;

        Reshow(game);

        Assert.Equal(challenges, Menu(game).challengesButton.ActiveSelf);
        Assert.Equal(leaderboards, Menu(game).leaderboardsButton.ActiveSelf);
    }

    [Fact]
    public void The_challenges_badge_and_its_bounce_follow_the_flag_every_frame()
    {
        using var game = new MenuGame();
        UIMainMenu menu = Menu(game);

        // Set without showing the menu again, so only the per-frame update can carry the flag to
        // the badge.
        game.State.challenges.badgeOn = true;
        game.Engine.RunFrame();
        Assert.True(menu.ChallengesBadgeImage.ActiveSelf);
        Assert.True(menu.challengesButton!.GetComponent<Bounce>()!.Enabled);

        game.State.challenges.badgeOn = false;
        game.Engine.RunFrame();
        Assert.False(menu.ChallengesBadgeImage.ActiveSelf);
        Assert.False(menu.challengesButton.GetComponent<Bounce>()!.Enabled);
    }

    [Fact]
    public void A_bouncing_button_wobbles_its_scale_about_one_on_game_time()
    {
        using var game = new MenuGame();
        (game.State.challenges.badgeOn, game.State.gamesPlayed) = (true, 4);
        // The fourth game makes the button visible and the badge flag sets it bouncing; both are
        // needed before there is a wobble to measure.
        Reshow(game);
        game.Engine.RunFrames(7);

        // Read after the frames, so that it is the same game time the last bounce update used.
        float phase = (float)game.Engine.Time.GameTime * 5f;
        // Each axis swings between 0.9 and 1.1, with y a quarter turn out of step with x and z.
        Vector3 expected = Vector3.One + new Vector3(MathF.Sin(phase), MathF.Cos(phase), MathF.Sin(phase)) * 0.1f;
        Assert.True(Vector3.Distance(expected, Menu(game).challengesButton.Transform.LocalScale) < 1e-5f);
    }

    [Fact]
    public void The_first_frame_signs_in_and_the_rank_arrives_on_the_shown_menu()
    {
        // Sign-in happens in the first frame, so a plugin attached after loading would come too
        // late to supply the rank.
        using var game = new MenuGame(beforeLoad: engine =>
            engine.AttachAndroidPlugin(new HeadlessAndroidPlugin(engine.Log)).PlayerRank = 12);

        Text rank = Menu(game).leaderboardsPositionText;
        Assert.Equal(12, game.State.gamesServices.localPlayerRank);
        // The text was switched on with no Reshow, so the rank reaches a menu that is already on
        // screen.
        Assert.True(rank.Enabled);
        Assert.Equal("#12", rank.Content);

        // Rank 0 stands for no rank and hides the text the next time the menu is shown.
        game.State.gamesServices.localPlayerRank = 0;
        Reshow(game);
        Assert.False(rank.Enabled);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Unusable_games_services_are_made_available_first_and_signed_in_only_on_success(bool madeAvailable, bool signedIn)
    {
        using var game = new MenuGame(beforeLoad: engine =>
        {
            // Status 1 makes the services unusable at first, and the second value decides whether
            // the attempt to make them available succeeds.
            HeadlessAndroidPlugin plugin = engine.AttachAndroidPlugin(new HeadlessAndroidPlugin(engine.Log));
            (plugin.AvailabilityStatus, plugin.MakeAvailableSucceeds) = (1, madeAvailable);
        });
        // The answers arrive through callbacks, so a few frames are run before the calls are
        // counted.
        game.Engine.RunFrames(3);

        // Exactly one attempt is made whether or not it succeeds, so a failure is not tried again
        // in these frames.
        Assert.Single(game.Plugin.ArgumentsOf(nameof(IAndroidPlugin.MakeGamesServicesAvailable)));
        Assert.Equal(signedIn, game.Plugin.ArgumentsOf(nameof(IAndroidPlugin.SilentSignIn)).Any());
    }

    [Fact]
    public void The_leaderboards_button_hides_itself_without_games_services_signs_in_a_signed_out_player_and_else_opens_the_board()
    {
        using var game = new MenuGame();
        // Below four games the leaderboards button is hidden and could not be tapped.
        game.State.gamesPlayed = 4;
        Reshow(game);
        HeadlessAndroidPlugin plugin = game.Plugin;
        UIMainMenu menu = Menu(game);

        plugin.SignOut();
        // The menu has already signed in once by itself, so the tap is measured against this count
        // and not against zero.
        int signIns = plugin.ArgumentsOf(nameof(IAndroidPlugin.SilentSignIn)).Count();
        game.Tap(menu.GameObject, "ButtonLeaderboards");
        game.Engine.RunFrames(3);
        Assert.Equal(signIns + 1, plugin.ArgumentsOf(nameof(IAndroidPlugin.SilentSignIn)).Count());
        // The tap that signs the player in does not go on to open the board; that takes a second
        // tap.
        Assert.Empty(plugin.ArgumentsOf(nameof(IAndroidPlugin.GetLeaderboardScreen)));

        game.Tap(menu.GameObject, "ButtonLeaderboards");
        game.Engine.RunFrames(3);
        Assert.Equal(new GamesScreen("leaderboard:" + game.State.serviceSettings.LeaderboardId), plugin.OpenScreen);

        // The services become unusable while the button is still showing, so it is the tap that
        // finds this out and hides the button.
        plugin.AvailabilityStatus = 3;
        game.Tap(menu.GameObject, "ButtonLeaderboards");
        Assert.False(menu.leaderboardsButton.ActiveSelf);
    }

    [Fact]
    public void The_back_key_sends_the_app_to_the_background_and_keeps_the_menu()
    {
        using var game = new MenuGame();
        int coins = game.State.wallet.coinsCount;

        game.PressBack();

        // The app is moved to the background exactly once, and the menu and wallet stay as they
        // were.
        Assert.Equal(1, game.Engine.Device.MovedToBack);
        Assert.Equal(MainMenu, GameState.currentGameState);
        Assert.Equal(coins, game.State.wallet.coinsCount);
    }

    /// <summary>
    /// Neither letter case nor region matters: "EN-gb" counts as English just as "en" does.
    /// </summary>
    [Theory]
    [InlineData("EN-gb", true)]
    [InlineData("en", true)]
    [InlineData("fr", false)]
    public void The_play_label_is_the_image_in_english_and_the_localised_text_otherwise(string language, bool image)
    {
        using var game = new MenuGame();
        game.Engine.Localization.CurrentLanguageCode = language;

        Reshow(game);

        Assert.Equal(image, Menu(game).playImage.ActiveSelf);
        Assert.Equal(!image, Menu(game).playText.ActiveSelf);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_debug_buttons_show_in_debug_builds_with_the_in_run_interface_on(bool debugBuild, bool interfaceOn, bool shown)
    {
        // The debug flag is a property of the device and is set before loading, while the
        // interface switch is game state that can still change before the menu is shown again.
        using var game = new MenuGame(beforeLoad: engine => engine.Device.IsDebugBuild = debugBuild);
        game.State.gameUIOn = interfaceOn;

        Reshow(game);

        Assert.All(Menu(game).debugButtons, button => Assert.Equal(shown, button.ActiveSelf));
    }

    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(1, 1, false)]
    [InlineData(2, 0, false)]
    public void The_menu_asks_for_the_rate_prompt_only_while_exactly_one_prize_is_won_and_nothing_dismissed(
        int prizes, int dismissals, bool opens)
    {
        using var game = new MenuGame();
        GameState state = game.State;
        (state.gamesPlayed, state.vending.prizesWonCount, state.ratePrompt.dismissedCount, state.adBreaks.gamesSinceLastInterstitital) = (10, prizes, dismissals, 2);
        // The offer is due, and the games played and games since the last ad are the same in all
        // rows, so only the prizes and dismissals decide the outcome.
        state.ratePrompt.nextOffer = game.Engine.Clock.UtcNow;

        Reshow(game);

        Assert.Equal(opens, game.UI.UIRateUs.ActiveSelf);
    }

    [Fact]
    public void The_news_badge_shows_the_native_boards_unread_count_when_the_menu_opens_and_an_urgent_message_opens_the_board()
    {
        using var game = new NativeServicesGame();
        // The counts and the urgent flag are set before the menu opens, as opening it is what
        // reads them. The badge shows the 3 unread messages, not the total of 4.
        NativeServicesStandIn.SetNewsCounts(unread: 3, unreadUrgent: 1, total: 4);
        NativeServicesStandIn.SetCanShowUrgentBoard(1);

        MenuScreens.Open(game.State, MainMenu);

        Assert.True(game.MainMenu.newsCountHolder.ActiveSelf);
        Assert.Equal("3", game.MainMenu.newsCountText.Content);
        // The board is native, so the recorded call is the evidence that it was asked to open.
        Assert.Contains("tq_newsfeed_showUrgentBoard()", NativeServicesGame.Calls);
    }

    [Fact]
    public void Play_plays_its_sound_and_switches_to_the_run()
    {
        using var game = new MenuGame();

        game.Tap(game.UI.UIMainMenu, "ButtonPlay");

        Assert.Equal(Game, GameState.currentGameState);
        Assert.NotNull(MenuScreens.Playing(SoundManager.Current.sfx_startPlay));
    }

    /// <summary>
    /// Looks the component up on the menu object at each call, so a test can use it before or after
    /// Reshow.
    /// </summary>
    private static UIMainMenu Menu(MenuGame game) => game.UI.UIMainMenu.GetComponent<UIMainMenu>()!;

    /// <summary>Leaves the menu for the settings and comes back, so its showing runs again.</summary>
    private static void Reshow(MenuGame game)
    {
        game.UI.ChangeState(Settings);
        game.UI.ChangeState(MainMenu);
        // Makes sure the menu really came back, so a later check can't pass or fail on the
        // settings screen by mistake.
        Assert.Equal(MainMenu, GameState.currentGameState);
    }
}
