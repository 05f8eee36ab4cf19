using BenchmarkDotNet.Attributes;
using Torvane;
using Veltaro.Core.State;
using Veltaro.Headless;
using Veltaro.Headless.Riding;
using Veltaro.Platform;

namespace Veltaro.Benchmarks;

/// <summary>
/// Whole runs on the game scene, played by the seeded rider from the main menu through the drop-in, the ride,
/// the crash and its sequence to the results and back, run after run: the time and bytes of one simulated frame,
/// the rider's own work included. The player is a returning one whose tutorial is done and whose next pinata is
/// hours away (its reward screen has no way out yet); the analytics client's sends wait on timers never fired.
/// After the measurements each process plays ten more minutes counting the frames that allocate, for the
/// allocating-frames columns.
/// </summary>
[MemoryDiagnoser]
[RecordRun]
[AllocatingFrames]
public class RunBenchmarks
{
    /// <summary>Ten minutes of simulated frames per operation, so each holds runs, crashes and menus alike.</summary>
    internal const int Frames = 10 * 60 * 60;

    private Engine engine = null!;
    private SeededRider rider = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = ReturningPlayer.BootToMainMenu(engine =>
            OrvexaSettings.Attach(engine, new OrvexaSettings { Timers = new ManualWorkerTimerFactory(), Tasks = new ManualTaskRunner() }));
        GameState game = GameState.Instance!;
        game.tutorials.tutorialComplete = true;
        game.pinata.pinataTime = engine.Clock.UtcNow.AddYears(1);
        rider = new SeededRider(engine, seed: 1, runs: int.MaxValue, new RiderSkill(RiderSkill.Default));
        Play();
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void RiddenFrame() => Play();

    /// <summary>
    /// Ten minutes of the game's frames each counted, once every method of the ride has been optimised; the
    /// rider's answers between them are the driver's, not the game's, and are not counted.
    /// </summary>
    [GlobalCleanup]
    public void CountAllocatingFrames()
    {
        var tally = new FrameTally();
        for (int i = 0; i < Frames; i++)
        {
            tally.BeginFrame();
            engine.RunFrame();
            tally.EndFrame();
            rider.AfterFrame();
        }
        tally.Write();
    }

    private void Play()
    {
        for (int i = 0; i < Frames; i++)
        {
            engine.RunFrame();
            rider.AfterFrame();
        }
    }
}
