using System.Globalization;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Riding;

namespace Veltaro.Screens.Run;

/// <summary>The display seam the rider controller declares: the read-outs and the landing message, formatted here.</summary>
public sealed partial class UIGame : IRunDisplay
{
    private const string SpeedParameter = "SPEED";

    GameObject IRunDisplay.Target { set => target = value; }

    int IRunDisplay.TutorialStep => tutorialStep;

    bool IRunDisplay.TutorialShown => UITutorial.ActiveSelf;

    bool IRunDisplay.NewTrickStepShown => stepNewTrick.ActiveSelf;

    bool IRunDisplay.CombineTricksStepShown => stepCombineTricks.ActiveSelf;

    void IRunDisplay.ShowSpeed(float speed) => SetSpeed(ShownNumber.OneDecimal(speed));

    void IRunDisplay.ShowStopped() => SetSpeed("0");

    void IRunDisplay.ShowScore(int score) => scoreText.Content = score.ToString(CultureInfo.InvariantCulture);

    void IRunDisplay.ShowCoins(int coins) => pickupText.Content = "Coins: " + coins.ToString(CultureInfo.InvariantCulture);

    /// <summary>"EPIC! (101%)", with a second line "SPEED UP!" or "SPEED DOWN!" when the speed changed.</summary>
    void IRunDisplay.ShowLanding(string grade, int trickPercentage, int speedChange)
    {
        string message = grade + " (" + trickPercentage.ToString(CultureInfo.InvariantCulture) + "%)";
        landingText.Content = speedChange == 0 ? message : message + "\nSPEED " + (speedChange > 0 ? "UP!" : "DOWN!");
    }

    void IRunDisplay.ClearLanding() => landingText.Content = "";

    /// <summary>The pause button stays touchable with the display switched off, but clear.</summary>
    void IRunDisplay.ShowPauseButton() => buttonPauseImage.Color = Game.gameUIOn ? Color.White : Color.White.WithAlpha(0f);

    void IRunDisplay.ShowTutorialStep(int step)
    {
        tutorialStep = step;
        ContinueTutorial();
    }

    void IRunDisplay.AnswerTutorialStep(int step)
    {
        tutorialStep = step;
        TutorialButtonPressed();
    }

    private void SetSpeed(string speed) => GameState.SetLocalisedValue(speedText, SpeedParameter, speed);
}
