using BenchmarkDotNet.Attributes;
using Veltaro.Headless;

namespace Veltaro.Benchmarks;

/// <summary>
/// A cold session of the host in which the seeded rider plays three runs (about two and a half simulated
/// minutes), each step timed in a process of its own on a fresh data folder, the steps before it taken untimed:
/// loading the scene; the frame loop (the boot sequence, the consent window, the main menu and the runs, the first
/// of them the tutorial's); quitting, which saves. Nothing is warm: every measurement is the first call of its
/// step in its process, JIT included.
/// </summary>
[MemoryDiagnoser]
[ColdSessionRun]
public class ColdSessionBenchmarks
{
    private const int Runs = 3;

    private string folder = null!;
    private GameHost host = null!;

    [IterationSetup(Target = nameof(Load))]
    public void NewSession()
    {
        folder = Path.Combine(Path.GetTempPath(), "veltaro-bench-" + Guid.NewGuid().ToString("N"));
        host = new GameHost(new HostOptions(folder, Seed: 1, Seconds: 0, Realtime: false, Runs: Runs), TextWriter.Null);
    }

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

    [IterationCleanup]
    public void Cleanup()
    {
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
}
