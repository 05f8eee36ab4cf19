/*
 * Checks when the rate and share prompts may open. Each test first makes the player eligible
 * through a MakeEligible helper, then changes what it is about, calls the opener on GameUI and
 * looks at whether the prompt object came on. The blocker theories spoil one condition at a time,
 * so a refusal can be put down to that condition alone. The share tests also count the calls
 * recorded by the fixture's Android plugin.
 */
using Veltaro.Core.State;
using Veltaro.Platform.Sdk;
using Veltaro.Screens.Widgets;

namespace Veltaro.Tests.Ui;

[Collection("GameState")]
public sealed class PromptTests
{
    /// <summary>
    /// Each label must match a case in the switch of the test below. An unknown label would change
    /// nothing, the prompt would open and the test would fail.
    /// </summary>
    public static TheoryData<string> RateBlockers() =>
    [
        "rated", "nine games", "no prize", "date ahead", "three dismissals", "shown already", "interstitial one run ago",
    ];

    public static TheoryData<string> ShareBlockers() =>
    [
        "not rated", "shared", "nine games", "no prize", "date ahead", "three dismissals", "shown already", "no messaging app",
    ];

    [Fact]
    public void An_eligible_player_sees_the_rate_prompt_once_per_launch()
    {
        using var game = new UiFixture();
        MakeEligibleToRate(game);

        game.Ui.ShowRateUsDialogue();

        Assert.True(game.Object("UIRateUs").ActiveSelf);
        Assert.True(game.State.ratePrompt.shown);
        // Hidden by hand, so the second call could bring it back; the shown flag is what prevents
        // that.
        game.Object("UIRateUs").SetActive(false);
        game.Ui.ShowRateUsDialogue();
        Assert.False(game.Object("UIRateUs").ActiveSelf);
    }

    [Fact]
    public void The_rate_prompt_opens_on_its_question_page()
    {
        using var game = new UiFixture();
        MakeEligibleToRate(game);
        var prompt = game.Object("UIRateUs").GetComponent<Screens.Menus.UIRateUs>()!;
        // Leaves the prompt on its second page beforehand, so the opener has to reset the pages
        // and make the question page the dialogue that eases in.
        prompt.rateNowScreen!.SetActive(true);

        game.Ui.ShowRateUsDialogue();

        Assert.Same(prompt.mainScreen, game.Object("UIRateUs").GetComponent<UIDialogue>()!.dialogue);
        Assert.True(prompt.mainScreen.ActiveSelf);
        Assert.False(prompt.rateNowScreen.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(RateBlockers))]
    public void Any_unmet_condition_keeps_the_rate_prompt_closed(string blocker)
    {
        using var game = new UiFixture();
        MakeEligibleToRate(game);
        GameState state = game.State;
        switch (blocker)
        {
            case "rated": state.ratePrompt.taken = true; break;
            case "nine games": state.gamesPlayed = 9; break;
            case "no prize": state.vending.prizesWonCount = 0; break;
            // One second past the fixture's start time is enough to refuse; the date itself is
            // allowed, as a later test shows.
            case "date ahead": state.ratePrompt.nextOffer = UiFixture.Start.AddSeconds(1); break;
            case "three dismissals": state.ratePrompt.dismissedCount = 3; break;
            case "shown already": state.ratePrompt.shown = true; break;
            case "interstitial one run ago": state.adBreaks.gamesSinceLastInterstitital = 1; break;
        }

        game.Ui.ShowRateUsDialogue();

        Assert.False(game.Object("UIRateUs").ActiveSelf);
        // A refused offer must not use up the launch's one showing, so the flag is set only where
        // the case set it.
        Assert.Equal(blocker == "shown already", state.ratePrompt.shown);
    }

    [Fact]
    public void The_rate_prompt_opens_on_the_date_itself_and_with_two_dismissals()
    {
        using var game = new UiFixture();
        MakeEligibleToRate(game);
        // The passing side of two limits: a date equal to now, where one second later blocks, and
        // two dismissals, where three block.
        game.State.ratePrompt.nextOffer = UiFixture.Start;
        game.State.ratePrompt.dismissedCount = 2;

        game.Ui.ShowRateUsDialogue();

        Assert.True(game.Object("UIRateUs").ActiveSelf);
    }

    [Fact]
    public void A_rated_player_with_the_messaging_app_sees_the_share_prompt_once_per_launch()
    {
        using var game = new UiFixture();
        MakeEligibleToShare(game);

        game.Ui.ShowWhatsAppShareDialogue();

        Assert.True(game.Object("UIShare").ActiveSelf);
        Assert.True(game.State.sharePrompt.shown);
        game.Object("UIShare").SetActive(false);
        game.Ui.ShowWhatsAppShareDialogue();
        Assert.False(game.Object("UIShare").ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(ShareBlockers))]
    public void Any_unmet_condition_keeps_the_share_prompt_closed_but_the_messaging_app_is_always_asked(string blocker)
    {
        using var game = new UiFixture();
        MakeEligibleToShare(game);
        GameState state = game.State;
        switch (blocker)
        {
            // The share prompt is meant for players who have already rated, the reverse of the
            // rate prompt's condition.
            case "not rated": state.ratePrompt.taken = false; break;
            case "shared": state.sharePrompt.taken = true; break;
            case "nine games": state.gamesPlayed = 9; break;
            case "no prize": state.vending.prizesWonCount = 0; break;
            case "date ahead": state.sharePrompt.nextOffer = UiFixture.Start.AddSeconds(1); break;
            case "three dismissals": state.sharePrompt.dismissedCount = 3; break;
            case "shown already": state.sharePrompt.shown = true; break;
            case "no messaging app": game.Plugin.WhatsAppInstalled = false; break;
        }
        // Counted after the set-up, so earlier queries do not matter. The opener must add exactly
        // one, even where another condition already rules the prompt out; checking the app last
        // and skipping it early would break this.
        int asked = MessagingAppQueries(game);

        game.Ui.ShowWhatsAppShareDialogue();

        Assert.False(game.Object("UIShare").ActiveSelf);
        Assert.Equal(asked + 1, MessagingAppQueries(game));
    }

    [Fact]
    public void The_share_prompt_ignores_how_recent_the_last_interstitial_was()
    {
        using var game = new UiFixture();
        MakeEligibleToShare(game);
        // Zero is even more recent than the one run that blocks the rate prompt, yet sharing goes
        // ahead.
        game.State.adBreaks.gamesSinceLastInterstitital = 0;

        game.Ui.ShowWhatsAppShareDialogue();

        Assert.True(game.Object("UIShare").ActiveSelf);
    }

    /// <summary>
    /// Sets the least values that pass where there is a minimum: ten games, since nine block, one
    /// prize, and two runs since the last interstitial, since one blocks. Call it before spoiling a
    /// condition, as it overwrites them all.
    /// </summary>
    private static void MakeEligibleToRate(UiFixture game)
    {
        GameState state = game.State;
        state.ratePrompt.taken = false;
        state.gamesPlayed = 10;
        state.vending.prizesWonCount = 1;
        state.ratePrompt.nextOffer = UiFixture.Start.AddDays(-1);
        state.ratePrompt.dismissedCount = 0;
        state.ratePrompt.shown = false;
        state.adBreaks.gamesSinceLastInterstitital = 2;
    }

    /// <summary>
    /// Leaves the interstitial count alone, because the share prompt does not depend on it.
    /// </summary>
    private static void MakeEligibleToShare(UiFixture game)
    {
        GameState state = game.State;
        state.ratePrompt.taken = true;
        state.sharePrompt.taken = false;
        state.gamesPlayed = 10;
        state.vending.prizesWonCount = 1;
        state.sharePrompt.nextOffer = UiFixture.Start.AddDays(-1);
        state.sharePrompt.dismissedCount = 0;
        state.sharePrompt.shown = false;
        game.Plugin.WhatsAppInstalled = true;
    }

    private static int MessagingAppQueries(UiFixture game) =>
        game.Plugin.Calls.Count(call => call.Operation == nameof(IAndroidPlugin.IsWhatsAppInstalled));
}
