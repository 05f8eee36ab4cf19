using System.Numerics;

namespace Veltaro.Riding;

public sealed partial class Board
{
    /// <summary>Where a revived rider appears, relative to the lane's start: a little ahead and above.</summary>
    private static readonly Vector3 ReviveOffset = new(0.1f, 1.75f, 0f);

    /// <summary>
    /// Revives a crashed rider for a continue: back on the middle lane, dropped from above its start, riding at
    /// once. Score, results, coins and the pinata are kept.
    /// </summary>
    public void SaveMe()
    {
        if (ramp is not null)
        {
            activeLane = (ramp.lanes.Count - 1) / 2;
            ramp.Init(activeLane);
            Transform.Position = ramp.GetStartingPoint(activeLane) + ReviveOffset;
        }
        onRamp = false;
        waiting = false;
        crashed = false;
        saveMeCount++;
    }
}
