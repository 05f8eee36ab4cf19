namespace Veltaro.Platform;

/// <summary>
/// What a routine can yield. Yielding null waits one frame; yielding a <see cref="Routine"/> or another
/// iterator waits until it has finished. A wait keeps no state of its own (the routine keeps when it began), so
/// one made once can be yielded again and by any number of routines.
/// </summary>
public abstract class Wait
{
    /// <summary>Clocks are compared with this slack, so frame sums that land on a boundary count as on it.</summary>
    public const double Slack = 1e-6;

    // Declared, so the shared waits are made with the first wait of any kind, as the scene loads, rather than
    // when a routine first yields one mid-ride.
    static Wait()
    {
    }

    private protected Wait()
    {
    }

    /// <summary>Resumes in the end-of-frame pass, after every after-frame step.</summary>
    public static Wait EndOfFrame { get; } = new EndOfFrameWait();

    /// <summary>Resumes once at least <paramref name="seconds"/> of game time have passed (stops at time scale 0).</summary>
    public static Wait Seconds(double seconds) => new TimeWait(seconds, unscaled: false, strictlyOver: false);

    /// <summary>Resumes once more than <paramref name="seconds"/> of unscaled time have passed: exactly N still waits.</summary>
    public static Wait UnscaledSeconds(double seconds) => new TimeWait(seconds, unscaled: true, strictlyOver: true);

    /// <summary>Resumes once at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public static Wait UnscaledSecondsAtLeast(double seconds) => new TimeWait(seconds, unscaled: true, strictlyOver: false);

    /// <summary>Resumes in the first pass in which <paramref name="condition"/> holds.</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition);

    internal virtual bool ResumesAtEndOfFrame => false;

    /// <summary>Called when the routine yields this wait; returns the state it keeps.</summary>
    internal virtual WaitStart Begin(FrameClock clock) => default;

    internal abstract bool IsOver(FrameClock clock, in WaitStart start);

    private sealed class EndOfFrameWait : Wait
    {
        internal override bool ResumesAtEndOfFrame => true;

        internal override bool IsOver(FrameClock clock, in WaitStart start) => true;
    }

    private sealed class TimeWait(double seconds, bool unscaled, bool strictlyOver) : Wait
    {
        internal override WaitStart Begin(FrameClock clock) =>
            new(unscaled ? clock.UnscaledTime : clock.GameTime);

        internal override bool IsOver(FrameClock clock, in WaitStart start)
        {
            double elapsed = (unscaled ? clock.UnscaledTime : clock.GameTime) - start.Time;
            return strictlyOver ? elapsed > seconds + Slack : elapsed >= seconds - Slack;
        }
    }

    private sealed class ConditionWait(Func<bool> condition) : Wait
    {
        internal override bool IsOver(FrameClock clock, in WaitStart start) => condition();
    }
}
