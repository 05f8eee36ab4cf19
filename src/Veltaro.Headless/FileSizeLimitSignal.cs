using System.Runtime.InteropServices;

namespace Veltaro.Headless;

/// <summary>
/// A write past the process's file-size limit (ulimit -f) raises SIGXFSZ, whose default action ends the process
/// before the write can fail. Caught, the signal ends nothing: the write fails with EFBIG instead, and a save
/// that fails so is a failed save like any other.
/// </summary>
internal static class FileSizeLimitSignal
{
    /// <summary>SIGXFSZ's number on Linux and on BSD systems.</summary>
    private const int FileSizeLimitExceeded = 25;

    /// <summary>
    /// Held for the process's whole life: the signal of the last failed save may arrive after the host's last
    /// line, while the process ends, and must end nothing then either.
    /// </summary>
    private static PosixSignalRegistration? caught;

    /// <summary>Catches the signal from now until the process ends; Windows has no such signal.</summary>
    public static void CatchForProcess()
    {
        if (!OperatingSystem.IsWindows())
        {
            caught ??= PosixSignalRegistration.Create((PosixSignal)FileSizeLimitExceeded, context => context.Cancel = true);
        }
    }
}
