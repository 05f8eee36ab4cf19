/*
 * Gathers the run display's scene references into one object of get-only properties.
 * TakeSceneViews calls RequireAllSet on the display, then has TakeView supply a RunDisplayParts
 * and keeps it in parts, which is null until then. The property initializers pass the display's
 * own fields through SceneReferences.Checked, and the objects of the two trick tutorials are
 * grouped by four into TrickTutorialParts.
 */
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Screens.Widgets;

namespace Veltaro.Screens.Run;

public sealed partial class UIGame : ISceneViews
{
    /// <summary>The checked references, taken when the screen root loads, which fails before this is set when one is unset.</summary>
    private RunDisplayParts parts = null!;

    public void TakeSceneViews()
    {
        SceneReferences.RequireAllSet(this);
        // The properties copy the references the fields hold when the object is built, so a field
        // assigned afterwards leaves parts with the earlier object.
        parts = SceneReferences.TakeView(this, () => new RunDisplayParts(this));
    }

    /// <summary>The display's checked references: the load has failed already for a scene that left one unset.</summary>
    private sealed class RunDisplayParts(UIGame display)
    {
        public UIDialogue Pause { get; } = SceneReferences.Checked(display, display.UIPause);

        public LocalizedText Speed { get; } = SceneReferences.Checked(display, display.speedText);

        public Text Score { get; } = SceneReferences.Checked(display, display.scoreText);

        public LocalizedText Best { get; } = SceneReferences.Checked(display, display.bestScoreText);

        public Text Pickup { get; } = SceneReferences.Checked(display, display.pickupText);

        public Text Landing { get; } = SceneReferences.Checked(display, display.landingText);

        public UiRect TrickStrip { get; } = SceneReferences.Checked(display, display.trickButtonsHolder);

        public Image Angle { get; } = SceneReferences.Checked(display, display.angleImage);

        public Image PauseButton { get; } = SceneReferences.Checked(display, display.buttonPauseImage);

        public GameObject TrickInfo { get; } = SceneReferences.Checked(display, display.trickInfo);

        /// <summary>
        /// The fade reads its start colour from this image alone and writes the faded colour to the
        /// score and multiplier images too.
        /// </summary>
        public Image TrickNameImage { get; } = SceneReferences.Checked(display, display.trickNameImage);

        public Image TrickScoreImage { get; } = SceneReferences.Checked(display, display.trickScoreImage);

        public Image TrickMultiplierImage { get; } = SceneReferences.Checked(display, display.trickMultiplierImage);

        public Text TrickName { get; } = SceneReferences.Checked(display, display.trickName);

        public Text TrickScore { get; } = SceneReferences.Checked(display, display.trickScore);

        public Text TrickMultiplier { get; } = SceneReferences.Checked(display, display.trickMultiplier);

        public GameObject Hype { get; } = SceneReferences.Checked(display, display.hypeInfo);

        /// <summary>
        /// SetHype sets its fill to value / max, so 30 of 120 gives 0.25; a max of 0 hides the
        /// meter before any division.
        /// </summary>
        public Image HypeFill { get; } = SceneReferences.Checked(display, display.hypeFill);

        public GameObject Tutorial { get; } = SceneReferences.Checked(display, display.UITutorial);

        public GameObject TryAgain { get; } = SceneReferences.Checked(display, display.tryAgainText);

        public GameObject ContinueHint { get; } = SceneReferences.Checked(display, display.continueText);

        /// <summary>
        /// UpdateContinueHint enables it only while the aligned step's panel is active and over
        /// five unscaled seconds have passed, since game time stands still on that step.
        /// </summary>
        public Blink ContinueBlink { get; } = SceneReferences.Checked(display, display.blink);

        /// <summary>
        /// All four arguments are GameObjects, so a swapped pair still compiles; the order is step,
        /// panel, right hint, left hint, as ShowTrickTutorial also takes them.
        /// </summary>
        public TrickTutorialParts NewTrick { get; } = new(
            SceneReferences.Checked(display, display.stepNewTrick),
            SceneReferences.Checked(display, display.stepNewTrickPanel),
            SceneReferences.Checked(display, display.stepNewTrickTapRight),
            SceneReferences.Checked(display, display.stepNewTrickTapLeft));

        public TrickTutorialParts CombineTricks { get; } = new(
            SceneReferences.Checked(display, display.stepCombineTricks),
            SceneReferences.Checked(display, display.stepCombineTricksPanel),
            SceneReferences.Checked(display, display.stepCombineTricksTapRight),
            SceneReferences.Checked(display, display.stepCombineTricksTapLeft));
    }

    /// <summary>A trick tutorial's step, its panel and its tap hint for each hand.</summary>
    private sealed record TrickTutorialParts(GameObject Step, GameObject Panel, GameObject TapRight, GameObject TapLeft);
}
