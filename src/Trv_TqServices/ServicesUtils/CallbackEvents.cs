namespace Trv_ServicesUtils;

/// <summary>
/// The queue through which the native library's callbacks reach the main thread: any thread adds, the main
/// thread drains once a frame, in arrival order.
/// </summary>
/// <remarks>
/// The drain runs its actions outside the lock. An action may call into the library, and a library that waits
/// for its own callback thread there would otherwise wait on a callback that waits on this lock.
/// </remarks>
public sealed class CallbackEvents
{
    private readonly Lock thisLock = new();
    private readonly Queue<Action> eventsQueue = new();

    /// <summary>Taken from <see cref="eventsQueue"/> by a drain and not yet run; main thread only.</summary>
    private readonly Queue<Action> draining = new();

    /// <summary>Appends an action; a null one is ignored.</summary>
    public void AddEvent(Action? evt)
    {
        if (evt is null)
        {
            return;
        }
        lock (thisLock)
        {
            eventsQueue.Enqueue(evt);
        }
    }

    /// <summary>
    /// Runs, in arrival order, every action that was queued when the drain began; one queued later, also by an
    /// action of this drain, waits for the next. An action that throws ends the drain: the error goes to the
    /// caller and the actions behind it run first in the next drain.
    /// </summary>
    public void TryInvokeEvents()
    {
        // Most frames find nothing queued: a count read outside the lock skips taking it. An action added as the
        // count is read waits for the next drain, as one added just after this drain would.
        if (eventsQueue.Count == 0 && draining.Count == 0)
        {
            return;
        }
        lock (thisLock)
        {
            while (eventsQueue.TryDequeue(out Action? queued))
            {
                draining.Enqueue(queued);
            }
        }
        while (draining.TryDequeue(out Action? action))
        {
            action();
        }
    }
}
