/*
 * Checks when the vending screen shows its developer buttons and what pressing them does to the
 * wallet, the best score and the catalogue. Each test boots a fixture with the debug flag set
 * before loading, opens the vending state through MenuScreens and reads the outcome from the
 * game's state and screens.
 */
using Veltaro.Core.Ui;
using Veltaro.Platform;
using Veltaro.Screens.Menus;
using static Veltaro.Core.Catalogue.gameState;

namespace Veltaro.Tests.Menus;

[Collection("GameState")]
public sealed class VendingDebugButtonTests
{
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_developer_buttons_show_only_in_a_debug_build_with_the_game_ui_on(bool debugBuild, bool gameUIOn, bool shown)
    {
        using var game = new GameFixture(beforeLoad: engine => engine.Device.IsDebugBuild = debugBuild);
        game.State.gameUIOn = gameUIOn;

        MenuScreens.Open(game.State, Vending);

        Assert.All(Machine(game).debugButtons, button => Assert.Equal(shown, button.ActiveSelf));
    }

    [Fact]
    public void The_developer_buttons_fill_the_wallet_set_the_best_score_and_reset_the_catalogue()
    {
        using var game = new GameFixture(beforeLoad: engine => engine.Device.IsDebugBuild = true);
        MenuScreens.Open(game.State, Vending);
        // Unlocked by hand first, so that the catalogue reset has something to undo.
        game.Data.GetCharacter("rider_sana")!.unlocked = true;

        foreach (string button in new[] { "DebugButtonCoins", "DebugButtonGems", "DebugButton2", "DebugButtonScore" })
        {
            Button pressed = game.State.GameUI().UIVending.Transform.FindDescendant(button)!.GameObject.GetComponent<Button>()!;
            // The press is queued and a frame is run for it, one button at a time. The results are
            // checked only after the fourth press, so no button may undo what another has done.
            game.Engine.Input.QueuePress(() => Assert.True(pressed.Press()));
            game.Engine.RunFrame();
        }

        Assert.Equal((10000, 10000), (game.State.wallet.coinsCount, game.State.wallet.goldCount));
        Assert.Equal("10000", game.State.GameUI().UICurrency.GetComponent<UICurrency>()!.coinsText!.Content);
        Assert.Equal(87654320, game.Data.GetLocation(game.Data.selectedLocationId)!.highscore);
        Assert.False(game.Data.GetCharacter("rider_sana")!.unlocked);
    }

    private static UIVending Machine(GameFixture game) => game.State.GameUI().UIVending.GetComponent<UIVending>()!;
}
