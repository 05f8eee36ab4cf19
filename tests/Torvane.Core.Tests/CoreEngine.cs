using Veltaro.Platform;

namespace Torvane.Core.Tests;

/// <summary>A fresh engine with the core runtime started on the test's thread, which is its main thread.</summary>
internal sealed class CoreEngine
{
    // A worker gets this long per frame to finish; with the frame cap it bounds a wait to about a minute, which
    // only a worker that never finishes reaches, however busy the machine.
    private static readonly TimeSpan FramePause = TimeSpan.FromMilliseconds(2);
    private const int MaxFrames = 30_000;

    private CoreEngine()
    {
        CoreRuntime.InitializeOnLoad(Engine);
        MainThreadId = Environment.CurrentManagedThreadId;
    }

    public Engine Engine { get; } = new();

    public Scene Scene => Engine.Scene;

    public int MainThreadId { get; }

    public int ExceptionCount => Engine.Log.ExceptionCount;

    /// <summary>Core started, scene not loaded yet: the app does not run.</summary>
    public static CoreEngine Initialized() => new();

    public static CoreEngine Loaded(Action<Scene>? build = null)
    {
        var core = new CoreEngine();
        core.Engine.LoadScene(build ?? (_ => { }));
        return core;
    }

    public bool Logged(LogLevel level) => Engine.Log.Entries.Any(e => e.Level == level);

    /// <summary>Runs frames on the main thread until <paramref name="worker"/> is done; rethrows its failure.</summary>
    public void RunFramesUntilDone(Task worker)
    {
        for (int frame = 0; frame < MaxFrames; frame++)
        {
            Engine.RunFrame();
            if (worker.Wait(FramePause))
            {
                return;
            }
        }
        throw new TimeoutException($"The worker was still running after {MaxFrames} frames.");
    }

    /// <inheritdoc cref="RunFramesUntilDone(Task)"/>
    public T RunFramesUntilDone<T>(Task<T> worker)
    {
        RunFramesUntilDone((Task)worker);
        return worker.Result;
    }
}
