using System.Globalization;
using System.Numerics;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Riding;

namespace Veltaro.Screens.Menus;

/// <summary>
/// The developer tuning panel: pages of sliders, toggles and selector rows that write the riding and camera
/// tunables of the game state at once, so the next drop-in rides with them. It keeps no values of its own, and
/// saves only through Reset and Preset 1. Its labels use the device's number format, as a developer reads them:
/// only debug builds show the button that opens it, so no player reads them.
/// </summary>
public sealed class UIDebug : Component
{
    /// <summary>Selector index of the bottom layout, which every position other than right (0) and left (1) means.</summary>
    private const int BottomSelector = 2;

    /// <summary>The trick strip's layouts: anchor point (both anchors), anchored position and size, right, left, bottom.</summary>
    private static readonly (Vector2 Anchor, Vector2 Position, Vector2 Size)[] TrickStripLayouts =
    [
        (new(1f, 0.5f), new(-50f, -100f), new(100f, 500f)),
        (new(0f, 0.5f), new(50f, -100f), new(100f, 500f)),
        (new(0.5f, 0f), new(0f, 50f), new(700f, 100f)),
    ];

    /// <summary>The panel's pages; only <see cref="activePage"/> is shown.</summary>
    internal GameObject[] pages = [];

    internal int activePage;

    /// <summary>"v" and the app's version.</summary>
    [SetInScene]
    internal Text versionText;

    /// <summary>Colour of the selected button of a selector row; the others are white.</summary>
    internal Color selectedColor = Color.White;

    /// <summary>One image per camera mode, at least modes 0 to 7.</summary>
    internal Image[] cameraButtons = [];

    /// <summary>Image 0 means on.</summary>
    internal Image[] ragdollButtons = [];

    /// <summary>Image 0 means a held trick button is ignored at the landing.</summary>
    internal Image[] landingButtons = [];

    /// <summary>The trick-strip layout selectors: right, left, bottom.</summary>
    internal Image[] trickButtonPos = [];

    /// <summary>The sliders and their labels, in the order of the slider table.</summary>
    internal Slider?[] sliders = new Slider?[TuningTables.Sliders.Count];
    internal Text?[] sliderLabels = new Text?[TuningTables.Sliders.Count];

    /// <summary>The toggles that only write their tunable, in the order of the toggle table.</summary>
    internal Toggle?[] toggles = new Toggle?[TuningTables.Toggles.Count];

    /// <summary>Shows the in-run trick strip and writes <see cref="RidingTunables.tricksOn"/>.</summary>
    [SetInScene]
    internal Toggle tricksOnToggle;

    /// <summary>Shows the location's scenery and writes <see cref="RidingTunables.environmentOn"/>.</summary>
    [SetInScene]
    internal Toggle environmentOnToggle;

    /// <summary>The in-run display's trick button strip, which the panel lays out and shows.</summary>
    [SetInScene]
    internal UiRect trickStrip;

    /// <summary>The scene's state.</summary>
    [SetInScene]
    internal GameState game;

    /// <summary>Copies every tunable into its control and label; setting a control writes it back through its handler.</summary>
    public void Init()
    {
        for (int row = 0; row < sliders.Length; row++)
        {
            Tunable tunable = TuningTables.Sliders[row];
            float value = tunable.Number(game.tunables);
            if (tunable.Slider!.Rounding == TuningRounding.Percent)
            {
                value = RoundWhole(value * 100f);
            }
            SetLabel(row, value);
            if (sliders[row] is { } slider)
            {
                slider.Value = value;
            }
        }
        for (int row = 0; row < toggles.Length; row++)
        {
            if (toggles[row] is { } toggle)
            {
                toggle.IsOn = TuningTables.Toggles[row].IsOn(game.tunables);
            }
        }
        TrickButtonPos(game.tunables.trickButtonPos);
        CameraMode(game.tunables.cameraMode);
        RagdollButton(game.tunables.ragdollAnimations ? 1 : 0);
        LandingButton(game.tunables.ignoreFingerOnLanding ? 1 : 0);
        tricksOnToggle.SetSilently(game.tunables.tricksOn);
        ShowTrickStrip();
        environmentOnToggle.SetSilently(game.tunables.environmentOn);
        game.scenery.Show(game.tunables.environmentOn);
    }

    /// <summary>
    /// A slider moved: its tunable takes the value (in hundredths, as percent or whole as its row says) and its
    /// label shows it.
    /// </summary>
    public void OnSliderValueChange(int row)
    {
        if (sliders[row] is not { } slider)
        {
            return;
        }
        Tunable tuning = TuningTables.Sliders[row];
        float value = slider.Value;
        float tunable = value;
        switch (tuning.Slider!.Rounding)
        {
            case TuningRounding.Hundredths:
                slider.Value = (float)Math.Round(value, 2, MidpointRounding.ToEven);
                value = tunable = slider.Value;
                break;
            case TuningRounding.Percent:
                tunable = value / 100f;
                break;
            case TuningRounding.Whole:
                tunable = RoundWhole(value);
                break;
        }
        tuning.SetNumber(game.tunables, tunable);
        SetLabel(row, value);
    }

    /// <summary>A toggle of the plain toggle table changed: its tunable follows.</summary>
    public void OnToggleChanged(int row)
    {
        if (toggles[row] is { } toggle)
        {
            TuningTables.Toggles[row].SetOn(game.tunables, toggle.IsOn);
        }
    }

    /// <summary>The in-run trick strip is shown exactly while the toggle is on.</summary>
    public void OnTricksToggleChanged()
    {
        game.tunables.tricksOn = tricksOnToggle.IsOn;
        ShowTrickStrip();
    }

    /// <summary>The location's scenery is shown exactly while the toggle is on.</summary>
    public void OnEnvironmentToggleChanged()
    {
        game.tunables.environmentOn = environmentOnToggle.IsOn;
        game.scenery.Show(game.tunables.environmentOn);
    }

    /// <summary>Selects a camera mode; a mode without an image in the row is kept but highlights nothing.</summary>
    public void CameraMode(int mode)
    {
        game.tunables.cameraMode = mode;
        Highlight(cameraButtons, mode);
    }

    /// <summary><paramref name="on"/> is 0 or 1; image 0 means on.</summary>
    public void RagdollButton(int on)
    {
        game.tunables.ragdollAnimations = on == 1;
        Highlight(ragdollButtons, 1 - on);
    }

    /// <summary><paramref name="ignore"/> is 0 or 1; image 0 means a held trick button is ignored at the landing.</summary>
    public void LandingButton(int ignore)
    {
        game.tunables.ignoreFingerOnLanding = ignore == 1;
        Highlight(landingButtons, 1 - ignore);
    }

    /// <summary>
    /// Lays the in-run trick strip out on a side (0 right, 1 left, any other value bottom). The choice is not
    /// stored: it lasts until the next start-up, <see cref="Init"/> or selection.
    /// </summary>
    public void TrickButtonPos(int position)
    {
        int layout = position is 0 or 1 ? position : BottomSelector;
        Highlight(trickButtonPos, layout);
        (Vector2 anchor, Vector2 anchored, Vector2 size) = TrickStripLayouts[layout];
        trickStrip.AnchorMin = anchor;
        trickStrip.AnchorMax = anchor;
        trickStrip.AnchoredPosition = anchored;
        trickStrip.SizeDelta = size;
    }

    /// <summary>Shows the next page, after the last the first.</summary>
    public void ButtonPage()
    {
        if (pages.Length > 0)
        {
            activePage = (activePage + 1) % pages.Length;
            ShowPage();
        }
    }

    /// <summary>Every tunable back to its default, shown and saved.</summary>
    public void ButtonReset()
    {
        game.Reset();
        Init();
        game.SaveBase();
    }

    /// <summary>The defaults with the wider, farther camera, shown and saved.</summary>
    public void ButtonPreset1()
    {
        game.ResetPreset1();
        Init();
        game.SaveBase();
    }

    /// <summary>
    /// Starts a ride with the values set: the run is set up again, the rider's start animation fires and the panel
    /// closes. Closed from its own screen, it switches on to the run's screen, so the ride can be ridden and its
    /// crash leads on as any run's does.
    /// </summary>
    public void Close()
    {
        Board? board = game.board;
        board?.Reset();
        board?.anim?.SetTrigger("startGame");
        GameObject.SetActive(false);
        if (GameState.currentGameState == gameState.Debug)
        {
            game.gameUI.ChangeState(gameState.Game);
        }
    }

    protected override void OnFirstFrame()
    {
        ShowPage();
        versionText.Content = "v" + Engine.Device.AppVersion;
        Init();
    }

    /// <summary>Whole numbers as the panel rounds them: to the nearest, an exact half to the even neighbour.</summary>
    private static float RoundWhole(float value) => MathF.Round(value, MidpointRounding.ToEven);

    private void ShowTrickStrip() => trickStrip.GameObject.SetActive(game.tunables.tricksOn);

    private void SetLabel(int row, float value)
    {
        if (sliderLabels[row] is { } label)
        {
            label.Content = string.Format(CultureInfo.CurrentCulture, TuningTables.Sliders[row].Slider!.Format, value);
        }
    }

    private void ShowPage()
    {
        for (int i = 0; i < pages.Length; i++)
        {
            pages[i].SetActive(i == activePage);
        }
    }

    /// <summary>Colours the row white and the selected image, when the row has one at that index, in the selection colour.</summary>
    private void Highlight(Image[] row, int selected)
    {
        for (int i = 0; i < row.Length; i++)
        {
            row[i].Color = i == selected ? selectedColor : Color.White;
        }
    }
}
