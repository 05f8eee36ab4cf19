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

    internal Component Owner { get; private set; }

    /// <summary>Counts the starts of reusable steps, so the scheduler tells a run from the ones before it.</summary>
    internal int Run { get; private set; }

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

    /// <summary>Stops the run going and sets the steps back at their start for a new run owned by <paramref name="owner"/>.</summary>
    internal void Restart(Component owner)
    {
        if (State == RoutineState.Running)
        {
            throw new InvalidOperationException("A routine cannot start again from within its own step.");
        }
        Stop();
        steps.Reset();
        Owner = owner;
        Run++;
        State = RoutineState.Waiting;
        wait = null;
        awaited = null;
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
