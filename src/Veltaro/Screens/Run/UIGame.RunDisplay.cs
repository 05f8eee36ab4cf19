using System.Globalization;
using System.Runtime.CompilerServices;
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

    /// <summary>Room for the longest text the display composes: a grade, its percentage and the speed line.</summary>
    private const int ComposedLength = 64;

    /// <summary>The one-decimal texts shown so far: the speeds and multipliers of the runs.</summary>
    private readonly ShownDecimals decimals = new();

    GameObject IRunDisplay.Target { set => target = value; }

    int IRunDisplay.TutorialStep => tutorialStep;

    bool IRunDisplay.TutorialShown => UITutorial.ActiveSelf;

    bool IRunDisplay.NewTrickStepShown => stepNewTrick.ActiveSelf;

    bool IRunDisplay.CombineTricksStepShown => stepCombineTricks.ActiveSelf;

    void IRunDisplay.ShowSpeed(float speed) => SetSpeed(decimals.For(speed));

    void IRunDisplay.ShowStopped() => SetSpeed("0");

    void IRunDisplay.ShowScore(int score) => Compose(scoreText, stackalloc char[ComposedLength], CultureInfo.InvariantCulture, $"{score}");

    void IRunDisplay.ShowCoins(int coins) => Compose(pickupText, stackalloc char[ComposedLength], CultureInfo.InvariantCulture, $"Coins: {coins}");

    /// <summary>"EPIC! (101%)", with a second line "SPEED UP!" or "SPEED DOWN!" when the speed changed.</summary>
    void IRunDisplay.ShowLanding(string grade, int trickPercentage, int speedChange)
    {
        string speedLine = speedChange == 0 ? "" : speedChange > 0 ? "\nSPEED UP!" : "\nSPEED DOWN!";
        Compose(landingText, stackalloc char[ComposedLength], CultureInfo.InvariantCulture, $"{grade} ({trickPercentage}%){speedLine}");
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

    /// <summary>Writes <paramref name="shown"/>, formatted with <paramref name="culture"/> in <paramref name="room"/>, into the label's own buffer.</summary>
    private static void Compose(Text text, Span<char> room, IFormatProvider culture,
        [InterpolatedStringHandlerArgument(nameof(room), nameof(culture))] ref MemoryExtensions.TryWriteInterpolatedStringHandler shown)
    {
        if (!MemoryExtensions.TryWrite(room, culture, ref shown, out int length))
        {
            throw new ArgumentException("The composed text is longer than the room given for it.", nameof(room));
        }
        text.SetContent(room[..length]);
    }

    private void SetSpeed(string speed) => GameState.SetLocalisedValue(speedText, SpeedParameter, speed);
}
