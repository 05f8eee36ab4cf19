using System.Collections;

namespace Veltaro.Platform;

/// <summary>
/// Resumes routines once per frame and again at the end of the frame. A pass resumes only routines that were
/// waiting before it began; a routine started during a pass has already run its first step.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> routines = new();
    private readonly Engine engine;

    internal RoutineScheduler(Engine engine) => this.engine = engine;

    internal Routine Start(Component owner, IEnumerator steps)
    {
        var routine = new Routine(this, owner, steps);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            engine.Log.Warning(owner.GetType().Name, "A routine cannot start on an inactive object.");
            routine.Stop();
            return routine;
        }
        routines.Add(routine);
        routine.Advance(engine.Time, engine.Log);
        return routine;
    }

    internal void StopOwnedBy(Component owner)
    {
        foreach (Routine routine in routines)
        {
            if (routine.Owner == owner)
            {
                routine.Stop();
            }
        }
    }

    internal void RunPass(bool endOfFrame)
    {
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            Routine routine = routines[i];
            if (routine.State == RoutineState.Waiting
                && routine.WaitsForEndOfFrame == endOfFrame
                && routine.IsReady(engine.Time))
            {
                routine.Advance(engine.Time, engine.Log);
            }
        }
        if (endOfFrame)
        {
            routines.RemoveAll(r => r.IsFinished);
        }
    }
}
