using Veltaro.Platform;
using Veltaro.Screens.Menus;
using Veltaro.Screens.Run;

namespace Veltaro.Core;

/// <summary>
/// The show operation of each screen. Turned on, each first records its screen state, so that the deck and
/// everything that runs on activation already see it; turned off, each only hides what it shows.
/// </summary>
public sealed partial class GameUI
{
    /// <summary>The main menu; shown, it sets the run up again first, so the rider behind it waits at the top.</summary>
    public void MainMenu(bool on) => DeckScreen(gameState.MainMenu, UIMainMenu, on, () => GameState.Instance?.board?.Reset());

    /// <summary>The in-run display: no deck and no wallet bar; the location's ambient sound plays.</summary>
    public void Game(bool on)
    {
        if (on)
        {
            GameState.ChangeGameState(gameState.Game);
            HideDeck();
            UICurrency?.SetActive(false);
        }
        UIGame?.SetActive(on);
        UIGameWorld?.SetActive(on);
        Ambient(on);
    }

    public void GameOver(bool on)
    {
        if (on)
        {
            GameState.ChangeGameState(gameState.GameOver);
            ShowDeck();
        }
        UIGameOver?.SetActive(on);
        UICurrency?.SetActive(on);
        Ambient(on);
        if (on)
        {
            UIGameOver?.GetComponent<UIGameOver>()?.Show();
        }
    }

    public void Character(bool on) => DeckScreen(gameState.Character, UICharacter, on);

    public void Trick(bool on) => DeckScreen(gameState.Trick, UITrick, on);

    public void Board(bool on) => DeckScreen(gameState.Board, UIBoard, on);

    public void Map(bool on) => DeckScreen(gameState.Map, UIMap, on);

    public void Vending(bool on)
    {
        if (on)
        {
            GameState.ChangeGameState(gameState.Vending);
            HideDeck();
        }
        UIVending?.SetActive(on);
        UICurrency?.SetActive(on);
        if (on)
        {
            UIVending?.GetComponent<UIVending>()?.Show();
        }
    }

    public void Settings(bool on)
    {
        if (on)
        {
            GameState.ChangeGameState(gameState.Settings);
            HideDeck();
        }
        UISettings?.SetActive(on);
        UICurrency?.SetActive(false);
    }

    public void Other(bool on)
    {
        if (on)
        {
            GameState.ChangeGameState(gameState.Other);
            UIOther?.GetComponent<UIOther>()?.Show();
        }
        UIOther?.SetActive(on);
        UICurrency?.SetActive(false);
    }

    public void Language(bool on)
    {
        if (on)
        {
            GameState.ChangeGameState(gameState.Language);
            UILanguage?.GetComponent<UILanguage>()?.Show();
        }
        UILanguage?.SetActive(on);
        UICurrency?.SetActive(false);
    }

    /// <summary>The continue offer, a dialog that eases in over the crashed run.</summary>
    public void SaveMe(bool on)
    {
        if (on)
        {
            GameState.ChangeGameState(gameState.SaveMe);
        }
        ShowOrHideDialogue(UISaveMe, on);
        UICurrency?.SetActive(false);
        Ambient(on);
    }

    /// <summary>The pinata reward, a dialog that eases in.</summary>
    public void Pinata(bool on)
    {
        if (on)
        {
            GameState.ChangeGameState(gameState.Pinata);
            HideDeck();
        }
        ShowOrHideDialogue(UIPinata, on);
        UICurrency?.SetActive(false);
        Ambient(on);
    }

    public void Challenges(bool on)
    {
        if (on)
        {
            GameState.ChangeGameState(gameState.Challenges);
            HideDeck();
        }
        UIChallenges?.SetActive(on);
        UICurrency?.SetActive(on);
        if (on)
        {
            UIChallenges?.GetComponent<UIChallenges>()?.Show();
        }
    }

    /// <summary>The developer tuning panel; it hides the wallet bar and leaves the deck alone.</summary>
    public void DebugUI(bool on)
    {
        if (on)
        {
            GameState.ChangeGameState(gameState.Debug);
            UICurrency?.SetActive(false);
        }
        UIDebug?.SetActive(on);
    }

    /// <summary>A menu screen shown with the deck and the wallet bar; <paramref name="beforeDeck"/> runs once the state is recorded.</summary>
    private void DeckScreen(gameState state, GameObject? screen, bool on, Action? beforeDeck = null)
    {
        if (on)
        {
            GameState.ChangeGameState(state);
            beforeDeck?.Invoke();
            ShowDeck();
        }
        // The wallet bar first: a screen that opens with its tutorial hides it again.
        UICurrency?.SetActive(on);
        screen?.SetActive(on);
    }

    private void ShowDeck() => UIDeck?.GetComponent<UIDeck>()?.Show();

    private void HideDeck() => UIDeck?.GetComponent<UIDeck>()?.Hide();

    private static void ShowOrHideDialogue(GameObject? dialogue, bool on)
    {
        if (on)
        {
            dialogue?.GetComponent<UIDialogue>()?.Show();
        }
        else
        {
            dialogue?.SetActive(false);
        }
    }

    /// <summary>The selected location's ambient sound: it plays when shown with sound on and pauses when hidden.</summary>
    private static void Ambient(bool on)
    {
        if (GameState.Instance is not { } state || state.environment?.GetComponent<AudioSource>() is not { } ambient)
        {
            return;
        }
        if (!on)
        {
            ambient.Pause();
        }
        else if (state.soundOn)
        {
            ambient.Play();
        }
    }
}
