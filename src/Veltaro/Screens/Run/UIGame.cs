using System.Globalization;
using System.Numerics;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Screens.Widgets;

namespace Veltaro.Screens.Run;

/// <summary>
/// The in-run display: the rider controller shows its read-outs, tricks and hype bar on it through the display
/// seam, which formats the texts here. Shown, it lays the trick strip out for the player's hand and tricks and
/// starts a pending tutorial; every frame the back key pauses or resumes. Split by concern: the seam, trick info,
/// pause, tutorials.
/// </summary>
public sealed partial class UIGame : Component
{
    private const string BestParameter = "BEST";

    // Where the trick strip sits, anchored to the right or the left edge (canvas units).
    private static readonly (Vector2 Anchor, Vector2 Position) RightHandStrip = (new(1f, 0.5f), new(-50f, -100f));
    private static readonly (Vector2 Anchor, Vector2 Position) LeftHandStrip = (new(0f, 0.5f), new(20f, -100f));
    private static readonly Vector2 StripSize = new(100f, 500f);

    /// <summary>The rider-and-bike object, set by the board's set-up.</summary>
    internal GameObject? target;

    /// <summary>The pause dialog; while it is open the run stays paused, also across app resumes.</summary>
    [SetInScene]
    public UIDialogue UIPause;

    /// <summary>Speed read-out (parameter "SPEED"), score, the location's best (parameter "BEST"), coins caught and landing message.</summary>
    [SetInScene]
    internal LocalizedText speedText;

    [SetInScene]
    internal Text scoreText;
    [SetInScene]
    internal LocalizedText bestScoreText;
    [SetInScene]
    internal Text pickupText;
    [SetInScene]
    internal Text landingText;

    /// <summary>The rectangle that holds the trick buttons.</summary>
    [SetInScene]
    internal UiRect trickButtonsHolder;

    /// <summary>One trick button per catalogue trick position; an entry may be empty.</summary>
    internal List<GameObject?> trickButtons = new();

    /// <summary>The texts inside the strip, aligned towards the screen's middle; an entry may be empty.</summary>
    internal List<Text?> trickScores = new();

    /// <summary>Hidden whenever the display is shown.</summary>
    [SetInScene]
    internal Image angleImage;

    /// <summary>The pause button's image; the board sets its colour at each run reset.</summary>
    [SetInScene]
    internal Image buttonPauseImage;

    public bool IsPausePanelOpen => UIPause.GameObject.ActiveSelf;

    /// <summary>The central state whose ride, tutorials and settings the display follows.</summary>
    [SetInScene]
    internal GameState game;

    /// <summary>Resets the display and lays out the trick strip each time the run's screen is shown.</summary>
    public void OnShown()
    {
        angleImage.GameObject.SetActive(false);
        continueText.SetActive(false);
        UIPause.GameObject.SetActive(false);
        UITutorial.SetActive(false);
        HideSteps(stepNewTrick, stepNewTrickPanel);
        HideSteps(stepCombineTricks, stepCombineTricksPanel);
        blink.Enabled = false;
        SetImageColor(trickNameImage, Color.White);
        StopRoutine(trickInfoSequence);
        trickInfoSequence = null;
        trickInfo.SetActive(false);
        hypeInfo.SetActive(false);
        trickButtonsHolder.GameObject.SetActive(game.tunables.tricksOn);
        SetTricksPosition();
        ShowTrickButtons();
        bool shown = game.gameUIOn;
        scoreText.Enabled = shown;
        SetEnabled(bestScoreText.GetComponent<Text>(), shown);
        SetEnabled(speedText.GetComponent<Text>(), shown);
        StartPendingTutorial();
        Data data = game.data;
        int best = data.GetLocation(data.selectedLocationId)?.highscore ?? 0;
        GameState.SetLocalisedValue(bestScoreText, BestParameter, best.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The trick strip against the right edge, or the left one for left-handed play, its texts towards the middle.</summary>
    public void SetTricksPosition()
    {
        bool left = game.settings.leftHanded;
        UiRect strip = trickButtonsHolder;
        (Vector2 anchor, Vector2 position) = left ? LeftHandStrip : RightHandStrip;
        strip.AnchorMin = anchor;
        strip.AnchorMax = anchor;
        strip.AnchoredPosition = position;
        strip.SizeDelta = StripSize;
        foreach (Text? text in trickScores)
        {
            if (text is not null)
            {
                text.Alignment = left ? TextAlignment.MiddleRight : TextAlignment.MiddleLeft;
            }
        }
    }

    protected override void OnEnabled() => OnShown();

    protected override void OnFrame()
    {
        if (Engine.Device.IsAndroid && Engine.Input.BackKeyDown)
        {
            if (IsPausePanelOpen)
            {
                UIPause.Close();
                UnpauseButon();
            }
            else
            {
                PauseButon();
            }
        }
        UpdateContinueHint();
    }

    /// <summary>
    /// Every catalogue trick but the basic flip has its button at its list position: hidden unless unlocked and
    /// activated; with the display switched off a shown button stays touchable but clear, its texts off.
    /// </summary>
    private void ShowTrickButtons()
    {
        foreach (GameObject? button in trickButtons)
        {
            Hide(button);
        }
        Data data = game.data;
        bool shown = game.gameUIOn;
        Color look = shown ? Color.White : Color.White.WithAlpha(0f);
        for (int i = 0; i < data.tricks.Count && i < trickButtons.Count; i++)
        {
            Data.Trick trick = data.tricks[i];
            if (trick.id < 1 || !trick.unlocked || trickButtons[i] is not { } button)
            {
                continue;
            }
            button.SetActive(trick.activated);
            foreach (Transform child in button.Transform.Children)
            {
                if (child.GameObject.GetComponent<Image>() is { } image)
                {
                    image.Color = look;
                }
                SetEnabled(child.GameObject.GetComponent<Text>(), shown);
            }
            if (button.GetComponent<Image>() is { } own)
            {
                own.Color = look;
            }
        }
    }

    private static void Hide(GameObject? part) => part?.SetActive(false);

    private static void SetEnabled(Component? part, bool enabled)
    {
        if (part is not null)
        {
            part.Enabled = enabled;
        }
    }
}
