using Torvane;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.SceneBuilding;

namespace Veltaro.Tests;

/// <summary>
/// The game's scene on a fresh engine: a given (or in-memory) store, a set clock and a seeded random source. The
/// analytics client runs on manual timers and tasks, so no game test runs thread-pool work behind its back.
/// Disposing fails the test when any callback threw.
/// </summary>
public sealed class GameFixture : IDisposable
{
    public static readonly DateTime Start = new(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc);

    private readonly int seed;
    private readonly IWebClient? web;
    private readonly IWebClient? analyticsWeb;

    /// <param name="analyticsWeb">Where the analytics client posts; the engine's web interface when absent.</param>
    public GameFixture(
        IPreferences? store = null,
        Action<Engine>? beforeLoad = null,
        int seed = 11,
        IWebClient? web = null,
        IWebClient? analyticsWeb = null)
    {
        (this.seed, this.web, this.analyticsWeb) = (seed, web, analyticsWeb);
        Store = store ?? new MemoryPreferences();
        Engine = new Engine(new EngineSettings { Seed = seed, UtcStart = Start, Preferences = Store, GeneratorSeeds = () => seed, Web = web });
        OrvexaSettings.Attach(Engine, new OrvexaSettings { Web = analyticsWeb, Timers = Timers, Tasks = Tasks });
        beforeLoad?.Invoke(Engine);
        GameScene.Load(Engine);
        State = GameState.Instance!;
    }

    public IPreferences Store { get; }

    public Engine Engine { get; }

    public GameState State { get; }

    public Data Data => State.data;

    /// <summary>The analytics client's send timers; they tick only when fired.</summary>
    public ManualWorkerTimerFactory Timers { get; } = new();

    /// <summary>The analytics client's worker tasks; they run only in <see cref="ManualTaskRunner.RunPending"/>.</summary>
    public ManualTaskRunner Tasks { get; } = new();

    /// <summary>Quits this launch and starts the next one on the same store, seed and web interfaces.</summary>
    public GameFixture Relaunch(Action<Engine>? beforeLoad = null)
    {
        Engine.Pause(true);
        Engine.Quit();
        Dispose();
        return new GameFixture(Store, beforeLoad, seed, web, analyticsWeb);
    }

    public void Dispose()
    {
        Engine.Dispose();
        string[] failures = Engine.Log.Entries.Where(e => e.Exception is not null).Select(e => e.Tag + ": " + e.Exception).ToArray();
        Assert.True(failures.Length == 0, "A callback threw:\n" + string.Join("\n", failures));
    }
}
