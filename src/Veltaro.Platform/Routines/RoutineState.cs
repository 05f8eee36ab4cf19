namespace Veltaro.Platform;

public enum RoutineState
{
    /// <summary>Suspended at a wait, to be resumed by a later pass.</summary>
    Waiting,

    /// <summary>A step is executing now.</summary>
    Running,

    /// <summary>Ran to its end (or its step threw, which is logged).</summary>
    Done,

    /// <summary>Stopped by handle, or because its owner was deactivated or destroyed.</summary>
    Stopped,
}
