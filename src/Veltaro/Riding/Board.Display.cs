namespace Veltaro.Riding;

/// <summary>
/// The in-run display's speed, score, coin and landing read-outs, updated every frame whatever the screen; a
/// read-out is shown again only when its value changed.
/// </summary>
public sealed partial class Board
{
    // The last speed, score and coin count shown on the in-run display; -1 until first shown.
    internal float prevBoardSpeed = -1f;
    internal float prevScore = -1f;
    internal int prevPickups = -1;

    /// <summary>Updates the in-run display's read-outs; every frame, whatever the screen.</summary>
    private void UpdateUI()
    {
        landingTextTimer -= Time.DeltaTime;
        if (crashed || waiting)
        {
            runDisplay.ShowStopped();
            prevBoardSpeed = 0f;
        }
        else if (MathF.Abs(prevBoardSpeed - boardSpeed) > 0.01f)
        {
            runDisplay.ShowSpeed(boardSpeed);
            prevBoardSpeed = boardSpeed;
        }
        if (MathF.Abs(prevScore - results.score) > 0.01f)
        {
            runDisplay.ShowScore(results.score);
            prevScore = results.score;
        }
        if (results.pickups != prevPickups)
        {
            runDisplay.ShowCoins(results.pickups);
            prevPickups = results.pickups;
        }
        if (landingTextTimer < 0f)
        {
            runDisplay.ClearLanding();
        }
    }
}
