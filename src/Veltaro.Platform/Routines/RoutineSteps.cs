using System.Collections;

namespace Veltaro.Platform;

/// <summary>
/// The steps of a routine written as an object that runs again: started again, it stops its run still going and
/// starts over from its first step under the same <see cref="Routine"/> handle. A routine started often (a fade,
/// a release after a delay) so allocates nothing after its first start, where an iterator method makes a new
/// state machine and a new routine at every start. The state a run needs goes in fields, set before the start.
/// The steps belong to the component they are made for, which starts them and whose deactivation stops them.
/// </summary>
public abstract class RoutineSteps : IEnumerator
{
    private bool begun;

    protected RoutineSteps(Component owner) => Handle = new Routine(owner, this);

    /// <summary>A run has started and is neither done nor stopped.</summary>
    public bool IsRunning => !Handle.IsFinished;

    /// <summary>The handle every run shares, made with the steps, so even a first start allocates nothing.</summary>
    internal Routine Handle { get; }

    /// <summary>What the step just run waits for, as an iterator would yield it: null waits one frame.</summary>
    protected object? Awaited { get; set; }

    object? IEnumerator.Current => Awaited;

    bool IEnumerator.MoveNext()
    {
        Awaited = null;
        if (!begun)
        {
            begun = true;
            Begin();
        }
        return Step();
    }

    void IEnumerator.Reset() => begun = false;

    /// <summary>Sets a run up, just before its first step.</summary>
    protected virtual void Begin()
    {
    }

    /// <summary>Runs up to the next wait, set in <see cref="Awaited"/>; false when the run is over.</summary>
    protected abstract bool Step();
}
