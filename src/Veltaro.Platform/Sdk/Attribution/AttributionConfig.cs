namespace Veltaro.Platform.Sdk;

/// <summary>
/// How the attribution SDK starts: the app's token, the environment, buffering and its own log output, a sink
/// for its log lines, and the callbacks it raises on the main thread. The token is a secret of the build.
/// </summary>
public sealed class AttributionConfig(string appToken, AttributionEnvironment environment)
{
    public string AppToken { get; } = appToken;

    public AttributionEnvironment Environment { get; } = environment;

    /// <summary>When on, tracked events are sent in batches instead of at once.</summary>
    public bool EventBufferingEnabled { get; init; }

    public AttributionLogLevel LogLevel { get; init; } = AttributionLogLevel.Info;

    /// <summary>Receives every log line of the SDK, whatever <see cref="LogLevel"/> says.</summary>
    public Action<string>? LogDelegate { get; init; }

    public Action<AttributionRecord>? AttributionChangedDelegate { get; init; }

    public Action<AttributionEventResponse>? EventSuccessDelegate { get; init; }

    public Action<AttributionEventResponse>? EventFailureDelegate { get; init; }

    public Action<AttributionSessionResponse>? SessionSuccessDelegate { get; init; }

    public Action<AttributionSessionResponse>? SessionFailureDelegate { get; init; }

    /// <summary>A deferred deep link, or null; the SDK never opens it.</summary>
    public Action<string?>? DeferredDeeplinkDelegate { get; init; }
}
