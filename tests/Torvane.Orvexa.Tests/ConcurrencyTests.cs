/*
 * Stress-tests the client's queue by letting eight threads add events while three others fire the
 * send timer, against a web client set to fail at intervals. Once the threads end, the test keeps
 * ticking until nothing is queued or in flight, then compares the delivered numbers with those
 * produced.
 */
namespace Torvane.Tests;

[Collection(OrvexaStaticsCollection.Name)]
public sealed class ConcurrencyTests : IDisposable
{
    private const int Producers = 8;
    private const int EventsEach = 250;
    private const int Tickers = 3;

    private readonly FlakyWebClient service = new(failEvery: 3);
    private readonly AnalyticsApp app;

    public ConcurrencyTests() => app = new AnalyticsApp(web: service);

    public void Dispose() => app.Dispose();

    [Fact]
    public void Events_queued_from_many_threads_while_ticks_send_arrive_exactly_once()
    {
        Orvexa client = app.Started();
        using var producing = new CountdownEvent(Producers);
        Thread[] producers = Enumerable.Range(0, Producers).Select(p => new Thread(() =>
        {
            for (int i = 0; i < EventsEach; i++)
            {
                // Each event gets its own number: producer 3 at i = 7 sends 757, under "session"
                // because 7 is odd. Together the producers cover 0 to 1999.
                client.Queue(i % 2 == 0 ? "match" : "session", $"{{\"n\":{p * EventsEach + i}}}");
            }
            producing.Signal();
        })).ToArray();
        Thread[] tickers = Enumerable.Range(0, Tickers).Select(_ => new Thread(() =>
        {
            while (!producing.IsSet)
            {
                app.Timer.Fire();
            }
        })).ToArray();
        Thread[] all = [.. producers, .. tickers];
        Array.ForEach(all, thread => thread.Start());
        Assert.All(all, thread => Assert.True(thread.Join(TimeSpan.FromSeconds(60))));

        // An event can have left the queue and still be in flight, so both must be empty before
        // the loop ends. The round limit turns a stuck queue into a failed check, not a hang.
        for (int round = 0; round < 10_000 && (client.QueuedEvents().Count > 0 || client.TransmissionsInFlight > 0); round++)
        {
            app.Timer.Fire();
            app.FinishTransmissions();
        }

        int[] delivered = service.Delivered.SelectMany(TransportTests.Numbers).Order().ToArray();
        // Comparing the sorted numbers with the full range exposes a lost event as a gap and one
        // sent twice as a repeat.
        Assert.Equal(Enumerable.Range(0, Producers * EventsEach), delivered);
        Assert.Empty(client.QueuedEvents());
    }
}
