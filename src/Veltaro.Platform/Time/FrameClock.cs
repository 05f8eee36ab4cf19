namespace Veltaro.Platform;

/// <summary>
/// The engine's clocks, read by game code once per frame. Clock sums are kept in double so that 1/60 s
/// steps do not drift; the per-frame deltas are float, as the game computes with them.
/// </summary>
public sealed class FrameClock
{
    private float fixedDeltaTime = 0.02f;
    private float timeScale = 1f;

    internal FrameClock()
    {
    }

    /// <summary>Seconds of game (scaled) time since the engine started; stops while the time scale is 0.</summary>
    public double GameTime { get; private set; }

    /// <summary>Seconds of unscaled time since the engine started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Scaled seconds of this frame; inside a physics step, the fixed step.</summary>
    public float DeltaTime => InPhysicsStep ? fixedDeltaTime : FrameDeltaTime;

    /// <summary>Unscaled seconds of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>The smoothed frame delta; the headless engine does no smoothing, so it is the scaled delta.</summary>
    public float SmoothDeltaTime => FrameDeltaTime;

    /// <summary>Factor between unscaled and game time; 0 pauses game time, frame deltas and physics.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Seconds of game time per physics step; a change takes effect from the next step.</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = value > 0f ? value : fixedDeltaTime;
    }

    /// <summary>The longest scaled delta one frame may feed to physics.</summary>
    internal float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Frames begun since the engine started; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Physics steps run since the engine started.</summary>
    public long PhysicsStepCount { get; private set; }

    /// <summary>The frame rate the game asked for; the host may ignore it.</summary>
    public int TargetFrameRate { get; set; } = -1;

    internal bool InPhysicsStep { get; private set; }

    private float FrameDeltaTime { get; set; }

    internal void BeginFrame(float unscaledDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        FrameDeltaTime = unscaledDelta * timeScale;
        UnscaledTime += unscaledDelta;
        GameTime += FrameDeltaTime;
    }

    internal float PhysicsBudget => Math.Min(FrameDeltaTime, MaximumDeltaTime);

    internal void EnterPhysicsStep()
    {
        InPhysicsStep = true;
        PhysicsStepCount++;
    }

    internal void LeavePhysicsStep() => InPhysicsStep = false;
}
