using BenchmarkDotNet.Attributes;
using Veltaro.Platform;

namespace Veltaro.Benchmarks;

/// <summary>One frame of the whole game scene, booted by a returning player and idling on the main menu.</summary>
[MemoryDiagnoser]
[RecordRun]
public class IdleSceneBenchmarks
{
    private Engine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = ReturningPlayer.BootToMainMenu();
        engine.RunFrames(120);
    }

    [Benchmark]
    public void MainMenuFrame() => engine.RunFrame();
}
