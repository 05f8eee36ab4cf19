namespace Torvane;

/// <summary>Elapsed milliseconds of a clock given as UTC ticks. Start resumes without clearing; Reset stops and clears.</summary>
internal sealed class ClockStopwatch(Func<long> nowTicks)
{
    private long elapsedTicks;
    private long startedAt;

    public bool IsRunning { get; private set; }

    public long ElapsedMilliseconds => (elapsedTicks + (IsRunning ? nowTicks() - startedAt : 0)) / TimeSpan.TicksPerMillisecond;

    public void Start()
    {
        if (!IsRunning)
        {
            startedAt = nowTicks();
            IsRunning = true;
        }
    }

    public void Reset()
    {
        IsRunning = false;
        elapsedTicks = 0;
    }
}
