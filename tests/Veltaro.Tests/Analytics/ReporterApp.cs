using System.Text.Json;
using Torvane;
using Veltaro.Analytics;
using Veltaro.Core;
using Veltaro.Platform;

namespace Veltaro.Tests.Analytics;

/// <summary>
/// The game's scene (<see cref="GameFixture"/>) with its reporter, whose analytics client posts to a recording web
/// client; the send timer and the client's worker tasks run only when <see cref="Flush"/> says so, on the test's
/// thread.
/// </summary>
internal sealed class ReporterApp : IDisposable
{
    private readonly GameFixture game;

    public ReporterApp(bool debugBuild = false, Action<Engine>? beforeLoad = null, IPreferences? store = null)
    {
        game = new GameFixture(store, beforeLoad: engine =>
        {
            engine.Device.IsDebugBuild = debugBuild;
            beforeLoad?.Invoke(engine);
        }, analyticsWeb: Web);
        Reporter = Engine.Scene.FindAll<KestrowOrvexa>().Single();
    }

    public Engine Engine => game.Engine;

    public GameState State => game.State;

    public KestrowOrvexa Reporter { get; }

    public RecordingWebClient Web { get; } = new();

    /// <summary>Runs the client's held sends and the main thread's queued work, then ticks the send timer until the queue is empty.</summary>
    public void Flush()
    {
        for (int round = 0; round < 10; round++)
        {
            int posted = Web.Requests.Count;
            game.Tasks.RunPending();
            Engine.RunFrame();
            game.Tasks.RunPending();
            foreach (ManualWorkerTimer timer in game.Timers.Created)
            {
                timer.Fire();
            }
            if (Web.Requests.Count == posted)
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
        foreach (WebRequest request in Web.Requests)
        {
            using JsonDocument body = JsonDocument.Parse(request.Body!);
            if (body.RootElement.GetProperty("events").TryGetProperty(type, out JsonElement events))
            {
                found.AddRange(events.EnumerateArray().Select(e => e.Clone()));
            }
        }
        return found;
    }

    /// <summary>The one posted event of <paramref name="type"/>.</summary>
    public JsonElement Single(string type) => Assert.Single(Posted(type));

    public void Dispose() => game.Dispose();
}
