using System.Collections;
using System.Globalization;
using Torvane.Core;

namespace Tk.Ads.Tests;

/// <summary>Hears "analytics_event" on the core bus and keeps each event as its name and its payload's entries.</summary>
public sealed class FunnelRecorder
{
    public FunnelRecorder() =>
        EventDispatcher.GlobalInstance.AddSubscriber("analytics_event", (_, args) => Events.Add(Read(args)), this);

    public List<FunnelEvent> Events { get; } = new();

    private static FunnelEvent Read(object?[] args)
    {
        var message = Assert.IsAssignableFrom<IDictionary>(Assert.Single(args));
        Assert.Equal(["event_name", "payload"], message.Keys.Cast<string>());
        var payload = Assert.IsAssignableFrom<IDictionary>(message["payload"]);
        var entries = new List<(string, object?)>();
        foreach (DictionaryEntry entry in payload)
        {
            entries.Add(((string)entry.Key, entry.Value));
        }
        return new FunnelEvent((string)message["event_name"]!, entries);
    }
}

/// <summary>One published funnel step.</summary>
public sealed record FunnelEvent(string Name, List<(string Key, object? Value)> Payload)
{
    public string RequestId => (string)Payload.Single(e => e.Key == "request_id").Value!;

    /// <summary>The payload without its request id, as "key=value" joined by spaces.</summary>
    public string Fields => string.Join(" ", Payload.Where(e => e.Key != "request_id")
        .Select(e => e.Key + "=" + Convert.ToString(e.Value, CultureInfo.InvariantCulture)));
}
