using Veltaro.Headless;

return HostCommandLine.Run(args, Console.Out, Console.Error);
