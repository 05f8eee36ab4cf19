namespace Veltaro.Core.State;

/// <summary>The performance boost a boost video grants, counted down in game time, so it stops while the game is paused.</summary>
public sealed class PerformanceBoost
{
    /// <summary>Seconds of boost a boost video grants.</summary>
    private const float VideoSeconds = 180f;

    /// <summary>Seconds of boost left; at or below 0 when none runs.</summary>
    internal float secondsLeft;

    /// <summary>A boost runs now.</summary>
    public bool Running => secondsLeft > 0f;

    internal void Grant() => secondsLeft = VideoSeconds;

    /// <summary>Counts a running boost down by <paramref name="seconds"/>; true in the step in which it runs out.</summary>
    internal bool CountDown(float seconds)
    {
        if (!Running)
        {
            return false;
        }
        secondsLeft -= seconds;
        return !Running;
    }
}
