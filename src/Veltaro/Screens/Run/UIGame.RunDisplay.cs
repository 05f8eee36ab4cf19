using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Riding;

namespace Veltaro.Screens.Run;

/// <summary>
/// The display seam the rider controller declares: the read-outs and the landing message, formatted here into
/// the labels' own buffers, so a changed read-out makes no new string.
/// </summary>
public sealed partial class UIGame : IRunDisplay
{
    private const string SpeedParameter = "SPEED";

    GameObject IRunDisplay.Target { set => target = value; }

    bool IRunDisplay.TutorialShown => UITutorial.ActiveSelf;

    bool IRunDisplay.NewTrickStepShown => stepNewTrick.ActiveSelf;

    bool IRunDisplay.CombineTricksStepShown => stepCombineTricks.ActiveSelf;

    void IRunDisplay.ShowSpeed(float speed)
    {
        Span<char> shown = stackalloc char[ShownNumber.OneDecimalLength];
        SetSpeed(shown[..ShownNumber.WriteOneDecimal(speed, shown)]);
    }

    void IRunDisplay.ShowStopped() => SetSpeed("0");

    void IRunDisplay.ShowScore(int score) => new ComposedText(stackalloc char[ComposedText.Room]).Add(score).ShowIn(scoreText);

    void IRunDisplay.ShowCoins(int coins) => new ComposedText(stackalloc char[ComposedText.Room]).Add("Coins: ").Add(coins).ShowIn(pickupText);

    void IRunDisplay.ClearLanding() => landingText.Content = "";

    /// <summary>The pause button stays touchable with the display switched off, but clear.</summary>
    void IRunDisplay.ShowPauseButton() => buttonPauseImage.Color = game.gameUIOn ? Color.White : Color.White.WithAlpha(0f);

    void IRunDisplay.ShowTutorialStep(TutorialStep step) => ContinueTutorial(step);

    private void SetSpeed(ReadOnlySpan<char> speed) => speedText.SetParameter(SpeedParameter, speed);
}
