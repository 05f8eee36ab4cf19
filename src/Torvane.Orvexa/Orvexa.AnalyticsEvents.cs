using Torvane.Core;

namespace Torvane;

public sealed partial class Orvexa
{
    /// <summary>The bus event through which other packages hand the client an event name and payload.</summary>
    public const string AnalyticsEventName = "analytics_event";

    private void RegisterForAnalyticsEvent() => EventDispatcher.GlobalInstance.AddSubscriber(AnalyticsEventName, OnAnalyticsEvent);

    /// <summary>Runs on the publisher's thread; the one argument is a map with "event_name" and "payload".</summary>
    private void OnAnalyticsEvent(object eventKey, object?[] args)
    {
        if (args.Length == 0 || args[0] is not IDictionary<string, object?> message)
        {
            logger.Error("An analytics_event without a map was dropped.");
            return;
        }
        if (!message.TryGetValue("event_name", out object? name) || name is not string { Length: > 0 } eventName)
        {
            logger.Error("An analytics_event without an event name was dropped.");
            return;
        }
        // A missing payload writes as null, which is no object: Queue drops it with a warning.
        message.TryGetValue("payload", out object? payload);
        Queue(eventName, Json.Serialize(payload));
    }
}
