/*
 * Builds the main menu's buttons, images and texts under the menu's own object and stores most of
 * them in the fields of UIMainMenu, which works on them later. A button wrapped in Transition
 * leads to the given gameState; one given a handler calls back into the menu, and play does both.
 * The menu component must already sit on its object.
 */
using Veltaro.Core.Catalogue;
using Veltaro.Platform;
using Veltaro.Screens.Menus;
using static Veltaro.SceneBuilding.UiParts;

namespace Veltaro.SceneBuilding;

/// <summary>
/// The main menu's buttons and texts. The news board's button and badge and the pinata button start hidden
/// until the menu or the board shows them; the debug row holds the tuning panel's button and the two shortcuts.
/// </summary>
internal static class MainMenuScene
{
    public static void Build(UIMainMenu menu)
    {
        GameObject screen = menu.GameObject;
        GameObject play = Transition(Button(screen, ControlNames.ButtonPlay, menu.ButtonPlay), gameState.Game);
        menu.playImage = Child(play, "PlayImage");
        menu.playImage.AddComponent<Image>();
        // The field keeps the text's object, not its component, just as playImage does.
        menu.playText = LocalisedText(play, "PlayText", "PLAY").GameObject;

        menu.newsfeedHolder = Button(screen, "ButtonNewsfeed", menu.ButtonNewsfeed);
        menu.newsfeedHolder.SetActive(false);
        menu.newsCountHolder = Child(menu.newsfeedHolder, "NewsCount");
        // The badge has its own active flag, so showing the news button alone does not reveal it;
        // its count text sits beneath it and hides with it.
        menu.newsCountHolder.SetActive(false);
        menu.newsCountText = Child(menu.newsCountHolder, "NewsCountText").AddComponent<Text>();

        menu.pinataButton = Button(screen, "ButtonPinata", menu.ButtonHelpPinata);
        menu.pinataButton.SetActive(false);
        menu.pinataTimerText = LocalisedText(menu.pinataButton, "PinataTimerText");

        // No handler is passed, so a press only switches the screen.
        menu.challengesButton = Transition(Button(screen, ControlNames.ButtonChallenges), gameState.Challenges);
        menu.challengesButton.AddComponent<Bounce>();
        menu.challengesTimerText = LocalisedText(menu.challengesButton, "ChallengesTimerText");
        menu.ChallengesBadgeImage = Child(menu.challengesButton, ControlNames.ChallengesBadgeImage);
        menu.ChallengesBadgeImage.AddComponent<Image>();

        menu.buttonSpinNow = Transition(Button(screen, ControlNames.ButtonSpinNow), gameState.Vending);
        menu.buttonSpinNow.AddComponent<Bounce>();
        menu.buttonSpinNowText = LocalisedText(menu.buttonSpinNow, "ButtonSpinNowText");

        menu.leaderboardsButton = Button(screen, "ButtonLeaderboards", menu.ButtonLeaderboards);
        menu.leaderboardsPositionText = Child(menu.leaderboardsButton, "LeaderboardsPositionText").AddComponent<Text>();

        // No menu field keeps this button; it is reachable only through the object tree.
        Transition(Button(screen, ControlNames.ButtonSettings), gameState.Settings);
        menu.debugButtons =
        [
            Transition(Button(screen, "ButtonDebug"), gameState.Debug),
            Button(screen, "ButtonRateTest", menu.ButtonRateTest),
            Button(screen, "ButtonMoreGamesTest", menu.ButtonMoreGamesTest),
        ];
    }
}
