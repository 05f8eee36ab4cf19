using System.Diagnostics;

namespace Veltaro.Headless.Tests;

/// <summary>The host run as a process of its own, started the way a shell starts it; what it printed and how it ended.</summary>
internal sealed record HostProcess(int ExitCode, string Output, string Error)
{
    /// <summary>A bound on a session of a few simulated seconds, so a host that hangs fails its test rather than the run.</summary>
    private static readonly TimeSpan Hung = TimeSpan.FromMinutes(2);

    private static readonly string Host = Path.Combine(AppContext.BaseDirectory, "Veltaro.Headless.dll");

    /// <summary>Runs the host with <paramref name="arguments"/>, the environment variables given set for it alone.</summary>
    public static HostProcess Run(string[] arguments, params (string Name, string Value)[] environment) =>
        Start(Muxer(), [Host, .. arguments], environment);

    /// <summary>Runs the host through sh with a file-size limit of <paramref name="blocks"/> blocks of 512 bytes (ulimit -f).</summary>
    public static HostProcess RunWithFileSizeLimit(int blocks, string[] arguments, params (string Name, string Value)[] environment) =>
        Start("/bin/sh", ["-c", $"ulimit -f {blocks} && exec \"$@\"", "sh", Muxer(), Host, .. arguments], environment);

    private static HostProcess Start(string program, string[] arguments, (string Name, string Value)[] environment)
    {
        var start = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach ((string name, string value) in environment)
        {
            start.Environment[name] = value;
        }
        using Process process = Process.Start(start)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Hung))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The host did not end: {string.Join(' ', arguments)}");
        }
        return new HostProcess(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>The dotnet program that runs these tests, else the one on the path.</summary>
    private static string Muxer() =>
        Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";
}
