using Veltaro.Platform;
using Veltaro.Riding;

namespace Veltaro.Tests.Riding;

/// <summary>
/// An in-run display that shows nothing and has no tutorial up, for parts tested without the screens; it keeps
/// only the hype meter it was last given.
/// </summary>
internal sealed class SilentRunDisplay : IRunDisplay
{
    public float HypeLevel { get; private set; } = float.NaN;

    public float HypeMax { get; private set; } = float.NaN;

    public GameObject Target { set { } }

    public bool TutorialShown => false;

    public bool NewTrickStepShown => false;

    public bool CombineTricksStepShown => false;

    public void ShowSpeed(float speed) { }

    public void ShowStopped() { }

    public void ShowScore(int score) { }

    public void ShowCoins(int coins) { }

    public void ClearLanding() { }

    public void ShowPauseButton() { }

    public void ShowTutorialStep(TutorialStep step) { }

    public void TutorialAnswered(TutorialStep answered) { }

    public void EndTutorialPrompts() { }

    public void StepNewTrick() { }

    public void StepNewTrickComplete() { }

    public void StepCombineTricksComplete() { }

    public void OnRamp(bool onRamp) { }

    public void UpdateTrickScore(int score) { }

    public void SetHype(float value, float max) => (HypeLevel, HypeMax) = (value, max);
}
