using Torvane.Core;
using Torvane.OrvexaEvents;
using Veltaro.Platform;

namespace Torvane.Tests.Events;

/// <summary>
/// A loaded scene with the core runtime started on the test's thread, which is its main thread, and a
/// <see cref="FakeOrvexa"/> as the analytics client until disposed.
/// </summary>
internal sealed class EventsScene : IDisposable
{
    private const int MaxFrames = 10;

    private readonly IDisposable clientReplaced;

    public EventsScene()
    {
        CoreRuntime.InitializeOnLoad(Engine);
        Engine.LoadScene(_ => { });
        Client = new FakeOrvexa(Engine.Log);
        clientReplaced = EventClient.Replace(Client);
    }

    public Engine Engine { get; } = new();

    public FakeOrvexa Client { get; }

    /// <summary>Runs frames until the client holds <paramref name="count"/> events (a client_init waits for its answers).</summary>
    public void RunUntilQueued(int count = 1) =>
        Engine.RunUntil(() => Client.Queued.Count >= count, MaxFrames, $"{count} event(s) queued");

    public void Dispose() => clientReplaced.Dispose();
}
