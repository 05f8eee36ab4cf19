/*
 * Opens the video overlay over the prize machine or after a crash and checks which panel it shows,
 * what its buttons do and which screen is left when it closes. Most tests steer the outcome
 * through the scripted mediation: a long opening delay for a video that never appears, or no fill
 * for one that is not available. RunScreens brings the game to the continue offer or the pinata
 * screen first, because the way the overlay closes depends on the purpose of the video and the run
 * behind it.
 */
using System.Numerics;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Platform.Sdk.Scripting;
using Veltaro.Screens.Menus;
using Veltaro.Screens.Run;
using Veltaro.Tests.Menus;
using static Veltaro.Core.Catalogue.gameState;

namespace Veltaro.Tests.Run;

/// <summary>The video overlay's panels, their buttons and the back key.</summary>
[Collection("GameState")]
public sealed class VideoOverlayTests
{
    [Theory]
    [InlineData(adType.Coins, Vending, 0)]
    [InlineData(adType.SaveMe, GameOver, 1)]
    [InlineData(adType.DoubleUp, GameOver, 1)]
    public void A_video_not_showing_a_second_after_the_request_closes_the_overlay_and_ends_a_continue_or_double_up_at_the_results(
        adType purpose, gameState screen, int matches)
    {
        // The video would open only after 30 s, far beyond the 70 frames run below, so the overlay
        // has to give up waiting by itself.
        using var game = new MenuGame(sdks => sdks.Mediation.OpenDelay = AdDelay.UnscaledSeconds(30));
        switch (purpose)
        {
            case adType.Coins:
                game.Open(Vending);
                break;
            case adType.SaveMe:
                RunScreens.ToContinueOffer(game);
                break;
            default:
                RunScreens.ToPinata(game, reward: 20);
                break;
        }

        game.State.ShowAd((int)purpose);
        Assert.True(game.State.GameUI().UIVideoAd.ActiveSelf);
        game.Engine.RunFrames(70);

        Assert.False(game.State.GameUI().UIVideoAd.ActiveSelf);
        Assert.Equal(screen, GameState.currentGameState);
        // Giving up on a continue or a double-up ends the run, which posts one match; a coin video
        // from the prize machine has no run to end and posts none.
        Assert.Equal(matches, game.App.Posted("match").Count);
    }

    [Fact]
    public void The_post_ad_panel_offers_another_video_and_closes_over_the_redrawn_prize_machine()
    {
        using var game = new MenuGame();
        game.Open(Vending);
        UIVideoAd overlay = game.State.GameUI().UIVideoAd.GetComponent<UIVideoAd>()!;
        int coins = game.State.wallet.coinsCount;
        int first = game.State.videoRewards.currentAdValue;
        game.Tap(game.State.GameUI().UIVending, "ButtonAd");
        game.Engine.RunUntil(() => overlay.UIPostAd!.ActiveSelf, 120, "the post-ad panel");
        // The offer is read again after the first reward, as the panel shows both the amount just
        // paid and the one for the next video, and the wallet must gain their sum.
        int second = game.State.videoRewards.currentAdValue;
        Assert.Equal(("+" + first, "+" + second), (overlay.rewardedAdValueText!.Content, overlay.postAdValueText!.Content));

        game.Engine.RunUntil(() => game.State.videoRewards.rewardedPlacement!.IsReady(), 120, "the next video");
        game.Tap(overlay.UIPostAd, "ButtonWatchAnother");
        game.Engine.RunUntil(() => overlay.UIPostAd.ActiveSelf, 120, "the second post-ad panel");
        Assert.Equal(coins + first + second, game.State.wallet.coinsCount);
        // The spin count changes while the overlay covers the machine, so the price of 125 can
        // show only if closing the panel draws the machine again.
        game.State.vending.spinCount = 4;
        game.Tap(overlay.UIPostAd, "ButtonClose");

        Assert.False(game.State.GameUI().UIVideoAd.ActiveSelf);
        Assert.Equal(Vending, GameState.currentGameState);
        Assert.Equal("125", game.State.GameUI().UIVending.GetComponent<UIVending>()!.spinPriceText!.Content);
    }

    [Fact]
    public void A_continue_with_no_video_ends_the_run_at_the_pinata_screen_when_one_was_caught()
    {
        using var game = new MenuGame(sdks => sdks.Mediation.RewardedFill = false, waitForVideo: false);
        RunScreens.ToContinueOffer(game);
        // The catch is marked after the offer has opened, so it is the failed continue that has to
        // lead on to the pinata screen.
        game.State.pinata.pickedUpPinata = true;
        game.State.ShowAd((int)adType.SaveMe);

        game.Tap(game.State.GameUI().UIVideoAd, "ButtonOk");

        Assert.Equal(Pinata, GameState.currentGameState);
        Assert.False(game.State.GameUI().UIVideoAd.ActiveSelf);
        Assert.Single(game.App.Posted("match"));
    }

    [Fact]
    public void A_panel_restores_the_backdrop_colour_and_pops_its_content_in_over_a_third_of_a_second()
    {
        using var game = new MenuGame(sdks => sdks.Mediation.RewardedFill = false, waitForVideo: false);
        game.Open(Vending);
        UIVideoAd overlay = game.State.GameUI().UIVideoAd.GetComponent<UIVideoAd>()!;
        game.Tap(game.State.GameUI().UIVending, "ButtonAd");
        game.Tap(overlay.UINoAds!, "ButtonOk");
        Image backdrop = overlay.background;
        // The first visit supplies the expected colour. Painting the backdrop white then makes
        // sure that the second opening has to set it again.
        Color dimmed = backdrop.Color;
        backdrop.Color = Color.White;

        game.Tap(game.State.GameUI().UIVending, "ButtonAd");
        // Read straight after the tap, the scale must differ from the full one, which shows that
        // the content grows; 30 frames later it must match exactly.
        Vector3 start = overlay.dialogue.Transform.LocalScale;
        game.Engine.RunFrames(30);

        Assert.Equal(dimmed, backdrop.Color);
        Assert.NotEqual(overlay.scale, start);
        Assert.Equal(overlay.scale, overlay.dialogue.Transform.LocalScale);
        Assert.True(overlay.UINoAds.ActiveSelf);
        Assert.False(overlay.UIConnecting.ActiveSelf);
    }
}
