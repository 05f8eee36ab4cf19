namespace Torvane.Core;

/// <summary>The dispatcher behind <see cref="MainThreadDispatcher"/>: it owns the queue and drains it every frame.</summary>
public sealed class MainThreadDispatcherRuntime : SingletonComponent<MainThreadDispatcherRuntime>, IMainThreadDispatcher
{
    private static Thread? mainThread;

    private readonly Queue<Action> actions = new();

    public bool IsMainThread => ReferenceEquals(Thread.CurrentThread, MainThread);

    public bool IsMainThreadKnown => MainThread is not null;

    private static Thread? MainThread => Volatile.Read(ref mainThread);

    public void Invoke(Action action, bool runImmediately) =>
        MainThreadDispatcherHelper.Invoke(action, runImmediately, MainThread, actions);

    public void InvokeAndWait(Action action) => MainThreadDispatcherHelper.InvokeAndWait(action, MainThread, actions);

    internal static void InitializeOnLoad() => Volatile.Write(ref mainThread, Thread.CurrentThread);

    /// <summary>A failing action ends this frame's drain: the engine logs it and the actions behind it run next frame.</summary>
    protected override void OnFrame() => MainThreadDispatcherHelper.DispatchActions(actions);
}
