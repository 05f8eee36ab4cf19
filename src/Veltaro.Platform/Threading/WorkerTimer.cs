/*
 * Drives a thread-pool timer through Change alone: Stop sets both times to infinite, which
 * disables the timer but keeps it, so a later Start arms it again.
 */
namespace Veltaro.Platform;

/// <summary>One <see cref="System.Threading.Timer"/>, made disabled.</summary>
internal sealed class WorkerTimer : IWorkerTimer
{
    private readonly Timer timer;

    /// <summary>
    /// The tick travels as the timer's state, so the static callback captures nothing.
    /// </summary>
    public WorkerTimer(Action tick) =>
        timer = new Timer(static state => ((Action)state!)(), tick, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);

    public void Start(TimeSpan dueTime, TimeSpan period) => timer.Change(dueTime, period);

    public void Stop() => timer.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);

    public void Dispose() => timer.Dispose();
}
