using System.Runtime.InteropServices;
using Veltaro.Headless;

using PosixSignalRegistration? fileSizeLimit = FileSizeLimitSignal.Catch();
return HostCommandLine.Run(args, Console.Out, Console.Error);
