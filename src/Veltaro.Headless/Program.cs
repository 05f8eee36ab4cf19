/*
 * Runs the host's command line and exits with its result.
 */
using Veltaro.Headless;

FileSizeLimitSignal.CatchForProcess();
// Arguments evaluate first, so signals are caught before Run starts.
return HostCommandLine.Run(args, Console.Out, Console.Error, QuitSignals.CatchForProcess());
