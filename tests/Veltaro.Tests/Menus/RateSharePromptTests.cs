/*
 * Drives the rate and share prompts through their buttons and the back key, and checks when each
 * may be offered again. A test makes the player eligible, shows the prompt through game.UI, taps,
 * then reads ratePrompt or sharePrompt. Those records hold whether the offer was taken, how often
 * it was dismissed, when it may next appear and whether this launch has shown it. Eligibility must
 * be set before the show call, which otherwise leaves the prompt closed.
 */
using Veltaro.Core.State;
using Veltaro.Platform.Sdk;
using Veltaro.Platform.Sdk.Scripting;
using Veltaro.Screens.Menus;
using Veltaro.Screens.Widgets;

namespace Veltaro.Tests.Menus;

/// <summary>
/// The collection keeps these tests from running alongside others that use the same static state,
/// such as the list of native calls counted below.
/// </summary>
[Collection("GameState")]
public sealed class RateSharePromptTests
{
    /// <summary>
    /// The second page replaces the first inside the same dialog object, so UIRateUs stays active
    /// while its current page changes. Going to the store marks the prompt as taken and must not
    /// count as a dismissal.
    /// </summary>
    [Fact]
    public void Yes_eases_the_rating_page_in_and_rate_now_goes_to_the_store_page_for_good()
    {
        using var game = new MenuGame();
        MakeEligibleToRate(game);
        game.UI.ShowRateUsDialogue();
        UIRateUs prompt = RatePrompt(game);

        game.Tap(prompt.mainScreen, "ButtonYes");

        Assert.True(game.UI.UIRateUs.ActiveSelf);
        Assert.Same(prompt.rateNowScreen, game.UI.UIRateUs.GetComponent<UIDialogue>()!.dialogue);
        Assert.True(prompt.rateNowScreen.ActiveSelf);
        Assert.False(prompt.mainScreen.ActiveSelf);

        game.Tap(prompt.rateNowScreen, "ButtonRateNow");

        Assert.False(game.UI.UIRateUs.ActiveSelf);
        Assert.True(game.State.ratePrompt.taken);
        // Assert.Single also fails if the store page was opened twice.
        Assert.Equal("market://details?id=com.torvane.veltaro", Assert.Single(game.Engine.Device.OpenedUrls));
        Assert.Equal(0, game.State.ratePrompt.dismissedCount);
    }

    /// <summary>
    /// One dismissal adds no waiting time: the next offer stays at the present moment, and only the
    /// once-a-launch mark holds the prompt back.
    /// </summary>
    [Fact]
    public void Not_really_counts_a_dismissal_and_opens_customer_support()
    {
        using var game = new MenuGame();
        MakeEligibleToRate(game);
        game.UI.ShowRateUsDialogue();
        // The list of native calls is static and may hold calls from earlier tests, so the count
        // is compared with its value before the tap.
        int support = SupportPages();

        game.Tap(RatePrompt(game).mainScreen, "ButtonNotReally");

        Assert.False(game.UI.UIRateUs.ActiveSelf);
        Assert.Equal(1, game.State.ratePrompt.dismissedCount);
        Assert.Equal(game.Engine.Clock.UtcNow, game.State.ratePrompt.nextOffer);
        Assert.Equal(support + 1, SupportPages());
        Assert.False(game.State.ratePrompt.taken);
    }

    /// <summary>
    /// Runs once on the opening page and once on the rating page, because saying yes first must not
    /// turn the back key into anything but a dismissal.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_key_closes_either_rate_page_as_a_dismissal(bool ratingPage)
    {
        using var game = new MenuGame();
        MakeEligibleToRate(game);
        game.UI.ShowRateUsDialogue();
        if (ratingPage)
        {
            game.Tap(RatePrompt(game).mainScreen, "ButtonYes");
        }

        game.PressBack();

        Assert.False(game.UI.UIRateUs.ActiveSelf);
        Assert.Equal(1, game.State.ratePrompt.dismissedCount);
    }

    /// <summary>Each launch may open the prompt once; <see cref="NewLaunch"/> stands for the next launch.</summary>
    [Fact]
    public void The_third_dismissal_keeps_the_rate_prompt_away_for_seven_days_and_starts_the_count_again()
    {
        using var game = new MenuGame();
        MakeEligibleToRate(game);
        for (int dismissal = 1; dismissal <= 2; dismissal++)
        {
            game.UI.ShowRateUsDialogue();
            game.Tap(RatePrompt(game).mainScreen, "ButtonClose");
            Assert.Equal(dismissal, game.State.ratePrompt.dismissedCount);
            // Without this the once-a-launch mark would keep the prompt closed on the next pass.
            NewLaunch(game);
        }
        game.UI.ShowRateUsDialogue();
        game.Tap(RatePrompt(game).mainScreen!, "ButtonClose");
        DateTime third = game.Engine.Clock.UtcNow;

        // The third dismissal resets the count to 0 and sets the seven-day wait, so a player who
        // returns gets three more chances.
        Assert.Equal(0, game.State.ratePrompt.dismissedCount);
        Assert.Equal(third.AddDays(7), game.State.ratePrompt.nextOffer);
        Assert.Equal(third.AddDays(7), ReadDate(game, "ratingDate"));

        // Clears the launch mark first, so that the date alone can be what keeps the prompt
        // closed.
        NewLaunch(game);
        game.Engine.Clock.Advance(TimeSpan.FromDays(7) - TimeSpan.FromMinutes(1));
        game.UI.ShowRateUsDialogue();
        Assert.False(game.UI.UIRateUs.ActiveSelf);

        // Goes from one minute before the end of the wait to one minute after it. The refused
        // attempt must not have used up this launch's showing, or the prompt would stay closed
        // here.
        game.Engine.Clock.Advance(TimeSpan.FromMinutes(2));
        game.UI.ShowRateUsDialogue();
        Assert.True(game.UI.UIRateUs.ActiveSelf);
    }

    [Fact]
    public void Sharing_hands_the_messaging_app_the_games_line_and_the_link_and_is_not_offered_again()
    {
        // The translation has to be in place before the game loads. Its key is the English line
        // without punctuation, and the text sent must be the translated one.
        using var game = new MenuGame(beforeLoad: engine =>
            engine.Localization.AddTranslation("en", "This game is cool Give it a try and we can compare scores", "This game is cool! Give it a try."));
        MakeEligibleToShare(game);
        game.UI.ShowWhatsAppShareDialogue();
        UIShare prompt = game.UI.UIShare.GetComponent<UIShare>()!;

        game.Tap(game.UI.UIShare, "ButtonShare");

        Assert.False(game.UI.UIShare.ActiveSelf);
        Assert.True(game.State.sharePrompt.taken);
        Assert.Equal("Veltaro: This game is cool! Give it a try. " + prompt.shareLink,
            Assert.Single(game.Plugin.ArgumentsOf(nameof(IAndroidPlugin.ShareOnWhatsApp))));
        // With the launch mark cleared, only the taken flag is left to stop a second offer.
        NewLaunch(game);
        game.UI.ShowWhatsAppShareDialogue();
        Assert.False(game.UI.UIShare.ActiveSelf);
    }

    /// <summary>
    /// Unlike the rate prompt, this one stays open on the back key, so only its own buttons can
    /// close it.
    /// </summary>
    [Fact]
    public void The_share_prompt_ignores_the_back_key_and_its_close_counts_a_dismissal()
    {
        using var game = new MenuGame();
        MakeEligibleToShare(game);
        game.UI.ShowWhatsAppShareDialogue();

        game.PressBack();
        Assert.True(game.UI.UIShare.ActiveSelf);

        game.Tap(game.UI.UIShare, "ButtonClose");
        Assert.False(game.UI.UIShare.ActiveSelf);
        Assert.Equal(1, game.State.sharePrompt.dismissedCount);
        Assert.False(game.State.sharePrompt.taken);
    }

    [Fact]
    public void A_rated_player_without_the_messaging_app_gets_neither_prompt()
    {
        using var game = new MenuGame();
        MakeEligibleToShare(game);
        // Has to come after the helper, which marks the messaging app as installed.
        game.Plugin.WhatsAppInstalled = false;

        game.UI.ShowWhatsAppShareDialogue();
        game.UI.ShowRateUsDialogue();

        Assert.False(game.UI.UIShare.ActiveSelf);
        Assert.False(game.UI.UIRateUs.ActiveSelf);
    }

    private static UIRateUs RatePrompt(MenuGame game) => game.UI.UIRateUs.GetComponent<UIRateUs>()!;

    /// <summary>
    /// Counts over the whole static list, so callers compare two readings.
    /// </summary>
    private static int SupportPages() => NativeServicesStandIn.CallNames.Count(name => name == "tq_displayCustomerSupportPage");

    private static DateTime ReadDate(MenuGame game, string key) => game.State.ReadTimestamp(key, DateTime.MinValue);

    /// <summary>What a new launch resets: the prompts' once-a-launch marks.</summary>
    private static void NewLaunch(MenuGame game) => (game.State.ratePrompt.shown, game.State.sharePrompt.shown) = (false, false);

    /// <summary>
    /// Sets the play counters as well as the prompt's own record, so a test doesn't depend on the
    /// values of a fresh save. An offer time of now is already due.
    /// </summary>
    private static void MakeEligibleToRate(MenuGame game)
    {
        GameState state = game.State;
        (state.ratePrompt.taken, state.gamesPlayed, state.vending.prizesWonCount, state.adBreaks.gamesSinceLastInterstitital) = (false, 10, 2, 2);
        (state.ratePrompt.dismissedCount, state.ratePrompt.shown, state.ratePrompt.nextOffer) = (0, false, game.Engine.Clock.UtcNow);
    }

    /// <summary>
    /// The player is set up as having rated already, which also lets a test expect the rate prompt
    /// to stay closed.
    /// </summary>
    private static void MakeEligibleToShare(MenuGame game)
    {
        GameState state = game.State;
        (state.ratePrompt.taken, state.sharePrompt.taken, state.gamesPlayed, state.vending.prizesWonCount) = (true, false, 10, 2);
        (state.sharePrompt.dismissedCount, state.sharePrompt.shown, state.sharePrompt.nextOffer) = (0, false, game.Engine.Clock.UtcNow);
        game.Plugin.WhatsAppInstalled = true;
    }
}
