using Veltaro.Platform;
using Veltaro.Riding;

namespace Veltaro.Screens.Run;

/// <summary>The fields the rider controller writes, as the display seam it declares.</summary>
public sealed partial class UIGame : IRunDisplay
{
    GameObject? IRunDisplay.Target { set => target = value; }

    LocalizedText? IRunDisplay.SpeedText => speedText;

    Text? IRunDisplay.ScoreText => scoreText;

    Text? IRunDisplay.PickupText => pickupText;

    Text? IRunDisplay.LandingText => landingText;

    Image? IRunDisplay.ButtonPauseImage => buttonPauseImage;

    int IRunDisplay.TutorialStep
    {
        get => tutorialStep;
        set => tutorialStep = value;
    }

    GameObject? IRunDisplay.Tutorial => UITutorial;

    GameObject? IRunDisplay.NewTrickStep => stepNewTrick;

    GameObject? IRunDisplay.CombineTricksStep => stepCombineTricks;
}
