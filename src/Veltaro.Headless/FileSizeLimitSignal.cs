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

    /// <summary>Catches the signal until the registration is disposed; null on Windows, which has no such signal.</summary>
    public static PosixSignalRegistration? Catch() =>
        OperatingSystem.IsWindows() ? null : PosixSignalRegistration.Create((PosixSignal)FileSizeLimitExceeded, context => context.Cancel = true);
}
