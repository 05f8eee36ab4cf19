/*
 * Checks the global event bus: who receives a published event, in what order and with which
 * arguments. Tests subscribe callbacks from Recording, publish, and compare the lines gathered in
 * calls. They also cover changes made during a publish, failing callbacks and use from several
 * threads. The bus is shared static state, so each test starts a new engine first and the class
 * runs in the one-at-a-time collection.
 */
namespace Torvane.Core.Tests;

[Collection(CoreStaticsCollection.Name)]
public sealed class EventDispatcherTests
{
    private readonly CoreEngine core = CoreEngine.Loaded();
    private readonly EventDispatcher bus = EventDispatcher.GlobalInstance;
    private readonly List<string> calls = new();

    /// <summary>
    /// Recording("a") called for "update" with "x" and 1 writes "a:update:x,1". A null argument
    /// joins as empty text, so a publish without arguments gives "a:update:".
    /// </summary>
    private Action<object, object?[]> Recording(string name) => (eventKey, args) => calls.Add($"{name}:{eventKey}:{string.Join(",", args)}");

    [Fact]
    public void Every_subscriber_of_the_event_gets_it_in_first_subscription_order()
    {
        object a = new(), b = new(), c = new(), d = new();
        bus.AddSubscriber("update", Recording("a"), a);
        bus.AddSubscriber("update", Recording("b"), b);
        bus.AddSubscriber("update", Recording("c"), c);
        bus.AddSubscriber("other", Recording("d"), d);
        // Subscribing a again replaces its callback but keeps its first place, whereas b loses its
        // place by being removed and returns at the end. Hence the order a2, c, b2.
        bus.AddSubscriber("update", Recording("a2"), a);
        bus.RemoveSubscriber(b);
        bus.AddSubscriber("update", Recording("b2"), b);

        // An equal key, not the same string object: keys compare by value.
        bus.Publish(new string("update".AsSpan()), ["x", 1]);

        Assert.Equal(new[] { "a2:update:x,1", "c:update:x,1", "b2:update:x,1" }, calls);
    }

    [Fact]
    public void Publishing_without_arguments_gives_an_array_holding_null()
    {
        object?[]? received = null;
        bus.AddSubscriber("update", (_, args) => received = args, this);

        bus.Publish("update");

        // The callback gets an array of length one, neither null nor empty.
        Assert.Equal(new object?[] { null }, received);
    }

    [Fact]
    public void Publishing_an_event_without_subscribers_or_removing_an_unknown_subscriber_changes_nothing()
    {
        bus.AddSubscriber("update", Recording("a"), this);

        bus.Publish("nobody listens");
        bus.RemoveSubscriber(new object());
        bus.Publish("update");

        Assert.Equal(new[] { "a:update:" }, calls);
    }

    [Fact]
    public void A_callback_subscribed_without_a_subscriber_is_removed_by_itself()
    {
        // Kept in a variable because the callback serves as its own subscriber key; a second
        // Recording("self") would be a different delegate and remove nothing.
        Action<object, object?[]> callback = Recording("self");
        bus.AddSubscriber("update", callback);
        bus.AddSubscriber("update", Recording("kept"), this);

        bus.RemoveSubscriber(callback);
        bus.Publish("update");

        Assert.Equal(new[] { "kept:update:" }, calls);
    }

    [Fact]
    public void Changes_made_inside_a_callback_count_from_the_next_publish()
    {
        object a = new(), b = new(), c = new();
        bus.AddSubscriber(
            "update",
            (eventKey, args) =>
            {
                calls.Add("a");
                // The running publish keeps the subscribers it began with: b is still called and c
                // is not yet. The second publish calls a and c; a then subscribes c again, which
                // replaces the entry and does not double it.
                bus.RemoveSubscriber(b);
                bus.AddSubscriber("update", Recording("c"), c);
            },
            a);
        bus.AddSubscriber("update", Recording("b"), b);

        bus.Publish("update");
        Assert.Equal(new[] { "a", "b:update:" }, calls);

        calls.Clear();
        bus.Publish("update");
        Assert.Equal(new[] { "a", "c:update:" }, calls);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_next_one_still_runs()
    {
        // Uses a subscriber of its own, since a second subscription under the same object would
        // replace this callback instead of following it.
        bus.AddSubscriber("update", (_, _) => throw new InvalidOperationException("subscriber fails"), new object());
        bus.AddSubscriber("update", Recording("after"), this);

        bus.Publish("update");

        Assert.Equal(new[] { "after:update:" }, calls);
        Assert.Contains(core.Engine.Log.Entries, e => e.Exception?.Message == "subscriber fails");
    }

    [Fact]
    public void Concurrent_subscribing_publishing_and_removing_loses_no_delivery()
    {
        const int threads = 8;
        const int rounds = 2000;
        int steadyCalls = 0;
        var ownCalls = new int[threads];
        bus.AddSubscriber("tick", (_, _) => Interlocked.Increment(ref steadyCalls), this);

        Worker.RunAll(threads, worker =>
        {
            var self = new object();
            for (int round = 0; round < rounds; round++)
            {
                // Other workers' publishes may call this callback too, so the slot needs an
                // interlocked increment. The worker's own publish reaches it once per round,
                // giving at least 2000 calls; all publishes together allow at most 8 × 2000 =
                // 16000.
                bus.AddSubscriber("tick", (_, _) => Interlocked.Increment(ref ownCalls[worker]), self);
                bus.Publish("tick");
                bus.RemoveSubscriber(self);
            }
        });

        Assert.Equal(threads * rounds, steadyCalls);
        Assert.All(ownCalls, calls => Assert.InRange(calls, rounds, threads * rounds));
        int transientCalls = ownCalls.Sum();
        // With every worker's subscription removed, one more publish may raise only the steady
        // count, from 16000 to 16001.
        bus.Publish("tick");
        Assert.Equal(threads * rounds + 1, steadyCalls);
        Assert.Equal(transientCalls, ownCalls.Sum());
        // Callback failures are logged and not thrown, so they would go unnoticed without this
        // check.
        Assert.Equal(0, core.ExceptionCount);
    }
}
