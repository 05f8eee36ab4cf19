/*
 * Builds the results screen's objects under the UIGameOver component's own object and stores them
 * in its fields. Build lays out the run's figures and the buttons, then passes the separate boost
 * panel to BoostPanel, which fills that dialog's content and leaves it inactive. The small helpers
 * Bar and Text create the repeated pieces.
 */
using Veltaro.Core.Catalogue;
using Veltaro.Platform;
using Veltaro.Screens.Menus;
using Veltaro.Screens.Run;
using Veltaro.Screens.Widgets;
using static Veltaro.SceneBuilding.UiParts;

namespace Veltaro.SceneBuilding;

/// <summary>
/// The results screen: the run's information panel, the buttons that pop in after it, the prize-machine
/// tutorial's pointer and text, the challenges button and the performance-boost panel (closed).
/// </summary>
internal static class ResultsScene
{
    /// <summary>
    /// The boost panel must arrive with a UIDialogue whose content object is already set, because
    /// BoostPanel adds its parts there and a missing one ends in a null reference.
    /// </summary>
    public static void Build(UIGameOver results, GameObject boostPanel)
    {
        GameObject screen = results.GameObject;
        GameObject info = results.infoHolder = Child(screen, "InfoHolder");
        // These are plain texts rather than localised ones, so whoever fills them must supply the
        // finished wording.
        results.levelNameText = Text(info, "LevelNameText");
        results.scoreText = Text(info, "ScoreText");
        results.bestScoreText = Text(info, "BestScoreText");
        results.jumpsText = Text(info, "JumpsText");
        results.heightText = Text(info, "HeightText");
        results.flipsText = Text(info, "FlipsText");
        results.streakText = Text(info, "StreakText");
        results.coinsBonusText = Text(info, "CoinsBonusText");
        results.coinsText = Text(info, "CoinsText");
        results.newRecord = Child(info, "NewRecord");
        Button(info, "ButtonHelpPoints", results.ButtonHelpPoints);

        GameObject play = Transition(Button(screen, ControlNames.ButtonPlay, results.ButtonPlay), gameState.Game);
        results.playImage = Child(play, "PlayImage");
        results.playImage.AddComponent<Image>();
        results.playText = LocalisedText(play, "PlayText", "PLAY").GameObject;
        GameObject menu = Transition(Button(screen, ControlNames.ButtonMenu, results.MainMenuButton), gameState.MainMenu);

        results.buttonSpinNow = Transition(Button(screen, ControlNames.ButtonSpinNow, results.ButtonVending), gameState.Vending);
        results.buttonSpinNow.AddComponent<Bounce>();
        results.buttonSpinNowText = LocalisedText(results.buttonSpinNow, "ButtonSpinNowText");
        // The pointer is a child of the spin button, so it shows and hides with it; the tutorial
        // text hangs on the screen and has to be switched separately.
        results.vendingTutorial = [Child(results.buttonSpinNow, "VendingTutorialPointer")];
        results.vendingTutorialText = Child(screen, "VendingTutorialText");

        results.buttonViewVideo = Button(screen, ControlNames.ButtonViewVideo, results.ButtonViewVideo);
        results.adValueText = LocalisedText(results.buttonViewVideo, "AdValueText", MenuScene.ValueTerm);
        // The array takes the references as they stand, so all four buttons must exist by now. The
        // boost and challenges buttons are not in it, so code that walks the array leaves them
        // alone.
        results.buttons = [play, menu, results.buttonSpinNow, results.buttonViewVideo];

        results.performanceBoostButton = Button(screen, ControlNames.ButtonPerformanceBoost, results.ButtonPerformanceBoost);
        BoostPanel(results, boostPanel);

        results.challengesButton = Transition(Button(screen, ControlNames.ButtonChallenges), gameState.Challenges);
        results.challengesButton.AddComponent<Bounce>();
        results.challengesTimerText = LocalisedText(results.challengesButton, "ChallengesTimerText");
        results.ChallengesBadgeImage = Child(results.challengesButton, ControlNames.ChallengesBadgeImage);
        results.ChallengesBadgeImage.AddComponent<Image>();
    }

    /// <summary>The boost panel: the bike's and rider's four bars with their markers, the boost video and the close button.</summary>
    private static void BoostPanel(UIGameOver results, GameObject panel)
    {
        UIDialogue dialogue = results.UIPerformanceBoost = panel.GetComponent<UIDialogue>()!;
        GameObject content = dialogue.dialogue!;
        (results.heightUpgradeFill, results.heightUpgradeSlot) = Bar(content, "HeightUpgrade");
        (results.accelerationUpgradeFill, results.accelerationUpgradeSlot) = Bar(content, "AccelerationUpgrade");
        (results.techniqueTrainFill, results.techniqueUpgradeSlot) = Bar(content, "TechniqueUpgrade");
        (results.coincentrationTrainFill, results.coincentrationUpgradeSlot) = Bar(content, "CoincentrationUpgrade");
        Button(content, ControlNames.ButtonVideo, results.ButtonBoostVideo);
        // The close button carries two listeners: one closes the dialog, the other tells the
        // results screen.
        GameObject close = Button(content, ControlNames.ButtonClose, dialogue.Close);
        close.GetComponent<Button>()!.AddListener(results.ButtonPerformanceBoostClose);
        // Only the panel's own flag is cleared; its parts stay active, so activating the panel
        // brings them all back.
        panel.SetActive(false);
    }

    /// <summary>
    /// Makes two sibling images from one name: "HeightUpgrade" gives "HeightUpgradeFill" and
    /// "HeightUpgradeSlot". Only the slot gets a UiRect. The caller unpacks the pair by position,
    /// fill first.
    /// </summary>
    private static (Image Fill, Image Marker) Bar(GameObject parent, string name)
    {
        Image fill = Child(parent, name + "Fill").AddComponent<Image>();
        GameObject marker = Child(parent, name + "Slot");
        marker.AddComponent<UiRect>();
        return (fill, marker.AddComponent<Image>());
    }

    /// <summary>
    /// Shares its name with the component type: Text(...) calls this helper, while
    /// AddComponent&lt;Text&gt;() still means the type.
    /// </summary>
    private static Text Text(GameObject parent, string name) => Child(parent, name).AddComponent<Text>();
}
