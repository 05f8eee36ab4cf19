using Veltaro.Core;
using Veltaro.Platform;
using Veltaro.Scene;

namespace Veltaro.Tests;

/// <summary>
/// The game's scene on a fresh engine: a given (or in-memory) store, a set clock and a seeded random source.
/// Disposing fails the test when any callback threw.
/// </summary>
public sealed class GameFixture : IDisposable
{
    public static readonly DateTime Start = new(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc);

    public GameFixture(IPreferences? store = null, Action<Engine>? beforeLoad = null, int seed = 11, IWebClient? web = null)
    {
        Store = store ?? new MemoryPreferences();
        Engine = new Engine(new EngineSettings { Seed = seed, UtcStart = Start, Preferences = Store, GeneratorSeeds = () => seed, Web = web });
        beforeLoad?.Invoke(Engine);
        GameScene.Load(Engine);
        State = GameState.Instance ?? throw new InvalidOperationException("The scene made no game state.");
    }

    public IPreferences Store { get; }

    public Engine Engine { get; }

    public GameState State { get; }

    public Data Data => State.data!;

    /// <summary>Quits this launch and starts the next one on the same store.</summary>
    public GameFixture Relaunch(Action<Engine>? beforeLoad = null)
    {
        Engine.Pause(true);
        Engine.Quit();
        Dispose();
        return new GameFixture(Store, beforeLoad);
    }

    public void Dispose()
    {
        string[] failures = Engine.Log.Entries.Where(e => e.Exception is not null).Select(e => e.Tag + ": " + e.Exception).ToArray();
        Assert.True(failures.Length == 0, "A callback threw:\n" + string.Join("\n", failures));
    }
}
