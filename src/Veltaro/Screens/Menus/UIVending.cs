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
public sealed partial class UIVending : Component, ISceneViews
{
    private const string NextFreeSpinTerm = "Next free daily prize in 22h 12m 34s";
    private const string ClaimFreeSpinTerm = "Claim your free daily prize";

    /// <summary>Developer buttons, shown only in debug builds.</summary>
    public GameObject[] debugButtons = [];

    /// <summary>The machine model.</summary>
    [SetInScene]
    public GameObject? vendingMachine;

    /// <summary>The machine's animator, found among the model's children before the first frame.</summary>
    public Animator? anim;

    /// <summary>The reel's material; its texture offset selects the picture the reel shows.</summary>
    [SetInScene]
    public Material? prizeSpinMaterial;

    /// <summary>The gem-spin offer dialog.</summary>
    [SetInScene]
    public GameObject? UISpinWithCash;

    /// <summary>The prize dialog.</summary>
    [SetInScene]
    public GameObject? UIPrize;

    /// <summary>The paid-spin button.</summary>
    [SetInScene]
    public GameObject? buttonSpin;

    /// <summary>The free-spin button.</summary>
    [SetInScene]
    public GameObject? buttonFreeSpin;

    /// <summary>The free-spin line under the buttons.</summary>
    [SetInScene]
    public LocalizedText? freeSpinInfoText;

    /// <summary>Shown while the reel turns.</summary>
    [SetInScene]
    public GameObject? spinningText;

    /// <summary>The coin price of the paid spin.</summary>
    [SetInScene]
    public Text? spinPriceText;

    /// <summary>The coins of the coins-video button, the parameter "VALUE".</summary>
    [SetInScene]
    public LocalizedText? adValueText;

    /// <summary>The screen the on-screen back button returns to.</summary>
    public gameState previousGameState;

    /// <summary>The on-screen back button.</summary>
    [SetInScene]
    public GameObject? buttonBack;

    /// <summary>The coins-video button.</summary>
    [SetInScene]
    public GameObject? buttonAd;

    /// <summary>A spin is under way; the free-spin line is left alone meanwhile.</summary>
    public bool spinning;

    /// <summary>The machine's ambient loop.</summary>
    [SetInScene]
    public AudioSource? vendingSfxLoop;

    /// <summary>The checked references, taken when the screen root loads, which fails before this is set when one is unset.</summary>
    private MachineParts parts = null!;

    public void TakeSceneViews()
    {
        SceneReferences.RequireAllSet(this);
        parts = SceneReferences.TakeView(this, () => new MachineParts(this));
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
        parts.AmbientLoop.Stop();
        SoundManager sounds = SoundManager.Current;
        sounds.PlayClipAtPoint(sounds.sfx_vendingMachine_fall, Transform.Position, SoundManager.pitchVariance.Mild, 1f);
    }

    /// <summary>Closes both dialogs, shows the back and coins-video buttons, and writes the price, the video's coins and the free-spin line.</summary>
    public void Refresh()
    {
        parts.GemSpinOffer.SetActive(false);
        parts.PrizeDialogue.SetActive(false);
        ShowWaysOff(true);
        GameState state = GameState.Current;
        parts.SpinPrice.Content = state.GetSpinCost().ToString(CultureInfo.InvariantCulture);
        GameState.SetLocalisedValue(parts.AdValue, "VALUE", state.currentAdValue.ToString(CultureInfo.InvariantCulture));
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
        TimeSpan remaining = GameState.Current.freeSpinTime - Engine.Clock.UtcNow;
        parts.SpinningText.SetActive(false);
        parts.FreeSpinLine.Enabled = true;
        bool waiting = remaining > TimeSpan.Zero;
        parts.ButtonSpin.SetActive(waiting);
        parts.ButtonFreeSpin.SetActive(!waiting);
        LocalizedText info = parts.FreeSpinInfo;
        if (waiting)
        {
            ShownText.SetTerm(info, NextFreeSpinTerm);
            ShownText.SetParameter(info, "HOURS", remaining.Hours);
            ShownText.SetParameter(info, "MINUTES", remaining.Minutes, "D2");
            ShownText.SetParameter(info, "SECONDS", remaining.Seconds, "D2");
        }
        else
        {
            ShownText.SetTerm(info, ClaimFreeSpinTerm);
        }
    }

    /// <summary>The on-screen back and coins-video buttons, hidden while the reel turns.</summary>
    private void ShowWaysOff(bool shown)
    {
        parts.ButtonBack.SetActive(shown);
        parts.ButtonAd.SetActive(shown);
    }

    /// <summary>
    /// The machine's checked references and the components of them it drives: the load has failed already for a
    /// scene that left one unset, and fails here naming an object that lacks its component.
    /// </summary>
    private sealed class MachineParts(UIVending machine)
    {
        public GameObject Model { get; } = SceneReferences.Checked(machine, machine.vendingMachine);

        public Material Reel { get; } = SceneReferences.Checked(machine, machine.prizeSpinMaterial);

        public GameObject GemSpinOffer { get; } = SceneReferences.Checked(machine, machine.UISpinWithCash);

        public GameObject PrizeDialogue { get; } = SceneReferences.Checked(machine, machine.UIPrize);

        public UIDialogue GemSpinDialogue { get; } =
            SceneReferences.ComponentOf<UIDialogue>(SceneReferences.Checked(machine, machine.UISpinWithCash));

        public UIPrizeDialogue Prize { get; } =
            SceneReferences.ComponentOf<UIPrizeDialogue>(SceneReferences.Checked(machine, machine.UIPrize));

        public GameObject ButtonSpin { get; } = SceneReferences.Checked(machine, machine.buttonSpin);

        public GameObject ButtonFreeSpin { get; } = SceneReferences.Checked(machine, machine.buttonFreeSpin);

        public LocalizedText FreeSpinInfo { get; } = SceneReferences.Checked(machine, machine.freeSpinInfoText);

        public Text FreeSpinLine { get; } =
            SceneReferences.ComponentOf<Text>(SceneReferences.Checked(machine, machine.freeSpinInfoText).GameObject);

        public GameObject SpinningText { get; } = SceneReferences.Checked(machine, machine.spinningText);

        public Text SpinPrice { get; } = SceneReferences.Checked(machine, machine.spinPriceText);

        public LocalizedText AdValue { get; } = SceneReferences.Checked(machine, machine.adValueText);

        public GameObject ButtonBack { get; } = SceneReferences.Checked(machine, machine.buttonBack);

        public GameObject ButtonAd { get; } = SceneReferences.Checked(machine, machine.buttonAd);

        public AudioSource AmbientLoop { get; } = SceneReferences.Checked(machine, machine.vendingSfxLoop);
    }
}
