/*
 * Gives screens one handle, reached through `game.gameUI`, for switching state, raising shared
 * dialogs and finding other screens' objects without depending on the root's concrete type.
 */
using Veltaro.Core.Catalogue;
using Veltaro.Platform;

namespace Veltaro.Screens.Widgets;

/// <summary>The screen root as the screens use it: switching screens, opening the shared dialogs, reaching other screens.</summary>
public interface IScreenRoot
{
    /// <summary>
    /// Callers settle the run first: UISaveMe revives the rider before switching to Game, and
    /// UIPinata announces the run's end before GameOver.
    /// </summary>
    void ChangeState(gameState target);

    void ShowNotEnoughCoinsDialogue();

    void ShowNotEnoughGemsDialogue();

    void ShowHelpPointsDialogue();

    void ShowHelpPinataDialogue();

    void ShowHelpChallengesDialogue();

    void ShowGDPRDialogue(string context);

    void ShowCCPADialogue(string context);

    void ShowRateUsDialogue();

    void ShowWhatsAppShareDialogue();

    /// <summary>
    /// Holds the widget as a component; UIPrizeDialogue fetches it and calls Refresh after adding
    /// coins.
    /// </summary>
    GameObject UICurrency { get; }

    GameObject UIDeck { get; }

    GameObject UIGameOver { get; }

    GameObject UICharacter { get; }

    GameObject UIBoard { get; }

    GameObject UIMap { get; }

    GameObject UIVending { get; }

    GameObject UIChallenges { get; }

    GameObject UIVideoAd { get; }

    GameObject UINotEnoughCoins { get; }

    GameObject UIHelpPoints { get; }
}
