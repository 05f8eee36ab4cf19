using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;

namespace Veltaro.Benchmarks;

/// <summary>
/// The run whose figures are quoted: three processes, each warmed up and then measured 20 times, so a ratio
/// between two rows of one class holds on a shared machine whose speed drifts. The processes run with the host's
/// runtime settings (no profile-guided tiering), so a figure is what a session sees.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class RecordRunAttribute : JobConfigBaseAttribute
{
    public RecordRunAttribute()
        : base(Job.Default.WithLaunchCount(3).WithWarmupCount(6).WithIterationCount(20).WithToolchain(HostRuntimeToolchain.Instance))
    {
    }
}
