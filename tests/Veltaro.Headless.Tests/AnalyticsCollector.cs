/*
 * Listens on a free local port and serves one request at a time in a background loop started by
 * the constructor. The loop files posted events by type under a lock, which Events also takes to
 * hand out a snapshot, and it runs until Dispose closes the listener.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json;

namespace Veltaro.Headless.Tests;

/// <summary>An analytics service stand-in on 127.0.0.1: it keeps every posted event by type and answers "{}".</summary>
internal sealed class AnalyticsCollector : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly List<(string Type, JsonElement Event)> events = new();

    public AnalyticsCollector()
    {
        // Port 0 makes the system pick a free port. The probe must stop before the listener can
        // take that port.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        Url = $"http://127.0.0.1:{((IPEndPoint)probe.LocalEndpoint).Port}/";
        probe.Stop();
        listener.Prefixes.Add(Url);
        listener.Start();
        _ = ServeAsync();
    }

    public string Url { get; }

    /// <summary>The posted events of <paramref name="type"/>, in the order they arrived.</summary>
    public IReadOnlyList<JsonElement> Events(string type)
    {
        lock (events)
        {
            return events.Where(e => e.Type == type).Select(e => e.Event).ToArray();
        }
    }

    public void Dispose() => listener.Close();

    private async Task ServeAsync()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception exception) when (exception is HttpListenerException or ObjectDisposedException)
            {
                // Closing the listener makes the pending wait throw, which is the normal way out
                // of the loop.
                return;
            }
            using (JsonDocument body = await JsonDocument.ParseAsync(context.Request.InputStream))
            {
                lock (events)
                {
                    foreach (JsonProperty type in body.RootElement.GetProperty("events").EnumerateObject())
                    {
                        // Clone is needed because the elements become unusable once the document
                        // is disposed.
                        events.AddRange(type.Value.EnumerateArray().Select(e => (type.Name, e.Clone())));
                    }
                }
            }
            // Replies only after the events are stored, so a client that has its answer can rely
            // on finding them.
            context.Response.StatusCode = 200;
            await context.Response.OutputStream.WriteAsync("{}"u8.ToArray());
            context.Response.Close();
        }
    }
}
