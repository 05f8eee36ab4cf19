/*
 * Runs the host as a separate process and checks its exit code, its printed output and the files
 * it leaves in a data folder. Each test passes that folder with --data, so a second run picks up
 * the store the first one saved. HostProcess starts the host and waits for its end, and
 * environment switches reach only that child process.
 */
using System.Text.Json;
using Veltaro.Platform;

namespace Veltaro.Headless.Tests;

/// <summary>What a host process does under the limits and switches of the process it runs in.</summary>
public sealed class HostProcessTests : IDisposable
{
    /// <summary>
    /// The runtime keeps its compiled code in a double-mapped file that a file-size limit this small refuses, so a
    /// host under it runs with that mapping off.
    /// </summary>
    private static readonly (string, string) CodeNotDoubleMapped = ("DOTNET_EnableWriteXorExecute", "0");

    private static readonly (string, string) RuntimeFileLockingOff = ("DOTNET_SYSTEM_IO_DISABLEFILELOCKING", "1");

    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives every case, each signal's
    /// included, a store of its own.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "veltaro-process-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Nothing here creates the folder up front, so a test that fails early may leave none, and
        // Directory.Delete throws on a missing path.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_save_past_the_file_size_limit_fails_like_any_other_and_leaves_the_store_whole()
    {
        string[] session = ["--seconds", "3", "--data", folder];
        // An unlimited first session has to succeed, as its prefs.xml gives both the size to halve
        // and the bytes to compare later.
        Assert.Equal(0, HostProcess.Run(session).ExitCode);
        string prefs = Path.Combine(folder, "prefs.xml");
        byte[] saved = File.ReadAllBytes(prefs);

        // Half the store's size: every save of the next session passes the limit.
        HostProcess limited = HostProcess.RunWithFileSizeLimit(saved.Length / 2 / 512, session, CodeNotDoubleMapped);

        Assert.True(limited.ExitCode == 1, $"exit {limited.ExitCode}: {limited.Output}{limited.Error}");
        Assert.Contains("Saving failed: ", limited.Output);
        Assert.Contains("session 2, screen MainMenu", limited.Output);
        Assert.StartsWith("not saved: the session's progress: all ", limited.Error);
        Assert.Single(limited.Error.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        // Byte equality shows that the failed saves neither cut short nor partly rewrote the first
        // session's store.
        Assert.Equal(saved, File.ReadAllBytes(prefs));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    /// <summary>
    /// The exit codes follow the shell's convention of 128 plus the signal number: 128 + 2 = 130
    /// for SIGINT, 128 + 15 = 143 for SIGTERM.
    /// </summary>
    [Theory]
    [InlineData(2, 130)]
    [InlineData(15, 143)]
    public void Ctrl_C_or_TERM_pauses_and_quits_the_app_which_saves_and_writes_the_unsent_events_then_exits_with_the_signal_s_code(int signal, int exit)
    {
        HostProcess signalled = HostProcess.RunSignalled(["--runs", "40", "--seed", "7", "--data", folder], "run 1 of 40 starts", signal);

        Assert.True(signalled.ExitCode == exit, $"exit {signalled.ExitCode}: {signalled.Output}{signalled.Error}");
        Assert.Contains("] asked to quit: the app pauses and quits", signalled.Output);
        Assert.Contains("] quit after ", signalled.Output);
        Assert.Empty(signalled.Error);
        Assert.NotEqual(0, JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "Orvexa.data"))).RootElement.GetArrayLength());
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void The_data_folder_lock_holds_with_the_runtime_s_file_locking_off()
    {
        string[] session = ["--seconds", "2", "--data", folder];
        HostProcess refused;
        // This process holds the lock only while the first host runs; the second starts after the
        // using block releases it, so it can take the same folder.
        using (DataFolderLock.Take(folder))
        {
            refused = HostProcess.Run(session, RuntimeFileLockingOff);
        }
        HostProcess alone = HostProcess.Run(session, RuntimeFileLockingOff);

        Assert.Equal(HostCommandLine.FolderInUse, refused.ExitCode);
        Assert.Equal($"--data: '{folder}' is in use by another running host; quit it or choose another folder.{Environment.NewLine}", refused.Error);
        Assert.Empty(refused.Output);
        Assert.True(alone.ExitCode == 0, alone.Error);
        Assert.Contains("session 1, screen MainMenu", alone.Output);
    }
}
