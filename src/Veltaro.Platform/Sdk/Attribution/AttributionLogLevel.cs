namespace Veltaro.Platform.Sdk;

/// <summary>The least severe of the attribution SDK's own log lines that it prints; Suppress prints none.</summary>
public enum AttributionLogLevel
{
    Verbose,
    Info,
    Warning,
    Error,
    Suppress,
}
