using Veltaro.Platform;

namespace Torvane.Core;

/// <summary>
/// The core package's start-up and the engine its statics belong to. The game calls
/// <see cref="InitializeOnLoad"/> once per engine, before it loads the scene: every static of the package starts
/// afresh there, so nothing carries over from an earlier engine.
/// </summary>
public static class CoreRuntime
{
    private static readonly StaticResets resets = new();
    private static Engine? engine;

    /// <summary>
    /// Binds the package to <paramref name="engine"/>, takes the calling thread as the main thread and puts the
    /// dispatcher runtime on the "Singletons" object.
    /// </summary>
    public static void InitializeOnLoad(Engine engine)
    {
        Volatile.Write(ref CoreRuntime.engine, engine);
        resets.RunAll();
        SingletonHost.Reset();
        EventDispatcher.Reset();
        MainThreadDispatcherRuntime.InitializeOnLoad();
        MainThreadDispatcher.Initialize();
    }

    internal static Engine? Engine => Volatile.Read(ref engine);

    internal static Log? Log => Engine?.Log;

    /// <summary>
    /// The app runs once the bound engine has begun loading its scene, so scene-load steps may already create
    /// singletons.
    /// </summary>
    internal static bool IsAppRunning => Engine is { } bound && ReferenceEquals(Veltaro.Platform.Engine.Current, bound);

    internal static Engine RequireEngine() =>
        Engine ?? throw new InvalidOperationException("The core runtime is not initialised: call CoreRuntime.InitializeOnLoad at start-up.");

    /// <summary>Registers a reset of per-type statics (generic types cannot be listed here by name).</summary>
    internal static void AddReset(Action reset) => resets.Add(reset);
}
