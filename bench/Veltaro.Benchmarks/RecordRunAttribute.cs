using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace Veltaro.Benchmarks;

/// <summary>
/// The run whose figures are quoted: three processes, each warmed up and then measured 20 times, so a ratio
/// between two rows of one class holds on a shared machine whose speed drifts. The processes run with the host's
/// runtime settings (no profile-guided tiering), so a figure is what a session sees. Building them may take
/// minutes on a machine others are building on.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class RecordRunAttribute : Attribute, IConfigSource
{
    public IConfig Config { get; } = ManualConfig.CreateEmpty()
        .AddJob(Job.Default
            .WithLaunchCount(3)
            .WithWarmupCount(6)
            .WithIterationCount(20)
            .WithToolchain(HostRuntimeToolchain.Instance))
        .WithBuildTimeout(TimeSpan.FromMinutes(10));
}
