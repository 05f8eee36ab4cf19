namespace Veltaro.Core.State;

/// <summary>What the ride announces on its <see cref="RideChannel"/>.</summary>
public enum RideEvent
{
    /// <summary>A new run is set up and waits at the top for its drop-in.</summary>
    RunSetUp,

    /// <summary>The drop-in is done: the run starts riding.</summary>
    RunStarted,

    /// <summary>The rider left the ramp: the jump counted in <see cref="RideNews.Run"/>.</summary>
    TookOff,

    /// <summary>An air trick started: <see cref="RideNews.Trick"/>, the score it shows and the jump's multiplier.</summary>
    TrickStarted,

    /// <summary>The running air or edge trick stopped.</summary>
    TrickStopped,

    /// <summary>
    /// A clean touch-down on the ramp: a graded one with its <see cref="RideNews.Grade"/>, trick share and shown
    /// speed change; one not judged or too soon to grade with <see cref="Grade.None"/>.
    /// </summary>
    Landed,

    /// <summary>An edge trick started: <see cref="RideNews.Edge"/>, its trick id and the points it is worth.</summary>
    EdgeTrickStarted,

    /// <summary>The rider left the edge with the edge trick's <see cref="RideNews.Points"/> booked.</summary>
    EdgeTrickDone,

    /// <summary>The rider caught a coin.</summary>
    CoinCaught,

    /// <summary>The rider caught the run's pinata.</summary>
    PinataCaught,

    /// <summary>The run crashed; <see cref="RideNews.Run"/> holds its figures as the crash booked them.</summary>
    Crashed,

    /// <summary>A continue revived the crashed rider, dropped from above with no take-off.</summary>
    Revived,

    /// <summary>
    /// The run ended: the crash sequence sent it to its results, or a screen after the crash (a declined continue,
    /// a video that never came, the pinata reward closed) sent it on.
    /// </summary>
    RunEnded,
}
