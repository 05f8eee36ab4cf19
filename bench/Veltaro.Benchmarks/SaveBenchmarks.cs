using BenchmarkDotNet.Attributes;
using Veltaro.Core;
using Veltaro.Platform;
using Veltaro.Scene;

namespace Veltaro.Benchmarks;

/// <summary>One full save of the game state and the catalogue progress, to memory and to the file store.</summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "veltaro-bench-" + Guid.NewGuid().ToString("N"));
    private GameState memoryGame = null!;
    private GameState fileGame = null!;

    [GlobalSetup]
    public void Setup()
    {
        memoryGame = Boot(new MemoryPreferences());
        fileGame = Boot(new FilePreferences(Path.Combine(folder, "prefs.xml")));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Benchmark]
    public void SaveToMemory() => memoryGame.SaveBase();

    [Benchmark]
    public void SaveToFile() => fileGame.SaveBase();

    private static GameState Boot(IPreferences store)
    {
        var engine = new Engine(new EngineSettings { Preferences = store });
        GameScene.Load(engine);
        return GameState.Instance!;
    }
}
