using Veltaro.Analytics;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Riding;

namespace Veltaro.Screens.Run;

/// <summary>
/// The first-run tutorial's overlay, showing the step the ride is at, and the new-trick and the combine-tricks
/// tutorials. The jump, spin and aligned steps and the two trick tutorials stop the game until the player
/// answers them.
/// </summary>
public sealed partial class UIGame
{
    /// <summary>Active tricks with which the combine-tricks tutorial starts a run.</summary>
    private const int CombineTricksCount = 3;

    /// <summary>Seconds of unscaled time on the aligned step after which its continue hint blinks.</summary>
    private const double ContinueHintDelay = 5;

    /// <summary>The tutorial overlay: the step panels and the tap area.</summary>
    [SetInScene]
    public GameObject UITutorial;

    /// <summary>The try-again hint of the first step, shown after a failed tutorial run.</summary>
    [SetInScene]
    internal GameObject tryAgainText;

    /// <summary>The panel of each step but the finished one, in step order; an entry may be empty.</summary>
    public List<GameObject?> tutorialSteps { get; } = new();

    /// <summary>The new-trick tutorial: the step, the tap hint for each hand, its panel.</summary>
    [SetInScene]
    public GameObject stepNewTrick;

    [SetInScene]
    internal GameObject stepNewTrickTapRight;
    [SetInScene]
    internal GameObject stepNewTrickTapLeft;
    [SetInScene]
    internal GameObject stepNewTrickPanel;

    /// <summary>The combine-tricks tutorial, laid out the same way.</summary>
    [SetInScene]
    public GameObject stepCombineTricks;

    [SetInScene]
    internal GameObject stepCombineTricksTapRight;
    [SetInScene]
    internal GameObject stepCombineTricksTapLeft;
    [SetInScene]
    internal GameObject stepCombineTricksPanel;

    /// <summary>Unscaled time (seconds) at which the aligned step was shown.</summary>
    internal double stepAlignedStart;

    /// <summary>The continue hint of the aligned step; only its blinker shows it.</summary>
    [SetInScene]
    internal GameObject continueText;

    [SetInScene]
    internal Blink blink;

    /// <summary>The player kept holding through the spin step.</summary>
    internal bool spinned_at_first_try = true;

    /// <summary>Shows the first-run tutorial's <paramref name="step"/>; the jump, spin and aligned steps stop the game.</summary>
    public void ContinueTutorial(TutorialStep step)
    {
        switch (step)
        {
            case TutorialStep.DropIn:
                spinned_at_first_try = true;
                tryAgainText.SetActive(game.tutorials.tutorialTries > 0);
                break;
            case TutorialStep.Jump:
                game.board.boardSfx.Stop();
                Time.TimeScale = 0f;
                break;
            case TutorialStep.Spin:
                spinned_at_first_try = false;
                Time.TimeScale = 0f;
                break;
            case TutorialStep.Align:
                Time.TimeScale = 0f;
                continueText.SetActive(false);
                stepAlignedStart = Time.UnscaledTime;
                KestrowOrvexa.instance?.SendTutorial("spin_completed", spinned_at_first_try);
                break;
            case TutorialStep.Higher:
                break;
            default:
                return;
        }
        EnableTutorialStep((int)step);
        UITutorial.SetActive(true);
    }

    /// <summary>The tap on the overlay answers the ride's tutorial step.</summary>
    public void TutorialButtonPressed() => game.board.AnswerTutorial();

    /// <summary>The <paramref name="answered"/> step's overlay goes; but for the first step, the game runs on.</summary>
    public void TutorialAnswered(TutorialStep answered)
    {
        if (answered != TutorialStep.DropIn)
        {
            Time.TimeScale = 1f;
        }
        UITutorial.SetActive(false);
        switch (answered)
        {
            case TutorialStep.Align:
                KestrowOrvexa.instance?.SendTutorial("board_aligned", false);
                break;
            case TutorialStep.Higher:
                KestrowOrvexa.instance?.SendTutorial("spin_more_to_go_higher", false);
                break;
        }
    }

    /// <summary>
    /// The tutorial run goes on without prompts: the step a failed try reached neither shows nor stops the game
    /// again.
    /// </summary>
    public void EndTutorialPrompts()
    {
        EnableTutorialStep(-1);
        UITutorial.SetActive(false);
    }

    /// <summary>Shows only the step panel at <paramref name="id"/>; -1 hides them all.</summary>
    public void EnableTutorialStep(int id)
    {
        for (int i = 0; i < tutorialSteps.Count; i++)
        {
            tutorialSteps[i]?.SetActive(i == id);
        }
    }

    /// <summary>Stops the game in the air to show the new-trick tutorial.</summary>
    public void StepNewTrick() => ShowTrickTutorial(stepNewTrick, stepNewTrickPanel, stepNewTrickTapRight, stepNewTrickTapLeft);

    /// <summary>A new trick was pressed: the tutorial is done and the game runs on.</summary>
    public void StepNewTrickComplete()
    {
        game.tutorials.trickTutorialComplete = true;
        game.tutorials.trickTutorialJustCompleted = true;
        HideTrickTutorial(stepNewTrick, stepNewTrickPanel);
    }

    /// <summary>Stops the game at the start of the run to show the combine-tricks tutorial.</summary>
    public void StepCombineTricks() => ShowTrickTutorial(stepCombineTricks, stepCombineTricksPanel, stepCombineTricksTapRight, stepCombineTricksTapLeft);

    /// <summary>A second trick was pressed: the tutorial is done and the game runs on.</summary>
    public void StepCombineTricksComplete()
    {
        game.tutorials.trickCombineTutorialComplete = true;
        HideTrickTutorial(stepCombineTricks, stepCombineTricksPanel);
    }

    /// <summary>The first-run tutorial from its first step while it is not done; else the combine-tricks one when three tricks are active.</summary>
    private void StartPendingTutorial()
    {
        if (!game.tutorials.tutorialComplete && game.HasCourse)
        {
            game.board.ShowTutorialStep(TutorialStep.DropIn);
        }
        else if (!game.tutorials.tutorialComplete)
        {
            // A scene of the screens alone has no ride: the overlay shows the first step by itself.
            ContinueTutorial(TutorialStep.DropIn);
        }
        else if (!game.tutorials.trickCombineTutorialComplete && game.data.GetActiveTrickCount() == CombineTricksCount)
        {
            StepCombineTricks();
        }
    }

    /// <summary>The aligned step's continue hint blinks once its panel has shown for more than five seconds of real time.</summary>
    private void UpdateContinueHint()
    {
        const int aligned = (int)TutorialStep.Align;
        blink.Enabled = tutorialSteps.Count > aligned && tutorialSteps[aligned] is { ActiveSelf: true }
            && Time.UnscaledTime - stepAlignedStart > ContinueHintDelay;
    }

    /// <summary>A trick tutorial stops the game: its step and panel with the tap hint of the player's hand.</summary>
    private void ShowTrickTutorial(GameObject step, GameObject panel, GameObject tapRight, GameObject tapLeft)
    {
        Time.TimeScale = 0f;
        EnableTutorialStep(-1);
        UITutorial.SetActive(true);
        step.SetActive(true);
        panel.SetActive(true);
        bool left = game.settings.leftHanded;
        tapRight.SetActive(!left);
        tapLeft.SetActive(left);
    }

    private void HideTrickTutorial(GameObject step, GameObject panel)
    {
        Time.TimeScale = 1f;
        UITutorial.SetActive(false);
        HideSteps(step, panel);
    }

    private static void HideSteps(GameObject step, GameObject panel)
    {
        step.SetActive(false);
        panel.SetActive(false);
    }
}
