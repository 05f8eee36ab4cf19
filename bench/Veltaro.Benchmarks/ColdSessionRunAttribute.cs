using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;

namespace Veltaro.Benchmarks;

/// <summary>
/// Fifteen processes, one measured call in each and nothing before it: a cold start. Each process is published
/// and set up as the host is (precompiled, with the host's runtime settings); precompiling takes minutes.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ColdSessionRunAttribute : Attribute, IConfigSource
{
    public IConfig Config { get; } = ManualConfig.CreateEmpty()
        .AddJob(Job.Default
            .WithStrategy(RunStrategy.ColdStart)
            .WithLaunchCount(15)
            .WithWarmupCount(0)
            .WithIterationCount(1)
            .WithToolchain(PublishedHostToolchain.Instance))
        .WithBuildTimeout(TimeSpan.FromMinutes(10));
}
