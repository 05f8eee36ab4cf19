using System.Globalization;
using Veltaro.Core.Audio;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Screens.Widgets;

namespace Veltaro.Screens.Menus;

/// <summary>
/// The prize machine screen: paid, gem and free daily spins, the reel that rolls to the prize chosen at the
/// start of the spin, and the hand-off to the prize dialog.
/// </summary>
public sealed partial class UIVending : Component, IPreparedOnRootLoad
{
    private const string NextFreeSpinTerm = "Next free daily prize in 22h 12m 34s";
    private const string ClaimFreeSpinTerm = "Claim your free daily prize";

    /// <summary>The scene's state.</summary>
    [SetInScene]
    internal GameState game;

    /// <summary>Developer buttons, shown only in debug builds.</summary>
    internal GameObject[] debugButtons = [];

    /// <summary>The machine model.</summary>
    [SetInScene]
    internal GameObject vendingMachine;

    /// <summary>The machine's animator, found among the model's children before the first frame.</summary>
    internal Animator? anim;

    /// <summary>The reel's material; its texture offset selects the picture the reel shows.</summary>
    [SetInScene]
    internal Material prizeSpinMaterial;

    /// <summary>The gem-spin offer dialog.</summary>
    [SetInScene]
    public GameObject UISpinWithCash;

    /// <summary>The prize dialog.</summary>
    [SetInScene]
    public GameObject UIPrize;

    /// <summary>The paid-spin button.</summary>
    [SetInScene]
    public GameObject buttonSpin;

    /// <summary>The free-spin button.</summary>
    [SetInScene]
    public GameObject buttonFreeSpin;

    /// <summary>The free-spin line under the buttons.</summary>
    [SetInScene]
    internal LocalizedText freeSpinInfoText;

    /// <summary>Shown while the reel turns.</summary>
    [SetInScene]
    internal GameObject spinningText;

    /// <summary>The coin price of the paid spin.</summary>
    [SetInScene]
    public Text spinPriceText;

    /// <summary>The coins of the coins-video button, the parameter "VALUE".</summary>
    [SetInScene]
    internal LocalizedText adValueText;

    /// <summary>The screen the on-screen back button returns to.</summary>
    internal gameState previousGameState;

    /// <summary>The on-screen back button.</summary>
    [SetInScene]
    public GameObject buttonBack;

    /// <summary>The coins-video button.</summary>
    [SetInScene]
    internal GameObject buttonAd;

    /// <summary>A spin is under way; the free-spin line is left alone meanwhile.</summary>
    public bool spinning { get; internal set; }

    /// <summary>The machine's ambient loop.</summary>
    [SetInScene]
    internal AudioSource vendingSfxLoop;

    // The components the screen drives on its dialog objects and on the free-spin line, taken when the screen
    // root loads; an object without its component fails the load naming both.
    private UIDialogue gemSpinDialogue = null!;
    private UIPrizeDialogue prizeDialogue = null!;
    private Text freeSpinLine = null!;

    public void PrepareOnRootLoad()
    {
        (gemSpinDialogue, prizeDialogue, freeSpinLine) = SceneReferences.LookUp(this, () => (
            SceneReferences.ComponentOf<UIDialogue>(UISpinWithCash),
            SceneReferences.ComponentOf<UIPrizeDialogue>(UIPrize),
            SceneReferences.ComponentOf<Text>(freeSpinInfoText.GameObject)));
    }

    /// <summary>
    /// Runs after the screen object has been activated: remembers where back leads (not to the machine itself),
    /// redraws, silences the ambient loop and plays the machine's fall.
    /// </summary>
    public void Show()
    {
        if (GameState.previousGameState != gameState.Vending)
        {
            previousGameState = GameState.previousGameState;
        }
        Refresh();
        vendingSfxLoop.Stop();
        SoundManager sounds = SoundManager.Current;
        sounds.PlayClipAtPoint(sounds.sfx_vendingMachine_fall, Transform.Position, SoundManager.pitchVariance.Mild, 1f);
    }

    /// <summary>Closes both dialogs, shows the back and coins-video buttons, and writes the price, the video's coins and the free-spin line.</summary>
    public void Refresh()
    {
        UISpinWithCash.SetActive(false);
        UIPrize.SetActive(false);
        ShowWaysOff(true);
        spinPriceText.Content = game.GetSpinCost().ToString(CultureInfo.InvariantCulture);
        GameState.SetLocalisedValue(adValueText, "VALUE", game.videoRewards.currentAdValue.ToString(CultureInfo.InvariantCulture));
        UpdateFreeSpinTimer();
    }

    /// <summary>
    /// The countdown to the next free daily prize with the paid spin, or, once it is due, the free spin alone.
    /// The hours shown are the hours part of the time left, without whole days.
    /// </summary>
    public void UpdateFreeSpinTimer()
    {
        if (spinning)
        {
            return;
        }
        TimeSpan remaining = game.vending.freeSpinTime - Engine.Clock.UtcNow;
        spinningText.SetActive(false);
        freeSpinLine.Enabled = true;
        bool waiting = remaining > TimeSpan.Zero;
        buttonSpin.SetActive(waiting);
        buttonFreeSpin.SetActive(!waiting);
        if (waiting)
        {
            ShownText.SetTerm(freeSpinInfoText, NextFreeSpinTerm);
            ShownText.SetParameter(freeSpinInfoText, "HOURS", remaining.Hours);
            ShownText.SetParameter(freeSpinInfoText, "MINUTES", remaining.Minutes, "D2");
            ShownText.SetParameter(freeSpinInfoText, "SECONDS", remaining.Seconds, "D2");
        }
        else
        {
            ShownText.SetTerm(freeSpinInfoText, ClaimFreeSpinTerm);
        }
    }

    /// <summary>The on-screen back and coins-video buttons, hidden while the reel turns.</summary>
    private void ShowWaysOff(bool shown)
    {
        buttonBack.SetActive(shown);
        buttonAd.SetActive(shown);
    }
}
