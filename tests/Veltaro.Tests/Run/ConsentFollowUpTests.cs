/*
 * Requests a video while no consent is stored, answers the consent dialog that meets it, and
 * checks where the game ends up. One flag picks both the starting screen and the kind of video. On
 * the pinata screen agreeing pays the double-up and both answers end with one match report, while
 * at the prize machine both answers leave the screen and the wallet as they were.
 */
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Core.Ui;
using Veltaro.Tests.Menus;
using static Veltaro.Core.Catalogue.gameState;

namespace Veltaro.Tests.Run;

/// <summary>What the consent dialog that met a video request does after its answer.</summary>
[Collection("GameState")]
public sealed class ConsentFollowUpTests
{
    [Theory]
    [InlineData(true, "ButtonAgree", Pinata, 20, 1)]
    [InlineData(true, "ButtonDecline", GameOver, 0, 1)]
    [InlineData(false, "ButtonAgree", Vending, 0, 0)]
    [InlineData(false, "ButtonDecline", Vending, 0, 0)]
    public void On_the_pinata_screen_agreeing_asks_again_for_the_double_up_and_declining_ends_the_run_reported(
        bool onPinata, string answer, gameState screen, int coinsWon, int matches)
    {
        using var game = new MenuGame();
        if (onPinata)
        {
            RunScreens.ToPinata(game, reward: 20);
        }
        else
        {
            game.Open(Vending);
        }
        game.State.privacy.userConsent = 0;
        // Read after the pinata screen has opened and paid its reward, so the 20 expected on
        // agreeing are the double-up alone.
        int coins = game.State.wallet.coinsCount;
        game.State.ShowAd((int)(onPinata ? adType.DoubleUp : adType.Coins));
        Assert.True(game.UI.UIGDPR.ActiveSelf);

        game.Tap(game.UI.UIGDPR, answer);
        game.Engine.RunFrames(60);

        Assert.False(game.UI.UIGDPR.ActiveSelf);
        Assert.Equal(answer == "ButtonAgree" ? 1 : 0, game.State.privacy.userConsent);
        Assert.Equal(screen, GameState.currentGameState);
        Assert.Equal(coins + coinsWon, game.State.wallet.coinsCount);
        Assert.Equal(matches, game.App.Posted("match").Count);
    }
}
