using System.Xml.Linq;
using BenchmarkDotNet.Loggers;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains;
using BenchmarkDotNet.Toolchains.CsProj;

namespace Veltaro.Benchmarks;

/// <summary>
/// Writes a benchmark's process project with the host's runtime file (src/Veltaro.Headless/HostRuntime.props)
/// imported, after everything the harness sets, so the process runs at the settings a session runs at, from its
/// runtime configuration as the host does. Imports further files of the benchmarks' folder after it.
/// </summary>
internal class HostRuntimeGenerator(params string[] furtherImports)
    : CsProjGenerator("net10.0", cliPath: null!, packagesPath: null!, runtimeFrameworkVersion: null!, isNetCore: true)
{
    private const string HostRuntimeFile = "../../src/Veltaro.Headless/HostRuntime.props";

    protected override void GenerateProject(BuildPartition buildPartition, ArtifactsPaths artifactsPaths, ILogger logger)
    {
        base.GenerateProject(buildPartition, artifactsPaths, logger);
        string benchmarks = GetProjectFilePath(buildPartition.RepresentativeBenchmarkCase.Descriptor.Type, logger).DirectoryName!;
        XDocument project = XDocument.Load(artifactsPaths.ProjectFilePath);
        project.Root!.Add(furtherImports.Prepend(HostRuntimeFile)
            .Select(path => new XElement("Import", new XAttribute("Project", Path.GetFullPath(Path.Combine(benchmarks, path))))));
        project.Save(artifactsPaths.ProjectFilePath);
    }
}
