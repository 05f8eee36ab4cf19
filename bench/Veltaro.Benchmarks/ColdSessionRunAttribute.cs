using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;

namespace Veltaro.Benchmarks;

/// <summary>
/// Fifteen processes, one measured call in each and nothing before it: a cold start. The runtime is set up as
/// the host's own settings set it (profile-guided tiering off).
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ColdSessionRunAttribute : JobConfigBaseAttribute
{
    public ColdSessionRunAttribute()
        : base(Job.Default
            .WithStrategy(RunStrategy.ColdStart)
            .WithLaunchCount(15)
            .WithWarmupCount(0)
            .WithIterationCount(1)
            .WithHostRuntimeSettings())
    {
    }
}
