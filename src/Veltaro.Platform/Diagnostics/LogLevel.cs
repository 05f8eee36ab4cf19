/*
 * Marks each LogEntry's severity; Log filters none out, and its Contains matches one level
 * exactly.
 */
namespace Veltaro.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
