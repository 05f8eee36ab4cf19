namespace Veltaro.Platform;

/// <summary>
/// The UTC wall clock as the game sees it. Simulated by default: it moves with unscaled frame time, and tests
/// and the host set or advance it. <see cref="FollowWall"/> makes it read the machine's clock instead.
/// </summary>
public sealed class UtcClock
{
    private long baseTicks;
    private double elapsedSeconds;

    internal UtcClock(DateTime start) => Set(start);

    /// <summary>When set, <see cref="UtcNow"/> is the machine's UTC time (host realtime runs only).</summary>
    public Func<DateTime>? FollowWall { get; set; }

    public DateTime UtcNow => FollowWall?.Invoke().ToUniversalTime()
        ?? new DateTime(baseTicks + (long)Math.Round(elapsedSeconds * TimeSpan.TicksPerSecond), DateTimeKind.Utc);

    public void Set(DateTime utc)
    {
        baseTicks = DateTime.SpecifyKind(utc.Kind == DateTimeKind.Local ? utc.ToUniversalTime() : utc, DateTimeKind.Utc).Ticks;
        elapsedSeconds = 0;
    }

    public void Advance(TimeSpan span) => Set(UtcNow + span);

    internal void AdvanceSeconds(double seconds) => elapsedSeconds += seconds;
}
