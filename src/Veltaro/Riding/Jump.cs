namespace Veltaro.Riding;

/// <summary>
/// One jump from its take-off to its graded landing: what it scores, by what factor, the last trick stopped in
/// it and its air times. A take-off starts a fresh one, a graded landing banks it and clears it.
/// </summary>
internal struct Jump
{
    /// <summary>Score accrued, banked at the landing.</summary>
    public float score;

    /// <summary>Score multiplier; combos raise it.</summary>
    public float multiplier;

    /// <summary>Last trick stopped in this jump; 0 when none.</summary>
    public int previousTrick;

    /// <summary>Seconds in the air.</summary>
    public float airTime;

    /// <summary>Seconds in the air with a trick held, weighted by the multiplier.</summary>
    public float trickTime;

    /// <summary>A take-off: nothing scored yet, at the multiplier of the trick button held.</summary>
    public static Jump TakingOff(float multiplier) => new() { multiplier = multiplier };
}
