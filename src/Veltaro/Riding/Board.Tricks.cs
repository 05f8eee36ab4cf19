using System.Numerics;

namespace Veltaro.Riding;

/// <summary>The trick state: the held button, the running trick, its rotation and inertia, and the hype bar.</summary>
public sealed partial class Board
{
    /// <summary>Id of the running trick; 0 when none.</summary>
    public int currentTrick;

    /// <summary>Id of the trick button now held; 0 when none.</summary>
    public int currentTrickButtonHeld;

    /// <summary>Game time of the last trick start or stop.</summary>
    public double currentTrickStart;

    public Vector3 currentTrickStartPos;

    /// <summary>Position of the body's object when an edge trick was pressed.</summary>
    public Vector3 currentRbStartPos;

    /// <summary>Rotation-speed factor of the running trick.</summary>
    public float currentTrickSpeedMultiplier = 1f;

    /// <summary>Turns per second of the current rotation.</summary>
    public float currentRotationSpeed;

    // The coasting turn after a trick: start speed (turns per second), duration and elapsed time (seconds), axis.
    public float currentInertiaSpeed;
    public float currentInertiaDuration;
    public float currentInertiaTime;
    public int currentInertiaAxis;

    /// <summary>A trick button is rotating the rider.</summary>
    public bool rotating;

    /// <summary>The grind edge trick moves the rider.</summary>
    public bool grinding;

    /// <summary>Level of the hype bar, seconds.</summary>
    public float hypeTimer;

    /// <summary>Capacity of the hype bar, seconds.</summary>
    public float hypeMax;

    /// <summary>Body velocity when the hand plant engaged.</summary>
    public Vector2 handPlantStartingVelocity;
}
