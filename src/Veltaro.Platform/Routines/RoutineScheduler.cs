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

    internal Routine Start(Component owner, IEnumerator steps)
    {
        Routine routine = steps is RoutineSteps reusable ? Reuse(owner, reusable) : new Routine(this, owner, steps);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            engine.Log.Warning(owner.GetType().Name, "A routine cannot start on an inactive object.");
            routine.Stop();
            return routine;
        }
        runs.Add(new Scheduled(routine, routine.Run));
        routine.Advance(engine.Time, engine.Log);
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
                routine.Advance(engine.Time, engine.Log);
            }
        }
        if (endOfFrame)
        {
            runs.RemoveAll(static run => !run.IsCurrent || run.Routine.IsFinished);
        }
    }

    private Routine Reuse(Component owner, RoutineSteps steps)
    {
        if (steps.Handle is not { } routine)
        {
            return steps.Handle = new Routine(this, owner, steps);
        }
        routine.Restart(owner);
        return routine;
    }

    private readonly record struct Scheduled(Routine Routine, int Run)
    {
        public bool IsCurrent => Run == Routine.Run;
    }
}
