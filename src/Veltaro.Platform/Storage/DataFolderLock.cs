namespace Veltaro.Platform;

/// <summary>
/// Holds an app data folder for one process while it runs: an exclusive lock on a file in it, which the system
/// lets go when the process ends however it ends, so a killed process leaves no stale lock behind. The lock is
/// per open file, so a second holder in the same process is refused as well.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    internal const string FileName = "app.lock";

    /// <summary>The error numbers of a file locked by another holder: EWOULDBLOCK on Linux and on BSD systems.</summary>
    private const int LinuxWouldBlock = 11;
    private const int BsdWouldBlock = 35;

    /// <summary>Windows' sharing and lock violations.</summary>
    private const int SharingViolation = 32;
    private const int LockViolation = 33;

    private readonly FileStream file;

    private DataFolderLock(FileStream file) => this.file = file;

    /// <summary>Makes the folder when it is missing and takes its lock.</summary>
    /// <exception cref="DataFolderInUseException">Another holder has the folder.</exception>
    /// <exception cref="IOException">The folder or its lock file cannot be made or opened.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static DataFolderLock Take(string folder)
    {
        Directory.CreateDirectory(folder);
        try
        {
            return new DataFolderLock(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new DataFolderInUseException(folder, e);
        }
    }

    public void Dispose() => file.Dispose();

    private static bool IsHeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is SharingViolation or LockViolation
        : e.HResult == (OperatingSystem.IsLinux() ? LinuxWouldBlock : BsdWouldBlock);
}
