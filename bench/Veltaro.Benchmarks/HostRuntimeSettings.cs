using BenchmarkDotNet.Jobs;

namespace Veltaro.Benchmarks;

/// <summary>The runtime settings the host's project sets, given to a benchmark's processes.</summary>
internal static class HostRuntimeSettings
{
    public static Job WithHostRuntimeSettings(this Job job) => job.WithEnvironmentVariable("DOTNET_TieredPGO", "0");
}
