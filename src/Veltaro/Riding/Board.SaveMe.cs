using System.Numerics;
using Veltaro.Core.State;

namespace Veltaro.Riding;

/// <summary>The continue: the crashed rider comes back on the course and the run goes on.</summary>
public sealed partial class Board
{
    /// <summary>Where a revived rider appears, relative to the lane's start: a little ahead and above.</summary>
    private static readonly Vector3 ReviveOffset = new(0.1f, 1.75f, 0f);

    /// <summary>
    /// Revives a crashed rider for a continue: back on the middle lane, dropped from above its start, riding at
    /// once at the normal pace. Score, results, camera bounds, coins and the pinata are kept.
    /// </summary>
    internal void SaveMe()
    {
        EnterMiddleLane(ReviveOffset);
        RebuildModels(Vector2.UnitY, saveMe: true);
        ResetTricks();
        ReleaseTricks();
        dropIn.RideOn();
        judge.EndGrace();
        body.Simulated = true;
        contact.LeaveGround();
        crash.Clear();
        results.saveMeCount++;
        // A continue within the crash's slow motion would otherwise ride on at its pace.
        slowMotion.RestorePace();
        Announce(RideEvent.Revived);
    }

    /// <summary>No spin, edge hold or grind goes on into a new run or a revive.</summary>
    private void ReleaseTricks()
    {
        tricks.Release();
        contact.StopSticking();
    }
}
