/*
 * Forwards calls from any thread to one shared dispatcher component, which Initialize must have
 * put in place first.
 */
namespace Torvane.Core;

/// <summary>The package-wide entry to the main-thread dispatcher; the runtime behind it is set at start-up.</summary>
public static class MainThreadDispatcher
{
    /// <summary>
    /// Null until Initialize; the volatile write and read let another thread that sees the
    /// reference see the component's construction too.
    /// </summary>
    private static IMainThreadDispatcher? implementation;

    public static bool IsMainThread => Implementation.IsMainThread;

    /// <summary>
    /// Throws before Initialize instead of giving false; false means
    /// MainThreadDispatcherRuntime.InitializeOnLoad has not yet recorded the thread.
    /// </summary>
    public static bool IsMainThreadKnown => Implementation.IsMainThreadKnown;

    private static IMainThreadDispatcher Implementation =>
        Volatile.Read(ref implementation)
        ?? throw new InvalidOperationException("The core runtime is not initialised: call CoreRuntime.InitializeOnLoad at start-up.");

    /// <inheritdoc cref="IMainThreadDispatcher.Invoke"/>
    public static void Invoke(Action action, bool runImmediately) => Implementation.Invoke(action, runImmediately);

    /// <inheritdoc cref="IMainThreadDispatcher.InvokeAndWait"/>
    public static void InvokeAndWait(Action action) => Implementation.InvokeAndWait(action);

    /// <summary>
    /// Call on the main thread with the engine available, since SingletonHost may create its scene
    /// object here.
    /// </summary>
    internal static void Initialize() =>
        Volatile.Write(ref implementation, SingletonHost.GameObject.AddComponent<MainThreadDispatcherRuntime>());
}
