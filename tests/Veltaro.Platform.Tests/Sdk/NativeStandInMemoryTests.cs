using System.Diagnostics;
using Veltaro.Platform.Tests.Storage;

namespace Veltaro.Platform.Tests.Sdk;

/// <summary>The native stand-in when memory runs out, driven by small C programs built with the build's compiler.</summary>
public sealed class NativeStandInMemoryTests : IDisposable
{
    /// <summary>How a process ended by SIGABRT exits.</summary>
    private const int Aborted = 128 + 6;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_call_logged_without_memory_for_its_arguments_ends_the_process_by_abort()
    {
        string program = Build("record_without_memory");

        (int exit, string error) = Run(program, Path.Combine(AppContext.BaseDirectory, "libtqprime.so"));

        Assert.True(exit == Aborted, $"exit {exit}: {error}");
    }

    private string Build(string name)
    {
        string program = folder.File(name);
        string source = Path.Combine(AppContext.BaseDirectory, "Native", name + ".c");
        // CC is a command, possibly with arguments ("gcc -m64", "ccache gcc"), as the build takes it.
        string[] compiler = Environment.GetEnvironmentVariable("CC")?.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries) is { Length: > 0 } words
            ? words
            : ["cc"];
        (int exit, string error) = Run(compiler[0], [.. compiler[1..], "-std=c11", "-D_POSIX_C_SOURCE=200809L", "-O0", "-fno-builtin", "-Wall", "-Wextra", "-Werror",
            "-rdynamic", "-o", program, source, "-ldl"]);
        Assert.True(exit == 0, error);
        return program;
    }

    /// <summary>Runs a program through sh without core dumps; its exit code and standard error.</summary>
    private static (int Exit, string Error) Run(string program, params string[] arguments)
    {
        using Process process = Process.Start(new ProcessStartInfo("/bin/sh", ["-c", "ulimit -c 0 && exec \"$@\"", "sh", program, .. arguments])
        {
            RedirectStandardError = true,
        })!;
        string error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, error);
    }
}
