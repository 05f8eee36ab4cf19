using System.Collections;

namespace Veltaro.Platform;

/// <summary>
/// Resumes routines once per frame and again at the end of the frame. A pass resumes only routines that were
/// waiting before it began; a routine started during a pass has already run its first step.
/// </summary>
internal sealed class RoutineScheduler
{
    /// <summary>The runs in start order; reusable steps started again leave their earlier run's entry behind, skipped.</summary>
    private readonly List<Scheduled> runs = new();
    private readonly Engine engine;

    internal RoutineScheduler(Engine engine) => this.engine = engine;

    internal FrameClock Clock => engine.Time;

    internal Log Log => engine.Log;

    internal Routine Start(Component owner, IEnumerator steps)
    {
        Routine routine = steps is RoutineSteps reusable ? Reuse(owner, reusable) : new Routine(owner, steps);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            engine.Log.Warning(owner.GetType().Name, "A routine cannot start on an inactive object.");
            routine.Stop();
            return routine;
        }
        runs.Add(new Scheduled(routine, routine.Run));
        routine.Advance(this);
        return routine;
    }

    internal void StopOwnedBy(Component owner)
    {
        foreach (Scheduled run in runs)
        {
            if (run.Routine.Owner == owner)
            {
                run.Routine.Stop();
            }
        }
    }

    internal void RunPass(bool endOfFrame)
    {
        int count = runs.Count;
        for (int i = 0; i < count; i++)
        {
            Scheduled run = runs[i];
            Routine routine = run.Routine;
            if (run.IsCurrent
                && routine.State == RoutineState.Waiting
                && routine.WaitsForEndOfFrame == endOfFrame
                && routine.IsReady(engine.Time))
            {
                routine.Advance(this);
            }
        }
        if (endOfFrame)
        {
            runs.RemoveAll(static run => !run.IsCurrent || run.Routine.IsFinished);
        }
    }

    private static Routine Reuse(Component owner, RoutineSteps steps)
    {
        Routine routine = steps.Handle;
        if (routine.Owner != owner)
        {
            throw new ArgumentException("Reusable steps run only on the component they were made for.", nameof(owner));
        }
        routine.Restart();
        return routine;
    }

    private readonly record struct Scheduled(Routine Routine, int Run)
    {
        public bool IsCurrent => Run == Routine.Run;
    }
}
