using Veltaro.Core.Catalogue;

namespace Veltaro.Core.State;

/// <summary>
/// The screen root as the state and the screens use it through the state's <see cref="GameState.gameUI"/> link:
/// each member says what happens on the screens, and the root decides which of its objects that touches. It is
/// declared here, below the screens and the root that implements it, so that neither needs the root itself.
/// </summary>
public partial interface IScreenRoot
{
    /// <summary>Switches to <paramref name="target"/> when the move from the current screen is allowed.</summary>
    void ChangeState(gameState target);

    /// <summary>Whether the screen of <paramref name="screen"/> is on.</summary>
    bool IsShown(gameState screen);

    /// <summary>The end of the boot: the loading screen goes and the main menu shows.</summary>
    void RevealMainMenu();

    void ShowWalletBar();

    void HideWalletBar();

    /// <summary>The wallet bar, while shown, redraws the coins and gems.</summary>
    void RefreshWalletBar();

    /// <summary>The bottom tab deck comes back.</summary>
    void ShowDeck();

    /// <summary>The bottom tab deck goes.</summary>
    void HideDeck();
}
