/*
 * Builds the main menu's object tree under the menu's own object and stores the references that
 * the menu component works with in its fields. Build runs from top to bottom, and each parent must
 * exist before its children are made. Small helpers create the objects: Child makes a bare one,
 * Button and LocalisedText add components to it, and Transition attaches the target state.
 */
using Veltaro.Core;
using Veltaro.Platform;
using Veltaro.Screens.Menus;
using Veltaro.Screens.Run;

namespace Veltaro.Scene;

/// <summary>
/// The main menu's buttons and texts. The news board's button and badge and the pinata button start hidden
/// until the menu or the board shows them; the debug row holds the tuning panel's button and the two shortcuts.
/// </summary>
internal static class MainMenuScene
{
    public static void Build(UIMainMenu menu)
    {
        GameObject screen = menu.GameObject;
        GameObject play = Button(screen, "ButtonPlay", menu.ButtonPlay);
        // Play carries both the menu's own handler and a transition to the Game state.
        Transition(play, gameState.Game);
        menu.playImage = Child(play, "PlayImage");
        menu.playImage.AddComponent<Image>();
        // The field keeps the object itself, while LocalisedText would return the component, so
        // the parts are added by hand here.
        menu.playText = Child(play, "PlayText");
        menu.playText.AddComponent<Text>();
        menu.playText.AddComponent<LocalizedText>().Term = "PLAY";

        menu.newsfeedHolder = Button(screen, "ButtonNewsfeed", menu.ButtonNewsfeed);
        // The button and its badge are switched off separately, so showing the button alone leaves
        // the badge hidden.
        menu.newsfeedHolder.SetActive(false);
        menu.newsCountHolder = Child(menu.newsfeedHolder, "NewsCount");
        menu.newsCountHolder.SetActive(false);
        menu.newsCountText = Child(menu.newsCountHolder, "NewsCountText").AddComponent<Text>();

        menu.pinataButton = Button(screen, "ButtonPinata", menu.ButtonHelpPinata);
        menu.pinataButton.SetActive(false);
        menu.pinataTimerText = LocalisedText(menu.pinataButton, "PinataTimerText");

        menu.challengesButton = Child(screen, "ButtonChallenges");
        menu.challengesButton.AddComponent<Button>();
        Transition(menu.challengesButton, gameState.Challenges);
        menu.challengesButton.AddComponent<Bounce>();
        menu.challengesTimerText = LocalisedText(menu.challengesButton, "ChallengesTimerText");
        menu.ChallengesBadgeImage = Child(menu.challengesButton, "ChallengesBadgeImage");
        menu.ChallengesBadgeImage.AddComponent<Image>();

        menu.buttonSpinNow = Child(screen, "ButtonSpinNow");
        menu.buttonSpinNow.AddComponent<Button>();
        Transition(menu.buttonSpinNow, gameState.Vending);
        menu.buttonSpinNow.AddComponent<Bounce>();
        menu.buttonSpinNowText = LocalisedText(menu.buttonSpinNow, "ButtonSpinNowText");

        menu.leaderboardsButton = Button(screen, "ButtonLeaderboards", menu.ButtonLeaderboards);
        menu.leaderboardsPositionText = Child(menu.leaderboardsButton, "LeaderboardsPositionText").AddComponent<Text>();

        // No menu field keeps this button; its transition is all that is set on it.
        Transition(Button(screen, "ButtonSettings"), gameState.Settings);
        GameObject debug = Button(screen, "ButtonDebug");
        Transition(debug, gameState.Debug);
        // The first entry only has a transition to the Debug state; the other two call menu
        // handlers.
        menu.debugButtons = [debug, Button(screen, "ButtonRateTest", menu.ButtonRateTest), Button(screen, "ButtonMoreGamesTest", menu.ButtonMoreGamesTest)];
    }

    private static void Transition(GameObject button, gameState screen) => button.AddComponent<StateTransition>().selection = screen;

    /// <summary>
    /// With press left null the button gets no listener, as for ButtonSettings, which relies on
    /// Transition instead.
    /// </summary>
    private static GameObject Button(GameObject parent, string name, Action? press = null)
    {
        GameObject button = Child(parent, name);
        Button pressable = button.AddComponent<Button>();
        if (press is not null)
        {
            pressable.AddListener(press);
        }
        return button;
    }

    /// <summary>
    /// Term stays unset here, so the text's content is left to whoever holds the returned
    /// component.
    /// </summary>
    private static LocalizedText LocalisedText(GameObject parent, string name)
    {
        GameObject text = Child(parent, name);
        text.AddComponent<Text>();
        return text.AddComponent<LocalizedText>();
    }

    private static GameObject Child(GameObject parent, string name) => parent.Scene.CreateObject(name, parent.Transform);
}
