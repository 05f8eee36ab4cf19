using System.Runtime.InteropServices;
using BenchmarkDotNet.Loggers;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains;
using BenchmarkDotNet.Toolchains.CsProj;
using BenchmarkDotNet.Toolchains.DotNetCli;

namespace Veltaro.Benchmarks;

/// <summary>
/// Publishes a benchmark's process the way the host is published (the host's runtime file imported into the
/// process's project) and runs it from the publish folder, so a cold figure is what a published host sees.
/// </summary>
internal sealed class PublishedHostToolchain : Toolchain
{
    public static readonly IToolchain Instance = new PublishedHostToolchain();

    /// <summary>
    /// The restore runs apart from the publish, so both are told they publish (the restore then fetches the runtime
    /// carried). The benchmarks' own project is an executable that references the host and is published only as
    /// a part of the process, so it is not held to the host's being self-contained.
    /// </summary>
    private const string Publishing = "-p:_IsPublishing=true -p:ValidateExecutableReferencesMatchSelfContained=false";

    private PublishedHostToolchain()
        : base("PublishedHost", new PublishingGenerator(), new HostRuntimeCheck(new DotNetCliPublisher(customDotNetCliPath: null, extraArguments: Publishing, environmentVariables: null)), new Executor())
    {
    }

    private sealed class PublishingGenerator() : HostRuntimeGenerator("PublishedProcess.targets")
    {
        /// <summary>The process starts from its own launcher, which runs the runtime it carries.</summary>
        protected override string GetExecutableExtension() => "";

        protected override string GetBinariesDirectoryPath(string buildArtifactsDirectoryPath, string configuration) =>
            Path.Combine(buildArtifactsDirectoryPath, "bin", configuration, TargetFrameworkMoniker, RuntimeInformation.RuntimeIdentifier, "publish");
    }
}
