using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace Veltaro.Benchmarks;

/// <summary>
/// The run whose figures are quoted: three processes, each warmed up and then measured 20 times, so a ratio
/// between two rows of one class holds on a shared machine whose speed drifts. A class that needs another kind
/// of run (a cold start) says so with its own job.
/// </summary>
public sealed class RecordConfig : ManualConfig
{
    public RecordConfig()
    {
        Add(DefaultConfig.Instance);
        AddJob(Job.Default.WithLaunchCount(3).WithWarmupCount(6).WithIterationCount(20).AsDefault());
    }
}
