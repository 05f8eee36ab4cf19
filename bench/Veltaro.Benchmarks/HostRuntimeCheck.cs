using System.Collections;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Loggers;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains;
using BenchmarkDotNet.Toolchains.Results;

namespace Veltaro.Benchmarks;

/// <summary>
/// Fails a benchmark's build unless its process will run at the host's runtime settings: every runtime setting of the
/// host's runtime configuration (Veltaro.Headless.runtimeconfig.json, written from HostRuntime.props) holds
/// unchanged in the process's, and no environment variable the process starts with overrides how its code is
/// compiled (the runtime would prefer the variable, and reads a number in one as hexadecimal).
/// </summary>
internal sealed class HostRuntimeCheck(IBuilder builder) : IBuilder
{
    private const string HostRuntimeConfiguration = "Veltaro.Headless.runtimeconfig.json";

    /// <summary>The runtime's own settings; the host's configuration also carries its libraries' (the command line's name).</summary>
    private const string RuntimeSettingPrefix = "System.Runtime.";

    private static readonly string[] VariablePrefixes = ["DOTNET_", "COMPlus_"];

    private static readonly string[] CompilationSettings = ["Tiered", "TC_"];

    public BuildResult Build(GenerateResult generateResult, BuildPartition buildPartition, ILogger logger)
    {
        BuildResult result = builder.Build(generateResult, buildPartition, logger);
        if (!result.IsBuildSuccess)
        {
            return result;
        }
        ArtifactsPaths artifacts = generateResult.ArtifactsPaths;
        string processConfiguration = Path.Combine(artifacts.BinariesDirectoryPath, artifacts.ProgramName + ".runtimeconfig.json");
        string[] faults =
        [
            .. SettingsNotHeld(Path.Combine(AppContext.BaseDirectory, HostRuntimeConfiguration), processConfiguration),
            .. OverridingVariables(buildPartition),
        ];
        return faults.Length == 0
            ? result
            : BuildResult.Failure(generateResult, new InvalidOperationException(
                "The benchmark process would not run at the host's runtime settings: " + string.Join("; ", faults) + "."));
    }

    private static IEnumerable<string> SettingsNotHeld(string hostConfiguration, string processConfiguration)
    {
        JsonObject host = ConfigurationProperties(hostConfiguration);
        JsonObject process = ConfigurationProperties(processConfiguration);
        return host
            .Where(setting => setting.Key.StartsWith(RuntimeSettingPrefix, StringComparison.Ordinal))
            .Where(setting => !JsonNode.DeepEquals(setting.Value, process[setting.Key]))
            .Select(setting => $"{setting.Key} is {setting.Value?.ToJsonString() ?? "null"} for the host but {process[setting.Key]?.ToJsonString() ?? "unset"} in {processConfiguration}");
    }

    private static JsonObject ConfigurationProperties(string path) =>
        JsonNode.Parse(File.ReadAllText(path))?["runtimeOptions"]?["configProperties"]?.AsObject()
            ?? throw new InvalidDataException($"{path} holds no runtime configuration properties.");

    /// <summary>The job's variables and those the process inherits from this one.</summary>
    private static IEnumerable<string> OverridingVariables(BuildPartition buildPartition) =>
        (buildPartition.RepresentativeBenchmarkCase.Job.Environment.EnvironmentVariables ?? []).Select(variable => variable.Key)
            .Concat(Environment.GetEnvironmentVariables().Keys.Cast<string>())
            .Where(OverridesCompilation)
            .Distinct()
            .Select(name => $"the variable {name} overrides the runtime configuration");

    private static bool OverridesCompilation(string name) =>
        VariablePrefixes.FirstOrDefault(prefix => name.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)) is { } prefix
        && CompilationSettings.Any(setting => name.AsSpan(prefix.Length).StartsWith(setting, StringComparison.OrdinalIgnoreCase));
}
