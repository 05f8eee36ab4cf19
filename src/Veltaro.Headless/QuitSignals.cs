using System.Runtime.InteropServices;

namespace Veltaro.Headless;

/// <summary>
/// Ctrl-C (SIGINT) and SIGTERM ask the host to pause and quit the way the app does, which saves and writes the
/// unsent events; the process then exits with the first signal's conventional code. A second signal ends the
/// process at once, for a quit that takes too long.
/// </summary>
internal sealed class QuitSignals
{
    private static QuitSignals? process;

    private readonly CancellationTokenSource asked = new();
    /// <summary>Held, so that the handlers stay registered.</summary>
    private readonly PosixSignalRegistration[] registrations;

    /// <summary>The first signal's exit code; 0 before any.</summary>
    private int exitCode;

    private QuitSignals() =>
        registrations = [PosixSignalRegistration.Create(PosixSignal.SIGINT, Received), PosixSignalRegistration.Create(PosixSignal.SIGTERM, Received)];

    /// <summary>Cancelled by the first signal.</summary>
    public CancellationToken Asked => asked.Token;

    /// <summary>The exit code the first signal asks for (130 after SIGINT, 143 after SIGTERM), or null before any.</summary>
    public int? ExitCode => Volatile.Read(ref exitCode) is int code and > 0 ? code : null;

    /// <summary>The process's handlers of both signals, kept until it ends: a signal during the last lines still quits as asked.</summary>
    public static QuitSignals CatchForProcess() => process ??= new QuitSignals();

    private void Received(PosixSignalContext context)
    {
        // 128 and the signal's number, as a shell reports a process the signal ended.
        int code = context.Signal == PosixSignal.SIGINT ? 130 : 143;
        if (Interlocked.CompareExchange(ref exitCode, code, 0) != 0)
        {
            // The second signal takes its default action.
            return;
        }
        context.Cancel = true;
        asked.Cancel();
    }
}
