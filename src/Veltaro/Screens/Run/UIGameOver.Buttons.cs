using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Screens.Menus;

namespace Veltaro.Screens.Run;

/// <summary>The results screen's buttons, its performance-boost panel and its back key.</summary>
public sealed partial class UIGameOver
{
    /// <summary>Another run: set up at the top with the rider's start animation; the button's switch goes to the run.</summary>
    public void ButtonPlay()
    {
        game.board.Reset();
        game.board.anim?.SetTrigger("startGame");
        game.StartRunAnnouncer();
    }

    /// <summary>Back to the menu at the normal pace with the course cleared; the button's switch goes to the menu.</summary>
    public void MainMenuButton()
    {
        Time.TimeScale = 1f;
        game.board.Reset();
        game.ClearPickups();
        game.board.ClearPinata();
    }

    /// <summary>The prize machine has been found: its tutorial is done. The button's switch opens the machine.</summary>
    public void ButtonVending()
    {
        game.tutorials.vendingTutorialComplete = true;
    }

    /// <summary>Asks for a coins video.</summary>
    public void ButtonViewVideo() => game.ShowAd((int)adType.Coins);

    /// <summary>The boost panel's button: asks for the boost video.</summary>
    public void ButtonBoostVideo() => game.ShowAd((int)adType.BoostPerformance);

    public void ButtonHelpPoints() => game.gameUI.ShowHelpPointsDialogue();

    /// <summary>The boost panel shows the selected bike's and rider's four levels as bars; the deck hides behind it.</summary>
    public void ButtonPerformanceBoost()
    {
        Data data = game.data;
        if (data.GetBoard(data.selectedBoardId) is { } bike)
        {
            SkillBar.Show(heightUpgradeFill, heightUpgradeSlot, bike.height);
            SkillBar.Show(accelerationUpgradeFill, accelerationUpgradeSlot, bike.acceleration);
        }
        if (data.GetCharacter(data.selectedCharacterId) is { } rider)
        {
            SkillBar.Show(techniqueTrainFill, techniqueUpgradeSlot, rider.technique);
            SkillBar.Show(coincentrationTrainFill, coincentrationUpgradeSlot, rider.coincentration);
        }
        UIPerformanceBoost.Show();
        game.gameUI.HideDeck();
    }

    /// <summary>The boost panel closed: the deck comes back.</summary>
    public void ButtonPerformanceBoostClose()
    {
        game.gameUI.ShowDeck();
    }

    /// <summary>The back key closes the boost panel, else the points help, else goes to the main menu.</summary>
    protected override void OnFrame()
    {
        if (!Engine.Device.IsAndroid || !Engine.Input.BackKeyDown)
        {
            return;
        }
        IScreenRoot ui = game.gameUI;
        if (UIPerformanceBoost.GameObject.ActiveSelf)
        {
            UIPerformanceBoost.Close();
            ButtonPerformanceBoostClose();
        }
        else if (!ui.TryCloseHelpPointsDialogue())
        {
            ui.ChangeState(gameState.MainMenu);
        }
    }
}
