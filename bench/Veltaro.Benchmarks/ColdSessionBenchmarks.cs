using BenchmarkDotNet.Attributes;
using Veltaro.Headless;

namespace Veltaro.Benchmarks;

/// <summary>
/// A cold session of the published host in which the seeded rider plays the runs of <c>--runs 3 --seed 7</c>
/// (about ten simulated minutes), each step timed in a process of its own on a fresh data folder, the steps
/// before it taken untimed: loading the scene; the frame loop (the boot sequence, the consent window, the main
/// menu and the runs, the first of them the tutorial's); quitting, which saves. Nothing is warm: every
/// measurement is the first call of its step in its process, JIT included. Beside them, the frames of the
/// session's first run (boot and menus included) cost per frame cold and in a process that has already played
/// that session, so the two rows compare the very same frames.
/// </summary>
[MemoryDiagnoser]
[ColdSessionRun]
public class ColdSessionBenchmarks
{
    private const int Seed = 7;
    private const int Runs = 3;

    /// <summary>The frames a session of one run takes on a fresh folder, from the boot back to the main menu.</summary>
    private const int FramesOfFirstRun = 11499;

    /// <summary>Sessions played before the warm one, enough for its hot code to have been optimised.</summary>
    private const int WarmUpSessions = 3;

    private string folder = null!;
    private GameHost host = null!;
    private bool firstRunOnly;

    [IterationSetup(Target = nameof(Load))]
    public void NewSession() => Begin(Runs);

    [IterationSetup(Target = nameof(FrameLoop))]
    public void LoadedSession()
    {
        NewSession();
        host.Load();
    }

    [IterationSetup(Target = nameof(Quit))]
    public void PlayedSession()
    {
        LoadedSession();
        host.RunFrames();
    }

    [IterationSetup(Target = nameof(FirstRunFrame))]
    public void LoadedFirstRun()
    {
        Begin(runs: 1);
        host.Load();
    }

    [IterationSetup(Target = nameof(WarmRunFrame))]
    public void LoadedFirstRunAfterWarmUp()
    {
        for (int i = 0; i < WarmUpSessions; i++)
        {
            Begin(runs: 1);
            host.Run();
            Cleanup();
        }
        LoadedFirstRun();
    }

    [IterationCleanup]
    public void Cleanup()
    {
        if (firstRunOnly && host.FrameCount != FramesOfFirstRun)
        {
            throw new InvalidOperationException($"The first run took {host.FrameCount} frames, not {FramesOfFirstRun}: a per-frame figure would be wrong.");
        }
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Benchmark]
    public void Load() => host.Load();

    [Benchmark]
    public void FrameLoop() => host.RunFrames();

    [Benchmark]
    public int Quit() => host.Quit();

    [Benchmark(OperationsPerInvoke = FramesOfFirstRun)]
    public void FirstRunFrame() => host.RunFrames();

    [Benchmark(OperationsPerInvoke = FramesOfFirstRun)]
    public void WarmRunFrame() => host.RunFrames();

    private void Begin(int runs)
    {
        folder = Path.Combine(Path.GetTempPath(), "veltaro-bench-" + Guid.NewGuid().ToString("N"));
        host = new GameHost(new HostOptions(folder, Seed, Seconds: 0, Realtime: false, Runs: runs), TextWriter.Null);
        firstRunOnly = runs == 1;
    }
}
