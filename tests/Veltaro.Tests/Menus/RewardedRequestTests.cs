/*
 * Asks for rewarded videos from the rider and prize machine screens when consent is missing, the
 * video opens late or there is none. The running training is the witness in most tests: it must go
 * on until a video has really closed, and only then end with a higher level. The MenuGame options
 * decide how the video behaves, so they are set before the game starts.
 */
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Core.Ui;
using Veltaro.Platform.Sdk.Scripting;
using Veltaro.Screens.Run;
using Veltaro.Tests.Analytics;
using static Veltaro.Core.Catalogue.gameState;

namespace Veltaro.Tests.Menus;

/// <summary>Rewarded videos asked for from the menus when they cannot simply be shown.</summary>
[Collection("GameState")]
public sealed class RewardedRequestTests
{
    /// <summary>
    /// The consent dialog replaces the request: no wait panel opens and no reward type stays
    /// pending, so nothing can be paid out later for a video that was not asked for.
    /// </summary>
    [Fact]
    public void Without_ad_consent_the_request_opens_the_consent_dialog_and_the_training_runs_on()
    {
        using var game = new MenuGame();
        Data.Character mark = TrainingAtLevelOne(game);
        game.State.privacy.userConsent = 0;

        game.Press(game.State.GameUI().UICharacter, "ButtonFinishTechniqueAd");

        Assert.True(game.UI.UIGDPR.ActiveSelf);
        Assert.Equal("video_ad", game.UI.UIGDPR.GetComponent<UIGDPR>()!.context);
        Assert.False(game.State.GameUI().UIVideoAd.ActiveSelf);
        Assert.Equal(adType.None, game.State.videoRewards.currentAdType);
        Assert.Contains(game.App.Posted("privacy_policy_consent"), e => e.Text("step") == "impression" && e.Text("context") == "video_ad");
        Assert.True(mark.trainingOn);
    }

    /// <summary>
    /// The video takes two seconds to open but the panel waits only one. Closing the panel must not
    /// cancel the request, so the reward still arrives when the late video closes.
    /// </summary>
    [Fact]
    public void A_video_not_open_a_second_after_the_request_closes_the_wait_panel_and_still_finishes_when_it_closes()
    {
        using var game = new MenuGame(sdks => sdks.Mediation.OpenDelay = AdDelay.UnscaledSeconds(2));
        Data.Character mark = TrainingAtLevelOne(game);
        UIVideoAd overlay = game.State.GameUI().UIVideoAd.GetComponent<UIVideoAd>()!;

        game.Press(game.State.GameUI().UICharacter, "ButtonFinishTechniqueAd");
        game.Engine.RunUntil(() => game.State.videoRewards.rewardedPlacement!.IsRequestingShow(), 30, "the show request");
        Assert.True(game.State.GameUI().UIVideoAd.ActiveSelf);
        Assert.True(game.State.videoRewards.adIsShowing);
        // One second is 60 frames; 70 leaves a small margin and still ends before the video opens.
        game.Engine.RunUntil(() => !game.State.GameUI().UIVideoAd.ActiveSelf, 70, "the second after the request");

        Assert.True(game.State.videoRewards.rewardedPlacement!.IsRequestingShow());
        Assert.False(game.State.videoRewards.adIsShowing);
        Assert.True(mark.trainingOn);
        game.Engine.RunUntil(() => !mark.trainingOn, 120, "the video's close");
        // Finishing the training raises the level from 1 to 2.
        Assert.Equal(2, mark.technique);
    }

    /// <summary>
    /// The player must get a panel to dismiss instead of an endless wait, and dismissing it must
    /// not touch the training.
    /// </summary>
    [Fact]
    public void With_no_video_ready_or_loading_the_no_video_panel_opens_and_its_button_closes_it()
    {
        using var game = new MenuGame(waitForVideo: false);
        Data.Character mark = TrainingAtLevelOne(game);
        UIVideoAd overlay = game.State.GameUI().UIVideoAd.GetComponent<UIVideoAd>()!;

        game.Press(game.State.GameUI().UICharacter, "ButtonFinishTechniqueAd");

        Assert.True(overlay.UINoAds!.ActiveSelf);
        Assert.False(overlay.UIConnecting.ActiveSelf);
        game.Press(overlay.UINoAds, "ButtonOk");
        Assert.False(game.State.GameUI().UIVideoAd.ActiveSelf);
        Assert.True(mark.trainingOn);
    }

    [Fact]
    public void Closing_the_no_video_panel_over_the_prize_machine_redraws_the_machine()
    {
        using var game = new MenuGame(waitForVideo: false);
        game.Open(Vending);
        UIVideoAd overlay = game.State.GameUI().UIVideoAd.GetComponent<UIVideoAd>()!;
        game.Press(game.State.GameUI().UIVending, "ButtonAd");
        Assert.True(overlay.UINoAds!.ActiveSelf);
        Assert.Equal(adType.Coins, game.State.videoRewards.currentAdType);
        // Changed behind the screen's back, so the price text is out of date until something
        // redraws it.
        game.State.vending.spinCount = 4;

        game.Press(overlay.UINoAds, "ButtonOk");

        // The price is 25 coins times one more than the spin count, so 4 spins give 125; the text
        // can only show that after a redraw.
        Assert.Equal("125", game.State.GameUI().UIVending.GetComponent<Veltaro.Screens.Menus.UIVending>()!.spinPriceText!.Content);
    }

    /// <summary>
    /// Puts the first rider in a training that ends an hour from now, so it can't run out during a
    /// test and its end must come from the video. The frame afterwards lets the open rider screen
    /// catch up before a button is pressed.
    /// </summary>
    private static Data.Character TrainingAtLevelOne(MenuGame game)
    {
        game.Open(Character);
        Data.Character mark = game.Data.characters[0];
        (mark.technique, mark.trainingOn, mark.trainedSkill, mark.trainingTime) = (1, true, 0, game.Engine.Clock.UtcNow.AddHours(1));
        game.Engine.RunFrame();
        return mark;
    }
}
