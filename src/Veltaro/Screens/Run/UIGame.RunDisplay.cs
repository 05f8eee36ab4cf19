using Veltaro.Platform;
using Veltaro.Riding;

namespace Veltaro.Screens.Run;

/// <summary>The fields the rider controller writes, as the display seam it declares.</summary>
public sealed partial class UIGame : IRunDisplay
{
    GameObject? IRunDisplay.Target { set => target = value; }

    LocalizedText? IRunDisplay.SpeedText => parts.Speed;

    Text? IRunDisplay.ScoreText => parts.Score;

    Text? IRunDisplay.PickupText => parts.Pickup;

    Text? IRunDisplay.LandingText => parts.Landing;

    Image? IRunDisplay.ButtonPauseImage => parts.PauseButton;

    int IRunDisplay.TutorialStep
    {
        get => tutorialStep;
        set => tutorialStep = value;
    }

    GameObject? IRunDisplay.Tutorial => parts.Tutorial;

    GameObject? IRunDisplay.NewTrickStep => parts.NewTrick.Step;

    GameObject? IRunDisplay.CombineTricksStep => parts.CombineTricks.Step;
}
