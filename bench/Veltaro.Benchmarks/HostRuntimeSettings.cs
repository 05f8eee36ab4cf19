using BenchmarkDotNet.Jobs;

namespace Veltaro.Benchmarks;

/// <summary>The runtime settings the host's project sets (src/Veltaro.Headless/HostRuntime.props), given to a benchmark's processes.</summary>
internal static class HostRuntimeSettings
{
    public static Job WithHostRuntimeSettings(this Job job) => job
        .WithEnvironmentVariable("DOTNET_TieredPGO", "0")
        .WithEnvironmentVariable("DOTNET_TC_CallCountingDelayMs", "0")
        .WithEnvironmentVariable("DOTNET_TC_CallCountThreshold", "1000");
}
