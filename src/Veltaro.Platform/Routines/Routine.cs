using System.Collections;

namespace Veltaro.Platform;

/// <summary>A running iterator owned by a component; the handle by which it is awaited or stopped.</summary>
public sealed class Routine
{
    private readonly IEnumerator steps;
    private Wait? wait;
    private WaitStart waitStart;
    private Routine? awaited;
    private int yieldedInFrame;

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        this.steps = steps;
    }

    /// <summary>The handle reusable steps are made with: it has had no run yet, so it counts as done.</summary>
    internal Routine(Component owner, RoutineSteps steps)
        : this(owner, (IEnumerator)steps)
    {
        State = RoutineState.Done;
    }

    internal Component Owner { get; }

    /// <summary>Counts the runs of reusable steps, so the scheduler tells a run from the ones before it.</summary>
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

    /// <summary>Stops the run going and sets the steps back at their start for a new run.</summary>
    internal void Restart()
    {
        if (State == RoutineState.Running)
        {
            throw new InvalidOperationException("A routine cannot start again from within its own step.");
        }
        Stop();
        steps.Reset();
        Run++;
        State = RoutineState.Waiting;
        wait = null;
        awaited = null;
    }

    /// <summary>Runs the routine up to its next wait.</summary>
    internal void Advance(RoutineScheduler scheduler)
    {
        State = RoutineState.Running;
        bool more;
        try
        {
            more = steps.MoveNext();
        }
        catch (Exception exception)
        {
            scheduler.Log.Exception(Owner.GetType().Name, exception);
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
        Await(steps.Current, scheduler);
    }

    private void Await(object? yielded, RoutineScheduler scheduler)
    {
        wait = null;
        awaited = null;
        yieldedInFrame = scheduler.Clock.FrameCount;
        switch (yielded)
        {
            case Wait next:
                wait = next;
                waitStart = next.Begin(scheduler.Clock);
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
