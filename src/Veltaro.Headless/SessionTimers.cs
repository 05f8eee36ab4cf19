using Veltaro.Platform;

namespace Veltaro.Headless;

/// <summary>
/// Worker timers that follow the session's simulated clock instead of the wall: the host moves them on after
/// each frame and their ticks run then, so a session sends what its simulated minutes would, however fast it runs.
/// </summary>
internal sealed class SessionTimers(Func<double> clock) : IWorkerTimerFactory
{
    private readonly List<Timer> timers = new();

    public IWorkerTimer Create(Action tick)
    {
        var timer = new Timer(tick, clock);
        lock (timers)
        {
            timers.Add(timer);
        }
        return timer;
    }

    /// <summary>Runs every tick that has come due by now, in the order the timers were made.</summary>
    public void Advance()
    {
        double now = clock();
        lock (timers)
        {
            for (int i = 0; i < timers.Count; i++)
            {
                timers[i].Advance(now);
            }
        }
    }

    private sealed class Timer(Action tick, Func<double> clock) : IWorkerTimer
    {
        private double next = double.PositiveInfinity;
        private double period;

        public void Start(TimeSpan dueTime, TimeSpan period)
        {
            this.period = period.TotalSeconds;
            next = clock() + dueTime.TotalSeconds;
        }

        public void Stop() => next = double.PositiveInfinity;

        public void Dispose() => Stop();

        public void Advance(double now)
        {
            // A period of zero ticks once, as a one-shot timer would.
            while (now >= next)
            {
                next = period > 0 ? next + period : double.PositiveInfinity;
                tick();
            }
        }
    }
}
