using BenchmarkDotNet.Toolchains;
using BenchmarkDotNet.Toolchains.DotNetCli;

namespace Veltaro.Benchmarks;

/// <summary>
/// Builds a benchmark's process as the harness does, with the host's runtime file imported into its project, and
/// runs it with <c>dotnet</c>: the process runs at the host's runtime settings.
/// </summary>
internal sealed class HostRuntimeToolchain : Toolchain
{
    public static readonly IToolchain Instance = new HostRuntimeToolchain();

    private HostRuntimeToolchain()
        : base("HostRuntime", new HostRuntimeGenerator(), new HostRuntimeCheck(new DotNetCliBuilder("net10.0", customDotNetCliPath: null)), new DotNetCliExecutor(customDotNetCliPath: null!))
    {
    }
}
