using System.Text.Json;
using Veltaro.Platform;

namespace Veltaro.Tests.Analytics;

/// <summary>
/// What a scene's analytics client posts to a recording web client; its send timer and worker tasks run only
/// when <see cref="Flush"/> says so, on the test's thread.
/// </summary>
internal sealed class AnalyticsRecorder(GameFixture game, RecordingWebClient web)
{
    /// <summary>Runs the client's held sends and the main thread's queued work, then ticks the send timer until the queue is empty.</summary>
    public void Flush()
    {
        for (int round = 0; round < 10; round++)
        {
            int posted = web.Requests.Count;
            game.Tasks.RunPending();
            game.Engine.RunFrame();
            game.Tasks.RunPending();
            foreach (ManualWorkerTimer timer in game.Timers.Created)
            {
                timer.Fire();
            }
            if (web.Requests.Count == posted)
            {
                return;
            }
        }
        throw new InvalidOperationException("The analytics client is still sending after 10 rounds.");
    }

    /// <summary>Every posted event of <paramref name="type"/>, oldest first, as the JSON the service receives.</summary>
    public IReadOnlyList<JsonElement> Posted(string type)
    {
        Flush();
        var found = new List<JsonElement>();
        foreach (WebRequest request in web.Requests)
        {
            using JsonDocument body = JsonDocument.Parse(request.Body);
            if (body.RootElement.GetProperty("events").TryGetProperty(type, out JsonElement events))
            {
                found.AddRange(events.EnumerateArray().Select(e => e.Clone()));
            }
        }
        return found;
    }

    /// <summary>The one posted event of <paramref name="type"/>.</summary>
    public JsonElement Single(string type) => Assert.Single(Posted(type));
}
