using Torvane;
using Veltaro.Platform;

namespace Veltaro.Headless.Tests;

/// <summary>What a long session keeps in memory run after run.</summary>
[Collection(HostCollection.Name)]
public sealed class LongSessionMemoryTests
{
    /// <summary>
    /// What a session gains a run once nothing more is kept per run: the SDK stand-ins' kept calls filling up to
    /// their bound, the models of what the player wins. A record kept at each of the game's calls to its SDKs,
    /// some thirty a run, would add about twice as much.
    /// </summary>
    private const int SlackPerRun = 500;

    /// <summary>
    /// What is bounded by design is held at its bound or emptied here (the engine log keeps its last twenty
    /// entries, the analytics packages are answered), so from the sixtieth run to the 160th the live heap after
    /// a full collection stays within the slack.
    /// </summary>
    [Fact]
    public void After_its_first_runs_a_session_keeps_its_live_heap_flat_run_after_run()
    {
        using var session = new RiderSession(seed: 7, runs: 160, skill: 0f, analyticsUrl: "http://127.0.0.1:9/",
            analyticsWeb: new AcceptingWebClient(), log: new Log(keptEntries: 20));
        PlayTo(session, runs: 60);
        long atSixty = LiveHeap();

        PlayTo(session, runs: 160);
        long gained = LiveHeap() - atSixty;

        Assert.True(gained < SlackPerRun * 100, $"the live heap gained {gained} B from the sixtieth run to the 160th");
    }

    /// <summary>
    /// Offline, as the host runs by default, no package is delivered and the client keeps every event. From a
    /// backlog of earlier sessions at the bound, each event the session adds takes the place of the oldest, so the
    /// live heap stays as flat as it does online; kept, the session's events would add some 2 KB a run.
    /// </summary>
    [Fact]
    public void Offline_from_a_backlog_at_the_bound_of_unsent_events_a_session_keeps_its_live_heap_flat()
    {
        using var session = new RiderSession(seed: 7, runs: 160, skill: 0f, analyticsUrl: $"https://{OrvexaSettings.DefaultDomain}/",
            analyticsWeb: new OfflineWebClient(), log: new Log(keptEntries: 20), unsentEvents: BacklogAtTheBound());
        PlayTo(session, runs: 60);
        long atSixty = LiveHeap();

        PlayTo(session, runs: 160);
        long gained = LiveHeap() - atSixty;

        Assert.Equal(Orvexa.MaxUnsentEvents, Orvexa.Singleton.Current.QueuedEvents().Count);
        Assert.True(gained < SlackPerRun * 100, $"the live heap gained {gained} B from the sixtieth run to the 160th");
    }

    /// <summary>Events of a session a month before, each at least as long as one of the game's own.</summary>
    private static string BacklogAtTheBound()
    {
        long monthBefore = new DateTime(2026, 5, 1, 9, 0, 0, DateTimeKind.Utc).Ticks;
        string body = $"{{\"context\":\"{new string('c', 600)}\"}}";
        var backlog = Enumerable.Range(0, Orvexa.MaxUnsentEvents)
            .Select(n => new Orvexa.Event("{\"user_id\":\"u0\",\"session_id\":\"s0\"}", "currency_flow", body, "", "", 0, monthBefore + n))
            .ToList();
        return Orvexa.UnsentEventsText(backlog);
    }

    private static void PlayTo(RiderSession session, int runs)
    {
        for (int frame = 0; frame < 60 * 60 * 60 * 2 && session.Rider.RunsPlayed < runs; frame++)
        {
            session.Frame();
        }
        Assert.Equal(runs, session.Rider.RunsPlayed);
    }

    private static long LiveHeap()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>The analytics service, answering every package at once as delivered.</summary>
    private sealed class AcceptingWebClient : IWebClient
    {
        public Task<WebResponse> SendAsync(WebRequest request, CancellationToken cancellation = default) =>
            Task.FromResult(new WebResponse(200, "{}"));
    }
}
