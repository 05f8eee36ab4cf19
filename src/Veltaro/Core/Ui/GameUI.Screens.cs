using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Screens.Widgets;

namespace Veltaro.Core.Ui;

/// <summary>
/// The show operation of each screen, all driven by one table of screen steps. Turned on, a screen first records
/// its screen state, so that the deck and everything that runs on activation already see it; turned off, it only
/// hides what it shows.
/// </summary>
public sealed partial class GameUI
{
    /// <summary>What each screen state shows and sets; a state not listed (<c>None</c>) has no show operation.</summary>
    private static readonly Dictionary<gameState, ScreenSteps> ScreenTable = new()
    {
        // Shown, the main menu sets the run up again first, so the rider behind it waits at the top.
        [gameState.MainMenu] = new(root => root.UIMainMenu, DeckStep.Show, WalletStep.FollowsFlag) { BeforeShown = root => root.game.ResetRider() },
        [gameState.Game] = new(root => root.UIGame, DeckStep.Hide, WalletStep.OffWhenOn, Ambient: true, MusicLevel.Silent) { Companion = root => root.UIGameWorld },
        [gameState.GameOver] = new(root => root.UIGameOver, DeckStep.Show, WalletStep.FollowsFlag, Ambient: true, MusicLevel.Silent)
        {
            AfterShown = root => root.results.Show(),
        },
        [gameState.Character] = new(root => root.UICharacter, DeckStep.Show, WalletStep.FollowsFlag),
        [gameState.Trick] = new(root => root.UITrick, DeckStep.Show, WalletStep.FollowsFlag),
        [gameState.Board] = new(root => root.UIBoard, DeckStep.Show, WalletStep.FollowsFlag),
        [gameState.Map] = new(root => root.UIMap, DeckStep.Show, WalletStep.FollowsFlag),
        [gameState.Vending] = new(root => root.UIVending, DeckStep.Hide, WalletStep.FollowsFlag, Music: MusicLevel.Quiet)
        {
            AfterShown = root => root.prizeMachine.Show(),
        },
        [gameState.Settings] = new(root => root.UISettings, DeckStep.Hide, WalletStep.AlwaysOff),
        [gameState.Other] = new(root => root.UIOther, DeckStep.Untouched, WalletStep.AlwaysOff)
        {
            BeforeShown = root => root.otherPage.Show(),
        },
        [gameState.Language] = new(root => root.UILanguage, DeckStep.Untouched, WalletStep.AlwaysOff)
        {
            BeforeShown = root => root.languageList.Show(),
        },
        // The continue offer and the pinata reward are dialogs that ease in over the crashed run.
        [gameState.SaveMe] = new(root => root.UISaveMe, DeckStep.Untouched, WalletStep.AlwaysOff, Ambient: true, MusicLevel.Quiet) { EasesIn = true },
        [gameState.Pinata] = new(root => root.UIPinata, DeckStep.Hide, WalletStep.AlwaysOff, Ambient: true, MusicLevel.Quiet) { EasesIn = true },
        [gameState.Challenges] = new(root => root.UIChallenges, DeckStep.Hide, WalletStep.FollowsFlag)
        {
            AfterShown = root => root.challengesScreen.Show(),
        },
        // The developer tuning panel hides the wallet bar and leaves the deck alone.
        [gameState.Debug] = new(root => root.UIDebug, DeckStep.Untouched, WalletStep.OffWhenOn),
    };

    public void MainMenu(bool on) => Show(gameState.MainMenu, on);

    /// <summary>The end of the boot: the loading screen goes and the main menu shows.</summary>
    public void RevealMainMenu()
    {
        UILoadingScreen.SetActive(false);
        MainMenu(true);
    }

    public void Game(bool on) => Show(gameState.Game, on);

    public void GameOver(bool on) => Show(gameState.GameOver, on);

    public void Character(bool on) => Show(gameState.Character, on);

    public void Trick(bool on) => Show(gameState.Trick, on);

    public void Board(bool on) => Show(gameState.Board, on);

    public void Map(bool on) => Show(gameState.Map, on);

    public void Vending(bool on) => Show(gameState.Vending, on);

    public void Settings(bool on) => Show(gameState.Settings, on);

    public void Other(bool on) => Show(gameState.Other, on);

    public void Language(bool on) => Show(gameState.Language, on);

    public void SaveMe(bool on) => Show(gameState.SaveMe, on);

    public void Pinata(bool on) => Show(gameState.Pinata, on);

    public void Challenges(bool on) => Show(gameState.Challenges, on);

    public void DebugUI(bool on) => Show(gameState.Debug, on);

    /// <summary>Whether the screen object of <paramref name="screen"/> is on.</summary>
    public bool IsShown(gameState screen) =>
        ScreenTable.TryGetValue(screen, out ScreenSteps? steps) && steps.Screen(this).ActiveSelf;

    /// <summary>The music level of <paramref name="screen"/>; a state without a screen has the menus' level.</summary>
    private static MusicLevel MusicOf(gameState screen) =>
        ScreenTable.TryGetValue(screen, out ScreenSteps? steps) ? steps.Music : MusicLevel.Full;

    /// <summary>The show operation of a screen state; <c>None</c> has none.</summary>
    private void Show(gameState screen, bool on)
    {
        if (!ScreenTable.TryGetValue(screen, out ScreenSteps? steps))
        {
            return;
        }
        if (on)
        {
            GameState.ChangeGameState(screen);
            TellRide(screen == gameState.Game);
            steps.BeforeShown?.Invoke(this);
            SetDeck(steps.Deck);
        }
        // The wallet bar before the screen: a screen that opens with its tutorial hides it again.
        SetWallet(steps.Wallet, on);
        SetScreen(steps.Screen(this), steps.EasesIn, on);
        steps.Companion?.Invoke(this).SetActive(on);
        if (steps.Ambient)
        {
            Ambient(on);
        }
        if (on)
        {
            steps.AfterShown?.Invoke(this);
        }
    }

    /// <summary>Tells the ride whether its screen is the one shown; a scene without the course has no ride.</summary>
    private void TellRide(bool runScreenShown)
    {
        if (game.HasCourse)
        {
            game.board.runScreenShown = runScreenShown;
        }
    }

    private void SetDeck(DeckStep step)
    {
        switch (step)
        {
            case DeckStep.Show:
                deck.Show();
                break;
            case DeckStep.Hide:
                deck.Hide();
                break;
        }
    }

    private void SetWallet(WalletStep step, bool on)
    {
        switch (step)
        {
            case WalletStep.FollowsFlag:
                UICurrency.SetActive(on);
                break;
            case WalletStep.AlwaysOff:
                UICurrency.SetActive(false);
                break;
            case WalletStep.OffWhenOn when on:
                UICurrency.SetActive(false);
                break;
        }
    }

    /// <summary>A dialog eases in through its own show; hidden, it is only switched off.</summary>
    private static void SetScreen(GameObject screen, bool easesIn, bool on)
    {
        if (on && easesIn)
        {
            screen.GetComponent<UIDialogue>()?.Show();
        }
        else
        {
            screen.SetActive(on);
        }
    }

    /// <summary>The selected location's ambient sound: it plays when shown with sound on and pauses when hidden.</summary>
    private void Ambient(bool on)
    {
        if (game.scenery.Ambient is not { } ambient)
        {
            return;
        }
        if (!on)
        {
            ambient.Pause();
        }
        else if (game.settings.soundOn)
        {
            ambient.Play();
        }
    }

    private enum DeckStep { Untouched, Show, Hide }

    private enum WalletStep { FollowsFlag, AlwaysOff, OffWhenOn }

    /// <summary>Menus play at full level; the prize machine and the run's dialogs quietly; a run and its results not at all.</summary>
    private enum MusicLevel { Full, Quiet, Silent }

    /// <summary>
    /// One screen's row: its object (and a <see cref="Companion"/> shown with it), the deck, the wallet bar, the
    /// ambient sound and the music level, and the screen's own work before the deck is set or after it is shown.
    /// </summary>
    private sealed record ScreenSteps(
        Func<GameUI, GameObject> Screen, DeckStep Deck, WalletStep Wallet, bool Ambient = false, MusicLevel Music = MusicLevel.Full)
    {
        public Func<GameUI, GameObject>? Companion { get; init; }

        public bool EasesIn { get; init; }

        public Action<GameUI>? BeforeShown { get; init; }

        public Action<GameUI>? AfterShown { get; init; }
    }
}
