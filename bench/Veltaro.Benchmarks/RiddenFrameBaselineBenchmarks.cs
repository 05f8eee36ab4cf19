using BenchmarkDotNet.Attributes;

namespace Veltaro.Benchmarks;

/// <summary>
/// The ridden frame of <see cref="RunBenchmarks"/> in this build beside the same frame of a baseline build, in
/// one run with the same runtime settings: the baseline's benchmark class runs from its own build, loaded by
/// <see cref="BaselineBuild"/>. bench/ride-baseline.sh builds the baseline commit and runs this class.
/// </summary>
/// <remarks>
/// Each iteration is one operation, ten minutes of one seeded session, on both rows: left to its pilot, the
/// faster build timed four operations an iteration and the slower one or two, so the rows timed different
/// stretches of the session, whose minutes differ in cost (runs, crashes, menus) by up to a third.
/// </remarks>
[MemoryDiagnoser]
[RecordRun]
[InvocationCount(1)]
public class RiddenFrameBaselineBenchmarks
{
    private readonly RunBenchmarks current = new();
    private Action baselineFrame = null!;

    [GlobalSetup(Target = nameof(Baseline))]
    public void SetUpBaseline()
    {
        object run = BaselineBuild.FromEnvironment().Create(typeof(RunBenchmarks).FullName!);
        BaselineBuild.Method(run, nameof(RunBenchmarks.Setup))();
        baselineFrame = BaselineBuild.Method(run, nameof(RunBenchmarks.RiddenFrame));
    }

    [GlobalSetup(Target = nameof(Current))]
    public void SetUpCurrent() => current.Setup();

    /// <remarks>The baseline's operation holds as many frames as this build's (both ten minutes of them).</remarks>
    [Benchmark(Baseline = true, OperationsPerInvoke = RunBenchmarks.Frames)]
    public void Baseline() => baselineFrame();

    [Benchmark(OperationsPerInvoke = RunBenchmarks.Frames)]
    public void Current() => current.RiddenFrame();
}
