namespace Torvane.Core;

/// <summary>Hands actions from any thread to the engine's main thread.</summary>
public interface IMainThreadDispatcher
{
    bool IsMainThread { get; }

    bool IsMainThreadKnown { get; }

    /// <summary>
    /// Runs <paramref name="action"/> at once when <paramref name="runImmediately"/> is set and the caller is on the
    /// main thread; otherwise queues it for the next drain.
    /// </summary>
    void Invoke(Action action, bool runImmediately);

    /// <summary>Runs <paramref name="action"/> on the main thread and returns once it has run, failed or not.</summary>
    void InvokeAndWait(Action action);
}
