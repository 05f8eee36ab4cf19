using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>The jump and its landing: the jump's score and times, the landing window, and the speed trail.</summary>
public sealed partial class Board
{
    /// <summary>Score accrued in the current jump, banked at the landing.</summary>
    public float jumpScore;

    /// <summary>Score multiplier of the current jump.</summary>
    public float jumpMultiplier;

    /// <summary>Last trick stopped in the current jump.</summary>
    public int jumpPreviousTrick;

    /// <summary>Degrees turned since the last graded landing, and since the last trick start.</summary>
    public float angleTotal;

    public float currentTrickAngleTotal;

    /// <summary>Seconds in the air in this jump, and with a trick held (weighted by the multiplier).</summary>
    public float airTime;

    public float airTrickTime;

    // The last landing judgement: its window and signed facing error (degrees), the error's side (-1, 0, +1) and
    // its game time.
    public float landingAngleThreshold;
    public float landingAngleDiff;
    public float landingAngleDirection;
    public double landingTime;

    /// <summary>Game time of the last reset or edge-trick event; no grading within 0.2 s of it.</summary>
    public double landingIgnoreTime;

    /// <summary>The next landing is not judged.</summary>
    public bool ignoreNextLanding;

    /// <summary>Clean landings since a finger was last lifted; narrows the landing window.</summary>
    public int trickHeldJumpsCount;

    /// <summary>Seconds the landing text stays shown.</summary>
    public float landingTextTimer;

    /// <summary>The speed-trail effects, one per level.</summary>
    public List<GameObject> trails = new();

    /// <summary>Speed-trail level shown, -1 for none.</summary>
    public int currentTrail = -1;

    // The last speed, score and coin count written to the in-run display; -1 until first written.
    public float prevBoardSpeed = -1f;
    public float prevScore = -1f;
    public int prevPickups = -1;

    /// <summary>Shows only the trail of <paramref name="level"/>; -1 hides every trail.</summary>
    public void SetTrail(int level)
    {
        for (int i = 0; i < trails.Count; i++)
        {
            trails[i].SetActive(i == level);
        }
    }
}
