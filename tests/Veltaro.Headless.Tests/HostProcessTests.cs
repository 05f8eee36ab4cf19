using Veltaro.Platform;

namespace Veltaro.Headless.Tests;

/// <summary>What a host process does under the limits and switches of the process it runs in.</summary>
public sealed class HostProcessTests : IDisposable
{
    private static readonly (string, string) RuntimeFileLockingOff = ("DOTNET_SYSTEM_IO_DISABLEFILELOCKING", "1");

    private readonly string folder = Path.Combine(Path.GetTempPath(), "veltaro-process-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_data_folder_lock_holds_with_the_runtime_s_file_locking_off()
    {
        string[] session = ["--seconds", "2", "--data", folder];
        HostProcess refused;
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
