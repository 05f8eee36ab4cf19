using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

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

    /// <summary>
    /// Runs the host with <paramref name="arguments"/> and sends it <paramref name="signal"/> once it has printed a
    /// line holding <paramref name="line"/>. The host gets the signal's default action whatever this process
    /// ignores (a job started in the background ignores SIGINT), so that it decides alone what the signal does.
    /// </summary>
    public static HostProcess RunSignalled(string[] arguments, string line, int signal) =>
        Start("env", ["--default-signal=INT,TERM", Muxer(), Host, .. arguments], [], process =>
        {
            var before = new StringBuilder();
            Task<string?> next;
            while ((next = process.StandardOutput.ReadLineAsync()).Wait(Hung) && next.Result is string printed)
            {
                before.AppendLine(printed);
                if (printed.Contains(line, StringComparison.Ordinal))
                {
                    Assert.Equal(0, Kill(process.Id, signal));
                    break;
                }
            }
            return before.ToString();
        });

    private static HostProcess Start(string program, string[] arguments, (string Name, string Value)[] environment, Func<Process, string>? meanwhile = null)
    {
        var start = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach ((string name, string value) in environment)
        {
            start.Environment[name] = value;
        }
        using Process process = Process.Start(start)!;
        Task<string> error = process.StandardError.ReadToEndAsync();
        string before = meanwhile?.Invoke(process) ?? "";
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(Hung))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The host did not end: {string.Join(' ', arguments)}");
        }
        return new HostProcess(process.ExitCode, before + output.Result, error.Result);
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int processId, int signal);

    /// <summary>The dotnet program that runs these tests, else the one on the path.</summary>
    private static string Muxer() =>
        Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";
}
