using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>The in-run display as the rider controller writes it: its texts, trick info, hype bar and tutorial steps.</summary>
public interface IRunDisplay
{
    /// <summary>The rider the display follows.</summary>
    GameObject? Target { set; }

    LocalizedText? SpeedText { get; }

    Text? ScoreText { get; }

    Text? PickupText { get; }

    Text? LandingText { get; }

    Image? ButtonPauseImage { get; }

    /// <summary>The first-run tutorial's step, which the ride moves on.</summary>
    int TutorialStep { get; set; }

    GameObject? Tutorial { get; }

    GameObject? NewTrickStep { get; }

    GameObject? CombineTricksStep { get; }

    void ContinueTutorial();

    void TutorialButtonPressed();

    void EndTutorialPrompts();

    void StepNewTrick();

    void StepNewTrickComplete();

    void StepCombineTricksComplete();

    void OnRamp(bool onRamp);

    void StartTrickInfo(int trickId, int score, float multi);

    void UpdateTrickScore(int score);

    void HideTrickInfo();

    void SetHype(float value, float max);
}
