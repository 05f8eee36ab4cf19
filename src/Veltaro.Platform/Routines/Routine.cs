using System.Collections;

namespace Veltaro.Platform;

/// <summary>A running iterator owned by a component; the handle by which it is awaited or stopped.</summary>
public sealed class Routine
{
    private readonly IEnumerator steps;
    private readonly RoutineScheduler scheduler;
    private Wait? wait;
    private WaitStart waitStart;
    private Routine? awaited;
    private int yieldedInFrame;

    internal Routine(RoutineScheduler scheduler, Component owner, IEnumerator steps)
    {
        this.scheduler = scheduler;
        Owner = owner;
        this.steps = steps;
    }

    internal Component Owner { get; }

    public RoutineState State { get; private set; } = RoutineState.Waiting;

    public bool IsFinished => State is RoutineState.Done or RoutineState.Stopped;

    public void Stop()
    {
        if (IsFinished)
        {
            return;
        }
        State = RoutineState.Stopped;
        awaited?.Stop();
    }

    internal bool WaitsForEndOfFrame => wait is { ResumesAtEndOfFrame: true };

    internal bool IsReady(FrameClock clock)
    {
        if (awaited is not null)
        {
            return awaited.IsFinished;
        }
        if (wait is null)
        {
            return clock.FrameCount > yieldedInFrame;
        }
        return wait.IsOver(clock, waitStart);
    }

    /// <summary>Runs the routine up to its next wait.</summary>
    internal void Advance(FrameClock clock, Log log)
    {
        State = RoutineState.Running;
        bool more;
        try
        {
            more = steps.MoveNext();
        }
        catch (Exception exception)
        {
            log.Exception(Owner.GetType().Name, exception);
            more = false;
        }
        if (State == RoutineState.Stopped)
        {
            return;
        }
        if (!more)
        {
            State = RoutineState.Done;
            return;
        }
        State = RoutineState.Waiting;
        Await(steps.Current, clock);
    }

    private void Await(object? yielded, FrameClock clock)
    {
        wait = null;
        awaited = null;
        yieldedInFrame = clock.FrameCount;
        switch (yielded)
        {
            case Wait next:
                wait = next;
                waitStart = next.Begin(clock);
                break;
            case Routine other:
                awaited = other;
                break;
            case IEnumerator nested:
                awaited = scheduler.Start(Owner, nested);
                break;
        }
    }
}
