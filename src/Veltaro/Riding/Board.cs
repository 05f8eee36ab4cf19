using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// The rider controller: the run's lane and ramp, and the results the run screens and the reporter read.
/// </summary>
public sealed partial class Board : Component
{
    /// <summary>The selected location's ramp, set when the location loads.</summary>
    public Ramp? ramp;

    /// <summary>Layers the ground, pose and stick rays hit: the ramp surfaces and their invisible extensions.</summary>
    public LayerMask collisionMask;

    /// <summary>Layers that count as riding surface; also what the crash sensors test.</summary>
    public LayerMask rampMask;

    /// <summary>Trigger areas in which the body is pulled onto the surface.</summary>
    public LayerMask stickMask;

    /// <summary>Trigger areas that make the rider crouch on entry.</summary>
    public LayerMask crouchMask;

    /// <summary>The lane the rider is in.</summary>
    public int activeLane;

    /// <summary>Which announcer voice the run uses, 0 or 1.</summary>
    public int announcerId;

    /// <summary>The rider waits at the top for the drop-in.</summary>
    public bool waiting = true;

    /// <summary>The run has ended in a crash.</summary>
    public bool crashed;

    /// <summary>The body touches the ramp.</summary>
    public bool onRamp;

    /// <summary>A menu animation of the rider is running.</summary>
    public bool animating;

    // Run results.
    public int score;
    public bool newBestScore;
    public int pickups;
    public int jumpCount;
    public int flipCount;
    public int longestStreak;
    public int currentStreak;
    public float maxHeight;

    /// <summary>Seconds played since the run start or the last continue.</summary>
    public float playTime;

    /// <summary>Seconds played in the whole run.</summary>
    public float totalPlayTime;

    /// <summary>Continues used in this run.</summary>
    public int saveMeCount;

    /// <summary>The pinata reward was doubled by a video.</summary>
    public bool gDoubledUp;

    public bool gPinataAvailable;
    public bool gPinataCaught;
}
