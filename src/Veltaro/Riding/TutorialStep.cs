namespace Veltaro.Riding;

/// <summary>The steps of the first-run tutorial, in the order a run goes through them.</summary>
public enum TutorialStep
{
    /// <summary>Touch to drop in.</summary>
    DropIn,

    /// <summary>High in the first flight: the game stops until the player answers.</summary>
    Jump,

    /// <summary>Hold to spin; the game stops while the finger is up.</summary>
    Spin,

    /// <summary>Spun round: align the bike with the ramp; the game stops until the player answers.</summary>
    Align,

    /// <summary>Spin more to go higher, from the next take-off.</summary>
    Higher,

    /// <summary>No step is left to show.</summary>
    Finished,
}
