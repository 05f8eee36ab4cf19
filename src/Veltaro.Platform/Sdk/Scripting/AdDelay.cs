namespace Veltaro.Platform.Sdk.Scripting;

/// <summary>
/// How long a scripted SDK waits before it raises an event: a number of frames, or seconds of unscaled time.
/// An event is never raised inside the call that caused it, so every delay lasts at least until the next frame.
/// </summary>
public readonly record struct AdDelay
{
    private readonly int frames;
    private readonly double seconds;

    private AdDelay(int frames, double seconds)
    {
        this.frames = frames;
        this.seconds = seconds;
    }

    /// <summary>The event comes in the next frame.</summary>
    internal static AdDelay NextFrame { get; } = Frames(1);

    /// <summary>The event comes <paramref name="count"/> frames after the call (at least one).</summary>
    public static AdDelay Frames(int count) => new(Math.Max(1, count), 0);

    /// <summary>The event comes in the first frame at which this many seconds of unscaled time have passed.</summary>
    public static AdDelay UnscaledSeconds(double value) => new(1, Math.Max(0, value));

    internal bool IsOver(FrameClock clock, int queuedFrame, double queuedTime) =>
        clock.FrameCount - queuedFrame >= frames && clock.UnscaledTime - queuedTime >= seconds - Wait.Slack;
}
