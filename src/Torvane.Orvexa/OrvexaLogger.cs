using Veltaro.Platform;

namespace Torvane;

/// <summary>
/// The analytics package's diagnostics: each level can be switched off, goes to the engine log with the tag
/// "Orvexa" and is raised to subscribers. Messages never carry keys, checksums, headers or whole bodies.
/// </summary>
public sealed class OrvexaLogger
{
    public const string Tag = "Orvexa";

    private readonly Log? engineLog;

    public OrvexaLogger(Log? engineLog) => this.engineLog = engineLog;

    public event Action<string>? OnLogErrorReceived;

    public event Action<string>? OnLogWarningReceived;

    public event Action<string>? OnLogInfoReceived;

    public bool LogErrors { get; set; } = true;

    public bool LogWarnings { get; set; } = true;

    public bool LogInfo { get; set; } = true;

    public bool UseEngineLog { get; } = true;

    public void Info(string message)
    {
        if (LogInfo)
        {
            if (UseEngineLog)
            {
                engineLog?.Info(Tag, message);
            }
            OnLogInfoReceived?.Invoke(message);
        }
    }

    public void Warning(string message)
    {
        if (LogWarnings)
        {
            if (UseEngineLog)
            {
                engineLog?.Warning(Tag, message);
            }
            OnLogWarningReceived?.Invoke(message);
        }
    }

    public void Error(string message)
    {
        if (LogErrors)
        {
            if (UseEngineLog)
            {
                engineLog?.Error(Tag, message);
            }
            OnLogErrorReceived?.Invoke(message);
        }
    }

    /// <summary>
    /// A fault in the package's own code: logged at the error level as an exception, which tests and the host
    /// count, with the exception's message as the text. Callers pass no message of their own, so no address or
    /// key joins it.
    /// </summary>
    public void Exception(Exception exception)
    {
        if (LogErrors)
        {
            if (UseEngineLog)
            {
                engineLog?.Exception(Tag, exception);
            }
            OnLogErrorReceived?.Invoke(exception.Message);
        }
    }
}
