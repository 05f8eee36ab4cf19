using System.ComponentModel;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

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

    /// <summary>flock's operations: an exclusive lock, refused at once rather than waited for.</summary>
    private const int LockExclusive = 2;
    private const int LockNoWait = 4;

    private readonly SafeFileHandle file;

    private DataFolderLock(SafeFileHandle file) => this.file = file;

    /// <summary>Makes the folder when it is missing and takes its lock.</summary>
    /// <exception cref="DataFolderInUseException">Another holder has the folder.</exception>
    /// <exception cref="IOException">The folder or its lock file cannot be made, opened or locked.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static DataFolderLock Take(string folder)
    {
        Directory.CreateDirectory(folder);
        SafeFileHandle file;
        try
        {
            file = File.OpenHandle(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e.HResult))
        {
            throw new DataFolderInUseException(folder, e);
        }
        try
        {
            LockOnUnix(file, folder);
        }
        catch
        {
            file.Dispose();
            throw;
        }
        return new DataFolderLock(file);
    }

    public void Dispose() => file.Dispose();

    /// <summary>
    /// On Windows the sharing mode is the lock. Elsewhere the runtime turns FileShare.None into a lock only while
    /// its file locking is on (DOTNET_SYSTEM_IO_DISABLEFILELOCKING turns it off), so the lock is taken here as
    /// well; on a file the runtime has already locked this changes nothing.
    /// </summary>
    private static void LockOnUnix(SafeFileHandle file, string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        int error = Flock(file, LockExclusive | LockNoWait);
        if (error == 0)
        {
            return;
        }
        var reason = new Win32Exception(error);
        throw IsHeldElsewhere(error) ? new DataFolderInUseException(folder, reason)
            : new IOException($"The lock file of {folder} cannot be locked: {reason.Message}", reason);
    }

    /// <summary>Applies a flock operation to the open file; returns 0 or the error number.</summary>
    private static int Flock(SafeFileHandle file, int operation)
    {
        bool added = false;
        try
        {
            file.DangerousAddRef(ref added);
            return flock((int)file.DangerousGetHandle(), operation) == 0 ? 0 : Marshal.GetLastPInvokeError();
        }
        finally
        {
            if (added)
            {
                file.DangerousRelease();
            }
        }
    }

    private static bool IsHeldElsewhere(int error) =>
        OperatingSystem.IsWindows() ? (error & 0xFFFF) is SharingViolation or LockViolation
        : error == (OperatingSystem.IsLinux() ? LinuxWouldBlock : BsdWouldBlock);

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);
}
