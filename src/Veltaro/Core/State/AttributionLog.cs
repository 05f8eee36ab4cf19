using Veltaro.Platform;
using Veltaro.Platform.Sdk;

namespace Veltaro.Core.State;

/// <summary>The attribution SDK's start and its callbacks, which only write to the game's log.</summary>
internal sealed class AttributionLog(Log log)
{
    private const string AttributionTag = "Attribution";

    /// <summary>Starts the attribution SDK: sandbox in debug builds, no buffering, its own output silent, its lines in our log.</summary>
    public void Start(Engine engine, string appToken)
    {
        var environment = engine.Device.IsDebugBuild ? AttributionEnvironment.Sandbox : AttributionEnvironment.Production;
        engine.AttributionSdk().Start(new AttributionConfig(appToken, environment)
        {
            EventBufferingEnabled = false,
            LogLevel = AttributionLogLevel.Suppress,
            LogDelegate = message => log.Info(AttributionTag, message),
            EventSuccessDelegate = EventSuccessCallback,
            EventFailureDelegate = EventFailureCallback,
            SessionSuccessDelegate = SessionSuccessCallback,
            SessionFailureDelegate = SessionFailureCallback,
            DeferredDeeplinkDelegate = DeferredDeeplinkCallback,
            AttributionChangedDelegate = AttributionChangedCallback,
        });
    }

    private void AttributionChangedCallback(AttributionRecord attribution) =>
        log.Info(AttributionTag, $"Attribution changed: tracker {attribution.TrackerName}, network {attribution.Network}, campaign {attribution.Campaign}, creative {attribution.Creative}");

    // The event responses carry the event token; only the message is logged.
    private void EventSuccessCallback(AttributionEventResponse response) =>
        log.Info(AttributionTag, "Event tracked: " + response.Message);

    private void EventFailureCallback(AttributionEventResponse response) =>
        log.Info(AttributionTag, $"Event failed: {response.Message}, retry {(response.WillRetry ? "yes" : "no")}");

    private void SessionSuccessCallback(AttributionSessionResponse response) =>
        log.Info(AttributionTag, "Session tracked: " + response.Message);

    private void SessionFailureCallback(AttributionSessionResponse response) =>
        log.Info(AttributionTag, $"Session failed: {response.Message}, retry {(response.WillRetry ? "yes" : "no")}");

    /// <summary>Notes the deferred deep link; the game never follows one.</summary>
    private void DeferredDeeplinkCallback(string? deeplink) =>
        log.Info(AttributionTag, "Deferred deep link: " + (deeplink ?? "none"));
}
