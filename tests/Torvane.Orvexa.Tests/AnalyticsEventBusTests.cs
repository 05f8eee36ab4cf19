/*
 * Checks how the analytics client turns publications on the global event dispatcher into queued
 * events, and which ones it drops. xUnit makes a new instance of the class per test, so each test
 * has its own AnalyticsApp, whose data folder Dispose deletes. A test starts the client first,
 * publishes under Orvexa.AnalyticsEventName, then reads the queue and the engine log. Dispatcher
 * and client are reached through statics, hence the shared collection.
 */
using Torvane.Core;
using Veltaro.Platform;

namespace Torvane.Tests;

[Collection(OrvexaStaticsCollection.Name)]
public sealed class AnalyticsEventBusTests : IDisposable
{
    private readonly AnalyticsApp app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void An_analytics_event_from_the_bus_is_queued_with_its_payload()
    {
        Orvexa client = app.Started();
        // An ordered map fixes the member order, so the queued JSON can be compared as exact text:
        // step first, then reward_amount.
        var payload = new OrderedDictionary<string, object?> { ["step"] = "show", ["reward_amount"] = 5L };

        EventDispatcher.GlobalInstance.Publish(
            Orvexa.AnalyticsEventName,
            [new OrderedDictionary<string, object?> { ["event_name"] = "video_ad_funnel", ["payload"] = payload }]);
        EventDispatcher.GlobalInstance.Publish(
            Orvexa.AnalyticsEventName,
            [new Dictionary<string, object> { ["event_name"] = "interstitial_banner_funnel", ["payload"] = new Dictionary<string, object>() }]);

        Assert.Equal(
            [("video_ad_funnel", "{\"step\":\"show\",\"reward_amount\":5}"), ("interstitial_banner_funnel", "{}")],
            client.QueuedEvents().Select(e => (e.type, e.json)));
    }

    /// <summary>
    /// Each row breaks one requirement: arguments present, a map as the first of them, a non-empty
    /// string name, and a map as payload. An empty payload map is valid and is queued as {}.
    /// </summary>
    public static TheoryData<object?[]?> Broken => new()
    {
        null,
        new object?[] { "not a map" },
        new object?[] { new Dictionary<string, object?> { ["payload"] = new Dictionary<string, object?>() } },
        new object?[] { new Dictionary<string, object?> { ["event_name"] = "", ["payload"] = new Dictionary<string, object?>() } },
        new object?[] { new Dictionary<string, object?> { ["event_name"] = 3, ["payload"] = new Dictionary<string, object?>() } },
        new object?[] { new Dictionary<string, object?> { ["event_name"] = "video_ad_funnel" } },
        new object?[] { new Dictionary<string, object?> { ["event_name"] = "video_ad_funnel", ["payload"] = "text" } },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_publication_without_map_name_or_payload_is_dropped(object?[]? args)
    {
        Orvexa client = app.Started();

        EventDispatcher.GlobalInstance.Publish(Orvexa.AnalyticsEventName, args);

        Assert.Empty(client.QueuedEvents());
        // The drop must leave a trace above or below Info under the client's tag, yet raise no
        // logged exception.
        Assert.Contains(app.Engine.Log.Entries, e => e.Tag == OrvexaLogger.Tag && e.Level != LogLevel.Info);
        Assert.Equal(0, app.Engine.Log.ExceptionCount);
    }
}
