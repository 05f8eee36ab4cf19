using Veltaro.Core.State;

namespace Veltaro.Riding;

/// <summary>The ride's announcements: what happens, told as values on the board's own channel.</summary>
public sealed partial class Board
{
    /// <summary>The scene's channel of the ride's announcements; its observers subscribe once, as they load.</summary>
    [SetInScene]
    internal RideChannel announcements;

    /// <summary>Announces <paramref name="kind"/> with what it names in <paramref name="what"/> and the ride as it stands.</summary>
    internal void Announce(RideEvent kind, RideNews what = default) =>
        announcements.Emit(kind, what with
        {
            Run = results,
            Speed = boardSpeed,
            Lane = lanes.activeLane,
            Trail = trail.currentTrail,
            OnRamp = contact.onRamp,
            Trick = currentTrick,
            Edge = RunningEdgeTrick,
        });
}
