using Veltaro.Core.Catalogue;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// The in-run display's speed, score, coin and landing read-outs, updated every frame whatever the screen; a
/// read-out is shown again only when its value changed.
/// </summary>
internal sealed class RunReadouts(FrameClock time, IRunDisplay display)
{
    /// <summary>Seconds the landing text stays shown.</summary>
    private const float LandingTextTime = 0.85f;

    // The last speed, score and coin count shown on the in-run display; -1 until first shown.
    private float prevBoardSpeed = -1f;
    private float prevScore = -1f;
    private int prevPickups = -1;

    /// <summary>Seconds the landing text stays shown.</summary>
    private float landingTextTimer;

    /// <summary>A frame's read-outs: no speed while <paramref name="stopped"/>, and the landing text cleared once its time is up.</summary>
    public void Update(bool stopped, float boardSpeed, in RunResults results)
    {
        landingTextTimer -= time.DeltaTime;
        if (stopped)
        {
            display.ShowStopped();
            prevBoardSpeed = 0f;
        }
        else if (MathF.Abs(prevBoardSpeed - boardSpeed) > 0.01f)
        {
            display.ShowSpeed(boardSpeed);
            prevBoardSpeed = boardSpeed;
        }
        if (MathF.Abs(prevScore - results.score) > 0.01f)
        {
            display.ShowScore(results.score);
            prevScore = results.score;
        }
        if (results.pickups != prevPickups)
        {
            display.ShowCoins(results.pickups);
            prevPickups = results.pickups;
        }
        if (landingTextTimer < 0f)
        {
            display.ClearLanding();
        }
    }

    /// <summary>A landing's grade message goes up now; it is cleared once its time is up.</summary>
    public void HoldLanding() => landingTextTimer = LandingTextTime;

    /// <summary>A run's start: no landing text pending.</summary>
    public void StartRun() => landingTextTimer = 0f;
}
