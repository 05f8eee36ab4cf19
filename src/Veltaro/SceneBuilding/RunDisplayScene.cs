using System.Globalization;
using System.Numerics;
using Veltaro.Core.Catalogue;
using Veltaro.Platform;
using Veltaro.Riding;
using Veltaro.Screens.Run;
using Veltaro.Screens.Widgets;

namespace Veltaro.SceneBuilding;

/// <summary>
/// What the in-run display shows of the ride: the speed, score, best, coin and landing texts, the trick info
/// panel, the hype meter, the tutorial overlay, the pause dialog's buttons, and the trick and edge-trick buttons
/// bound to the rider controller.
/// </summary>
internal static class RunDisplayScene
{
    // Assumption of the headless build: the speed read-out's untranslated term shows the speed alone.
    private const string SpeedTerm = "{[SPEED]}";

    // Assumption of the headless build: the trick names by trick id (1 to 12), those of the catalogue where it has them.
    private static readonly string[] TrickNames =
    [
        "Backflip", "Barspin", "Decade", "Euro Table", "Tobogan", "Superman", "Frontflip", "360", "Trick", "Tuck Knee",
        "Candy Flip", "Trick",
    ];

    // Assumptions of the headless build: the strip stacks its shown buttons, each 40 pixels high; the tutorial's tap
    // area is the middle of the screen, clear of the strip on either side.
    private static readonly Vector2 TrickButtonSize = new(0f, 40f);
    private static readonly Vector2 TutorialTapLow = new(0.15f, 0.15f);
    private static readonly Vector2 TutorialTapHigh = new(0.85f, 0.85f);

    // The catalogue's tricks, whose buttons come first in the strip in catalogue order.
    private const int CatalogueTricks = 8;

    // Assumption of the headless build: one button per handler of the board, named after it, in the trick strip.
    private static readonly (string Name, Func<Board, Action<bool>> Handler)[] TrickButtons =
    [
        (ControlNames.ButtonFrontsideAir, board => board.FrontsideAir), (ControlNames.ButtonBarspin, board => board.Barspin),
        (ControlNames.ButtonDecade, board => board.Decade), (ControlNames.ButtonEuroTable, board => board.EuroTable),
        (ControlNames.ButtonTobogan, board => board.Tobogan), (ControlNames.ButtonSuperman, board => board.Superman),
        (ControlNames.ButtonFrontflip, board => board.Frontflip), (ControlNames.ButtonTrick360, board => board.Trick360),
        (ControlNames.ButtonTuckKnee, board => board.TuckKnee), (ControlNames.ButtonCandyFlip, board => board.CandyFlip),
        (ControlNames.ButtonHandPlant, board => board.HandPlant), (ControlNames.ButtonGrind, board => board.Grind),
    ];

    // Assumption of the headless build: the best-score read-out's untranslated term shows the score alone.
    private const string BestTerm = "{[BEST]}";

    // Assumption of the headless build: the first-run tutorial has one panel per step from 0 to 4.
    private const int TutorialPanels = 5;

    // The step whose panel carries the blinking continue hint.
    private const int AlignedStep = 3;

    public static void Build(Platform.Scene scene, UIGame display)
    {
        Transform screen = display.Transform;
        display.speedText = UiParts.LocalisedText(display.GameObject, "SpeedText", SpeedTerm);
        display.scoreText = scene.CreateObject("ScoreText", screen).AddComponent<Text>();
        display.bestScoreText = UiParts.LocalisedText(display.GameObject, "BestScoreText", BestTerm);
        display.pickupText = scene.CreateObject("PickupText", screen).AddComponent<Text>();
        display.landingText = scene.CreateObject("LandingText", screen).AddComponent<Text>();
        display.angleImage = scene.CreateObject("AngleImage", screen).AddComponent<Image>();
        display.trickInfo = Hidden(scene, "TrickInfo", screen);
        (display.trickNameImage, display.trickName) = Labelled(scene, "TrickName", display.trickInfo.Transform);
        (display.trickScoreImage, display.trickScore) = Labelled(scene, "TrickScore", display.trickInfo.Transform);
        (display.trickMultiplierImage, display.trickMultiplier) = Labelled(scene, "TrickMultiplier", display.trickInfo.Transform);
        display.trickNames.AddRange(TrickNames);
        display.hypeInfo = Hidden(scene, "HypeInfo", screen);
        display.hypeFill = scene.CreateObject("HypeFill", display.hypeInfo.Transform).AddComponent<Image>();
        Tutorials(scene, display);
        PauseButtons(display);
    }

    /// <summary>
    /// The strip's buttons: a finger going down on one presses its trick, lifting it releases it. The catalogue's
    /// tricks after the basic flip are listed at their catalogue position, so the display shows only the
    /// player's; the basic flip, the two tricks outside the catalogue and the edge tricks are always there.
    /// </summary>
    public static void BindTrickButtons(Platform.Scene scene, UIGame display, Board board)
    {
        Transform strip = display.trickButtonsHolder.Transform;
        foreach ((string name, Func<Board, Action<bool>> handler) in TrickButtons)
        {
            GameObject button = scene.CreateObject(name, strip);
            button.AddComponent<UiRect>().SizeDelta = TrickButtonSize;
            button.AddComponent<Image>();
            scene.CreateObject("Icon", button.Transform).AddComponent<Image>();
            display.trickScores.Add(scene.CreateObject("Label", button.Transform).AddComponent<Text>());
            PointerRelay relay = button.AddComponent<PointerRelay>();
            Action<bool> trick = handler(board);
            relay.PointerDown += () => trick(true);
            relay.PointerUp += () => trick(false);
            if (display.trickButtons.Count < CatalogueTricks)
            {
                display.trickButtons.Add(display.trickButtons.Count == 0 ? null : button);
            }
        }
    }

    /// <summary>
    /// The tutorial overlay: its tap area, one panel per first-run step (the first with the try-again hint,
    /// the aligned one with the blinking continue hint) and the two trick tutorials with a tap hint per hand.
    /// </summary>
    private static void Tutorials(Platform.Scene scene, UIGame display)
    {
        GameObject overlay = Hidden(scene, "UITutorial", display.Transform);
        display.UITutorial = overlay;
        ControlLayout.Fill(UiParts.Button(overlay, ControlNames.ButtonTutorial, display.TutorialButtonPressed), TutorialTapLow, TutorialTapHigh);
        for (int step = 0; step < TutorialPanels; step++)
        {
            display.tutorialSteps.Add(Hidden(scene, "TutorialStep" + step.ToString(CultureInfo.InvariantCulture), overlay.Transform));
        }
        display.tryAgainText = Hidden(scene, "TryAgainText", display.tutorialSteps[0]!.Transform);
        GameObject aligned = display.tutorialSteps[AlignedStep]!;
        display.continueText = Hidden(scene, "ContinueText", aligned.Transform);
        display.blink = aligned.AddComponent<Blink>();
        display.blink.target = display.continueText;
        display.blink.Enabled = false;
        (display.stepNewTrick, display.stepNewTrickPanel, display.stepNewTrickTapRight, display.stepNewTrickTapLeft) =
            TrickTutorial(scene, "StepNewTrick", overlay.Transform);
        (display.stepCombineTricks, display.stepCombineTricksPanel, display.stepCombineTricksTapRight, display.stepCombineTricksTapLeft) =
            TrickTutorial(scene, "StepCombineTricks", overlay.Transform);
    }

    /// <summary>A trick tutorial's step with its panel and its two tap hints, all hidden.</summary>
    private static (GameObject Step, GameObject Panel, GameObject TapRight, GameObject TapLeft) TrickTutorial(
        Platform.Scene scene, string name, Transform overlay)
    {
        GameObject step = Hidden(scene, name, overlay);
        return (step, Hidden(scene, name + "Panel", step.Transform), Hidden(scene, name + "TapRight", step.Transform),
            Hidden(scene, name + "TapLeft", step.Transform));
    }

    /// <summary>The pause dialog's buttons: resume, restart from the top, and exit to the main menu.</summary>
    private static void PauseButtons(UIGame display)
    {
        UIDialogue dialogue = display.UIPause;
        GameObject content = dialogue.dialogue;
        GameObject resume = UiParts.Button(content, ControlNames.ButtonResume, dialogue.Close);
        resume.GetComponent<Button>()!.AddListener(display.UnpauseButon);
        GameObject restart = UiParts.Button(content, ControlNames.ButtonRestart, dialogue.Close);
        restart.GetComponent<Button>()!.AddListener(display.UnpauseButon);
        restart.GetComponent<Button>()!.AddListener(display.Reset);
        GameObject exit = UiParts.Button(content, ControlNames.ButtonExit, dialogue.Close);
        exit.GetComponent<Button>()!.AddListener(display.ExitButton);
        UiParts.Transition(exit, gameState.MainMenu);
    }

    private static GameObject Hidden(Platform.Scene scene, string name, Transform parent)
    {
        GameObject hidden = scene.CreateObject(name, parent);
        hidden.SetActive(false);
        return hidden;
    }

    /// <summary>
    /// An image with its text on top, on its own white look from the start: the trick read-out fades it, and a
    /// copy taken at the first fade would be made mid-ride.
    /// </summary>
    private static (Image, Text) Labelled(Platform.Scene scene, string name, Transform parent)
    {
        GameObject holder = scene.CreateObject(name + "Image", parent);
        Image image = holder.AddComponent<Image>();
        var look = new Material("TrickInfo");
        look.SetColor(UIGame.ImageColorProperty, Color.White);
        image.Material = look;
        return (image, scene.CreateObject(name, holder.Transform).AddComponent<Text>());
    }
}
