using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// What the ride shows on the in-run display: its read-outs, the running trick's score, the hype meter and
/// the moves of the tutorials. The display formats its own texts; what happens (a trick, a landing) it hears
/// from the ride's announcements.
/// </summary>
public interface IRunDisplay
{
    /// <summary>The rider the display follows.</summary>
    GameObject Target { set; }

    /// <summary>The speed read-out shows the board's speed with one decimal.</summary>
    void ShowSpeed(float speed);

    /// <summary>The speed read-out shows 0: the rider has crashed or waits at the top.</summary>
    void ShowStopped();

    void ShowScore(int score);

    /// <summary>The coins caught in the run.</summary>
    void ShowCoins(int coins);

    /// <summary>The landing message has had its time.</summary>
    void ClearLanding();

    /// <summary>The pause button as the display switch wants it; at each run reset.</summary>
    void ShowPauseButton();

    /// <summary>The tutorial overlay is up.</summary>
    bool TutorialShown { get; }

    bool NewTrickStepShown { get; }

    bool CombineTricksStepShown { get; }

    /// <summary>Shows the first-run tutorial's <paramref name="step"/>; the jump, spin and aligned steps stop the game.</summary>
    void ShowTutorialStep(TutorialStep step);

    /// <summary>The <paramref name="answered"/> step's overlay goes; but for the first step, the game runs on.</summary>
    void TutorialAnswered(TutorialStep answered);

    /// <summary>The tutorial's overlay goes and no step shows again.</summary>
    void EndTutorialPrompts();

    void StepNewTrick();

    void StepNewTrickComplete();

    void StepCombineTricksComplete();

    void OnRamp(bool onRamp);

    void UpdateTrickScore(int score);

    void SetHype(float value, float max);
}
