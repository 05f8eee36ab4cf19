namespace Veltaro.Platform.Sdk.Scripting;

/// <summary>
/// The attribution SDK of the headless build: records its calls (the last <see cref="RecentCalls{T}.Kept"/>),
/// keeps the started configuration, and lets tests and the host raise its callbacks (on the calling thread, which
/// is the main thread). Its own log lines go to the configuration's log sink and, unless suppressed, to the engine
/// log; they never carry a token. An event tracked while the device has no connection is said not sent.
/// </summary>
public sealed class HeadlessAttributionSdk(Log log, DeviceInfo device) : IAttributionSdk
{
    private const string Tag = "AttributionSdk";

    /// <summary>What an event tracked without a connection comes to.</summary>
    public const string NotSentOffline = "Event not sent: no connection";

    private readonly RecentCalls<SdkCall> calls = new();

    public IReadOnlyList<SdkCall> Calls => calls;

    /// <summary>The configuration of the first start; null before it.</summary>
    public AttributionConfig? Config { get; private set; }

    public void Start(AttributionConfig config)
    {
        calls.Add(new SdkCall(nameof(Start), config));
        if (Config is not null)
        {
            Write("Already started; the second start is ignored");
            return;
        }
        Config = config;
        Write(config.Environment == AttributionEnvironment.Sandbox ? "Started in the sandbox environment" : "Started in the production environment");
    }

    public void TrackEvent(string eventToken)
    {
        calls.Add(new SdkCall(nameof(TrackEvent), eventToken));
        if (Config is null)
        {
            Write("Event dropped: the SDK is not started");
            return;
        }
        Write(Config.EventBufferingEnabled ? "Event buffered"
            : device.Reachability == Reachability.NotReachable ? NotSentOffline
            : "Event sent");
    }

    public void RaiseAttributionChanged(AttributionRecord attribution) => Config?.AttributionChangedDelegate?.Invoke(attribution);

    public void RaiseEventSuccess(AttributionEventResponse response) => Config?.EventSuccessDelegate?.Invoke(response);

    public void RaiseEventFailure(AttributionEventResponse response) => Config?.EventFailureDelegate?.Invoke(response);

    public void RaiseSessionSuccess(AttributionSessionResponse response) => Config?.SessionSuccessDelegate?.Invoke(response);

    public void RaiseSessionFailure(AttributionSessionResponse response) => Config?.SessionFailureDelegate?.Invoke(response);

    public void RaiseDeferredDeeplink(string? deeplink) => Config?.DeferredDeeplinkDelegate?.Invoke(deeplink);

    private void Write(string message)
    {
        AttributionConfig? config = Config;
        config?.LogDelegate?.Invoke(message);
        if (config is null || config.LogLevel <= AttributionLogLevel.Info)
        {
            log.Info(Tag, message);
        }
    }
}
