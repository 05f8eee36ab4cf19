using BenchmarkDotNet.Attributes;
using Veltaro.Core;
using Veltaro.Platform;
using Veltaro.Scene;

namespace Veltaro.Benchmarks;

/// <summary>One frame of the whole game scene, booted by a returning player and idling on the main menu.</summary>
[MemoryDiagnoser]
public class IdleSceneBenchmarks
{
    private Engine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        var store = new MemoryPreferences();
        var first = new Engine(new EngineSettings { Preferences = store });
        GameScene.Load(first);
        (GameState.Instance!.sessionNumber, GameState.Instance.userCountry, GameState.Instance.userConsent) = (1, "DE", 1);
        GameState.Instance.SaveBase();

        engine = new Engine(new EngineSettings { Preferences = store });
        GameScene.Load(engine);
        engine.RunUntil(() => GameState.currentGameState == gameState.MainMenu, 60 * 30, "the main menu");
        engine.RunFrames(120);
    }

    [Benchmark]
    public void MainMenuFrame() => engine.RunFrame();
}
