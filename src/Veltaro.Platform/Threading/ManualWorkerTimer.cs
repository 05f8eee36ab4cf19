namespace Veltaro.Platform;

/// <summary>
/// A worker timer that ticks only when a test says so: <see cref="Fire"/> runs the tick on the calling thread,
/// so ticks from several threads overlap as real ones may.
/// </summary>
public sealed class ManualWorkerTimer : IWorkerTimer
{
    private readonly Action tick;
    private volatile bool running;
    private volatile bool disposed;

    internal ManualWorkerTimer(Action tick) => this.tick = tick;

    public bool IsRunning => running;

    public bool IsDisposed => disposed;

    public TimeSpan DueTime { get; private set; }

    public TimeSpan Period { get; private set; }

    public void Start(TimeSpan dueTime, TimeSpan period)
    {
        DueTime = dueTime;
        Period = period;
        running = !disposed;
    }

    public void Stop() => running = false;

    /// <summary>Runs one tick when the timer is started; returns whether it ran.</summary>
    public bool Fire()
    {
        if (!running)
        {
            return false;
        }
        tick();
        return true;
    }

    public void Dispose()
    {
        disposed = true;
        running = false;
    }
}
