namespace Veltaro.Riding;

/// <summary>
/// The first-run tutorial's step, the ride's state: the ride moves it as the rider flies and lands, the
/// overlay's tap or a trick press answers it, the in-run display shows it.
/// </summary>
public sealed partial class Board
{
    /// <summary>The first-run tutorial's current step.</summary>
    public TutorialStep tutorialStep { get; internal set; }

    /// <summary>The tutorial moves to <paramref name="step"/> and the display shows it.</summary>
    internal void ShowTutorialStep(TutorialStep step)
    {
        tutorialStep = step;
        runDisplay.ShowTutorialStep(step);
    }

    /// <summary>The tutorial moves to <paramref name="step"/> and answers it at once, as the tap does.</summary>
    internal void AnswerTutorialStep(TutorialStep step)
    {
        tutorialStep = step;
        AnswerTutorial();
    }

    /// <summary>
    /// The tap on the overlay, or a trick press while it is up: the first step drops in and moves to the jump
    /// step, the jump step moves to the spin step, and the display lets the game run on.
    /// </summary>
    internal void AnswerTutorial()
    {
        TutorialStep answered = tutorialStep;
        switch (answered)
        {
            case TutorialStep.DropIn:
                tutorialStep = TutorialStep.Jump;
                break;
            case TutorialStep.Jump:
                tutorialStep = TutorialStep.Spin;
                break;
        }
        runDisplay.TutorialAnswered(answered);
        if (answered == TutorialStep.DropIn && !animating && !dropInRunning)
        {
            StartDropIn();
        }
    }

    /// <summary>The tutorial run goes on without prompts: no step is left to come.</summary>
    internal void EndTutorialPrompts()
    {
        tutorialStep = TutorialStep.Finished;
        runDisplay.EndTutorialPrompts();
    }
}
