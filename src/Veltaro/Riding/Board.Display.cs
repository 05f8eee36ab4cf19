using System.Globalization;
using Veltaro.Core.State;

namespace Veltaro.Riding;

/// <summary>
/// The in-run display's speed, score, coin and landing texts, written every frame whatever the screen; a text is
/// written again only when its value changed.
/// </summary>
public sealed partial class Board
{
    private const string SpeedParameter = "SPEED";

    // The last speed, score and coin count written to the in-run display; -1 until first written.
    public float prevBoardSpeed = -1f;
    public float prevScore = -1f;
    public int prevPickups = -1;

    partial void UpdateUI()
    {
        landingTextTimer -= Time.DeltaTime;
        if (Display is not { } display)
        {
            return;
        }
        if (crashed || waiting)
        {
            SetSpeedText(display, "0");
            prevBoardSpeed = 0f;
        }
        else if (MathF.Abs(prevBoardSpeed - boardSpeed) > 0.01f)
        {
            SetSpeedText(display, ShownNumber.OneDecimal(boardSpeed));
            prevBoardSpeed = boardSpeed;
        }
        if (MathF.Abs(prevScore - score) > 0.01f)
        {
            if (display.ScoreText is { } scoreText)
            {
                scoreText.Content = score.ToString(CultureInfo.InvariantCulture);
            }
            prevScore = score;
        }
        if (pickups != prevPickups)
        {
            if (display.PickupText is { } pickupText)
            {
                pickupText.Content = "Coins: " + pickups.ToString(CultureInfo.InvariantCulture);
            }
            prevPickups = pickups;
        }
        if (landingTextTimer < 0f && display.LandingText is { } landing)
        {
            landing.Content = "";
        }
    }

    private static void SetSpeedText(IRunDisplay display, string speed)
    {
        if (display.SpeedText is { } text)
        {
            GameState.SetLocalisedValue(text, SpeedParameter, speed);
        }
    }
}
