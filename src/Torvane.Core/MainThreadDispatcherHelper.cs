namespace Torvane.Core;

/// <summary>
/// The dispatcher's operations on a queue of actions. The queue is its own lock, held only to add or take one
/// action and never while an action runs.
/// </summary>
public static class MainThreadDispatcherHelper
{
    public static void Invoke(Action action, bool runImmediately, Thread? mainThread, Queue<Action> actions)
    {
        if (runImmediately && IsCurrent(mainThread))
        {
            action();
            return;
        }
        Enqueue(action, actions);
    }

    /// <summary>
    /// On the main thread runs the action at once; elsewhere blocks, with no time-out, until the main thread's
    /// drain has run it. The caller holds the signal from before queuing until it waits, so the pulse is never lost.
    /// </summary>
    public static void InvokeAndWait(Action action, Thread? mainThread, Queue<Action> actions)
    {
        if (IsCurrent(mainThread))
        {
            action();
            return;
        }
        var signal = new object();
        bool ran = false;
        lock (signal)
        {
            Enqueue(
                () =>
                {
                    try
                    {
                        action();
                    }
                    finally
                    {
                        lock (signal)
                        {
                            ran = true;
                            Monitor.Pulse(signal);
                        }
                    }
                },
                actions);
            while (!ran)
            {
                Monitor.Wait(signal);
            }
        }
    }

    /// <summary>
    /// Runs queued actions in order until the queue is empty, including those queued while it runs. A failing
    /// action ends the drain and reaches the caller; the actions behind it stay queued.
    /// </summary>
    public static void DispatchActions(Queue<Action> actions)
    {
        // Most frames find nothing queued: a count read outside the lock skips taking it. An action queued as the
        // count is read runs in the next drain, as one queued just after the drain would.
        if (actions.Count == 0)
        {
            return;
        }
        while (true)
        {
            Action? next;
            lock (actions)
            {
                if (!actions.TryDequeue(out next))
                {
                    return;
                }
            }
            next();
        }
    }

    private static bool IsCurrent(Thread? mainThread) => ReferenceEquals(Thread.CurrentThread, mainThread);

    private static void Enqueue(Action action, Queue<Action> actions)
    {
        lock (actions)
        {
            actions.Enqueue(action);
        }
    }
}
