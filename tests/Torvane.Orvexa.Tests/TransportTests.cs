/*
 * Checks what the client puts on the wire and what it does with the answer, against a local server
 * that records requests and sends the reply a test has set. Events go in through Queue or
 * TransmitWithResponse; Tick carries a send through to its end, while Timer.Fire only sets it off
 * and FinishTransmissions waits for the rest. A test then reads the recorded bodies, the queue and
 * the log. Some tests subscribe to the global EventDispatcher, static state that the collection
 * keeps from being used by its other tests at the same time.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Torvane.Core;
using Veltaro.Platform;

namespace Torvane.Tests;

[Collection(OrvexaStaticsCollection.Name)]
public sealed class TransportTests : IDisposable
{
    private readonly LocalHttpServer server = new();
    private readonly AnalyticsApp app;

    /// <summary>
    /// The server must exist first, since the app is given its address; field initializers run
    /// before the constructor body.
    /// </summary>
    public TransportTests() => app = new AnalyticsApp(server.BaseUrl);

    /// <summary>
    /// Reverse of construction: the app that sends to the server goes before the server does.
    /// </summary>
    public void Dispose()
    {
        app.Dispose();
        server.Dispose();
    }

    [Fact]
    public void A_package_is_one_signed_post_of_the_envelope()
    {
        Orvexa client = app.Started();
        long sessionTicks = app.Engine.Clock.UtcNow.Ticks;
        client.Queue("session", "{}");
        app.Engine.Clock.Advance(TimeSpan.FromSeconds(4));
        long matchTicks = app.Engine.Clock.UtcNow.Ticks;
        client.Queue("match", "{\"duration\":12}");
        app.Engine.Clock.Advance(TimeSpan.FromSeconds(1));
        long sentTicks = app.Engine.Clock.UtcNow.Ticks;

        app.Tick();

        RecordedRequest request = Assert.Single(server.Requests);
        Assert.Equal("POST", request.Method);
        Assert.Equal("/", request.Path);
        // The clock steps make the ages: session is queued 4 s before match, which waits 1 s more,
        // so they are 5000 and 1000 ms old. Match stands first although queued last, because types
        // are sorted by name. An event's own members follow its time and age; the empty session
        // object adds none.
        string expected =
            "{\"global_parameters\":{\"timestamp\":" + Ms(sentTicks) + ",\"user_id\":\"u1\",\"session_id\":\"s1\"},"
            + "\"events\":{\"match\":[{\"timestamp\":" + Ms(matchTicks) + ",\"event_age\":1000,\"duration\":12}],"
            + "\"session\":[{\"timestamp\":" + Ms(sessionTicks) + ",\"event_age\":5000}]}}";
        Assert.Equal(expected, request.Body);
        Assert.Equal("text/plain; charset=utf-8", request.Header("Content-Type"));
        // Only these three are compared, in the order they were sent, so headers added by the HTTP
        // library do not matter.
        string[] signing = request.Headers.Select(h => h.Key).Where(name => name is "Accept" or "apikey" or "checksum").ToArray();
        Assert.Equal(["Accept", "apikey", "checksum"], signing);
        Assert.Equal("application/json", request.Header("Accept"));
        Assert.Equal(AnalyticsApp.ApiKey, request.Header("apikey"));
        // The signature covers the exact body text: HMAC-SHA1 over its UTF-8 bytes, in Base64. A
        // body written anew after signing, even with the same meaning, would no longer match.
        string checksum = Convert.ToBase64String(HMACSHA1.HashData(Encoding.UTF8.GetBytes(AnalyticsApp.HmacKey), Encoding.UTF8.GetBytes(request.Body)));
        Assert.Equal(checksum, request.Header("checksum"));
    }

    [Fact]
    public void Wire_times_are_milliseconds_since_year_one()
    {
        app.Started().Queue("session", "{}");

        app.Tick();

        var body = (Dictionary<string, object?>)Json.Deserialize(server.Requests.Single().Body)!;
        long timestamp = (long)((Dictionary<string, object?>)body["global_parameters"]!)["timestamp"]!;
        // Milliseconds since 1970 would be near 1.7e12 and fall far below this range, so the check
        // tells the two starting points apart.
        Assert.InRange(timestamp, 6.38e13, 6.40e13);
    }

    [Fact]
    public void Packages_hold_at_most_twenty_events_and_leave_oldest_first()
    {
        Orvexa client = app.Started();
        for (int n = 0; n < 45; n++)
        {
            client.Queue("tutorial", $"{{\"n\":{n}}}");
        }

        // 45 events make packages of 20, 20 and 5; the fourth tick finds the queue empty and must
        // not send an empty package.
        for (int tick = 0; tick < 4; tick++)
        {
            app.Tick();
        }

        int[][] packages = server.Requests.Select(r => Numbers(r.Body)).ToArray();
        Assert.Equal([20, 20, 5], packages.Select(p => p.Length));
        Assert.Equal(Enumerable.Range(0, 45), packages.SelectMany(p => p));
    }

    /// <summary>
    /// A package ends where the user changes: u1, u1, u2, u1 gives three packages, not two, because
    /// joining the last event to the first two would break the order. The user is the one set when
    /// the event was queued, not the one set when it is sent.
    /// </summary>
    [Fact]
    public void A_package_never_mixes_users()
    {
        Orvexa client = app.Started();
        client.Queue("tutorial", "{\"n\":0}");
        client.Queue("tutorial", "{\"n\":1}");
        client.UserId = "u2";
        client.Queue("tutorial", "{\"n\":2}");
        client.UserId = "u1";
        client.Queue("tutorial", "{\"n\":3}");

        app.Tick();
        app.Tick();
        app.Tick();

        Assert.Equal([[0, 1], [2], [3]], server.Requests.Select(r => Numbers(r.Body)));
        Assert.Equal(["u1", "u2", "u1"], server.Requests.Select(r => GlobalParameter(r.Body, "user_id")));
    }

    [Fact]
    public void Events_of_one_type_share_one_array_in_type_order()
    {
        Orvexa client = app.Started();
        client.Queue("session", "{\"n\":0}");
        client.Queue("match", "{\"n\":1}");
        client.Queue("session", "{\"n\":2}");

        app.Tick();

        string body = server.Requests.Single().Body;
        Assert.True(body.IndexOf("\"match\":[", StringComparison.Ordinal) < body.IndexOf("\"session\":[", StringComparison.Ordinal));
        // Split yields one piece more than there are matches, so a single piece after the first
        // means one array for both session events.
        Assert.Single(body.Split("\"session\":[").Skip(1));
        // Match comes first by name, then the two session events in the order they were queued.
        Assert.Equal([1, 0, 2], Numbers(body));
    }

    /// <summary>
    /// Here 0 stands for a connection closed without a reply. The first tick takes 20 of the 25
    /// events, fails and puts them back ahead of the other 5, so the second tick sends the same 20
    /// again. Once the server answers 200, the packages hold 20 and 5, and the last tick has
    /// nothing left to send.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(500)]
    [InlineData(503)]
    [InlineData(429)]
    public void A_failed_package_goes_back_to_the_front_and_the_next_good_send_delivers_it_once(int failure)
    {
        Orvexa client = app.Started();
        for (int n = 0; n < 25; n++)
        {
            client.Queue("tutorial", $"{{\"n\":{n}}}");
        }
        server.Reply = _ => failure == 0 ? ServerReply.Dropped : new ServerReply(failure, "{\"content\":[]}");

        app.Tick();
        app.Tick();

        Assert.Equal(2, server.Requests.Count);
        // Numbers expects a whole body, so the lone event is wrapped in the smallest one it can
        // read.
        Assert.Equal(Enumerable.Range(0, 25), client.QueuedEvents().Select(e => Numbers("{\"events\":{\"x\":[" + e.json + "]}}")[0]));

        server.Reply = _ => ServerReply.Ok();
        app.Tick();
        app.Tick();
        app.Tick();

        // The first two requests are the failed ones; those after them must hold each number once.
        int[] delivered = server.Requests.Skip(2).SelectMany(r => Numbers(r.Body)).ToArray();
        Assert.Equal(Enumerable.Range(0, 25), delivered);
        Assert.Empty(client.QueuedEvents());
    }

    /// <summary>
    /// The second server shows that nothing is sent on: following the redirect would hand the
    /// package and its API key to another address.
    /// </summary>
    [Theory]
    [InlineData(301)]
    [InlineData(302)]
    [InlineData(307)]
    [InlineData(308)]
    public void A_redirect_is_not_followed_and_the_package_stays_queued(int status)
    {
        using var elsewhere = new LocalHttpServer();
        Orvexa client = app.Started();
        client.Queue("tutorial", "{\"n\":0}");
        server.Reply = _ => ServerReply.Redirect(status, elsewhere.BaseUrl);

        app.Tick();

        Assert.Single(server.Requests);
        Assert.Empty(elsewhere.Requests);
        Assert.Equal("{\"n\":0}", Assert.Single(client.QueuedEvents()).json);
        Assert.True(app.Logged(LogLevel.Warning, "queued again"));
    }

    [Fact]
    public void A_refused_connection_keeps_the_package_queued()
    {
        // An app of its own, since the one in the field is bound to a server that listens.
        using var down = new AnalyticsApp(LocalHttpServer.ClosedPortUrl());
        Orvexa client = down.Started();
        client.Queue("tutorial", "{\"n\":0}");

        down.Tick();

        Assert.Equal("{\"n\":0}", Assert.Single(client.QueuedEvents()).json);
        Assert.True(down.Logged(LogLevel.Warning, "queued again"));
    }

    /// <summary>
    /// The second tick proves the drop: were the event still queued, a second request would arrive.
    /// 429 is a client error too but is missing here, because a package refused with it is sent
    /// again.
    /// </summary>
    [Theory]
    [InlineData(400)]
    [InlineData(403)]
    [InlineData(404)]
    [InlineData(413)]
    public void A_package_refused_with_a_client_error_is_dropped_with_a_warning(int status)
    {
        Orvexa client = app.Started();
        client.Queue("tutorial", "{\"n\":0}");
        server.Reply = _ => new ServerReply(status, "{\"error\":\"refused\"}");

        app.Tick();
        app.Tick();

        Assert.Single(server.Requests);
        Assert.Empty(client.QueuedEvents());
        Assert.True(app.Logged(LogLevel.Warning, "dropped"));
    }

    [Fact]
    public void A_reply_past_the_bound_fails_the_send_and_the_package_stays_queued()
    {
        Orvexa client = app.Started();
        client.Queue("tutorial", "{\"n\":0}");
        server.Reply = _ => ServerReply.Repeating(OverlongProperty + ",");

        app.Tick();

        Assert.Equal(["{\"n\":0}"], client.QueuedEvents().Select(e => e.json));
        // The server goes on until the client hangs up, so a count within a quarter of its full
        // reply shows that the client stopped reading early; at least 1 shows that the reply had
        // begun.
        Assert.InRange(server.EndlessBytesSent, 1, LocalHttpServer.EndlessReplyBytes / 4);
        Assert.True(app.Logged(LogLevel.Warning, "was not sent (HttpRequestException)"));
    }

    [Fact]
    public void The_contents_a_reply_refuses_are_told_in_one_line()
    {
        Orvexa client = app.Started();
        client.Queue("tutorial", "{\"n\":0}");
        // 600 contents to be refused, for three different reasons, and one good one at the end,
        // which must still come through. The log sums them up by reason in a single entry, so a
        // long reply does not add a line for each.
        IEnumerable<string> contents = Enumerable.Repeat(OverlongProperty, 300)
            .Concat(Enumerable.Repeat("{\"type\":\"segment\"}", 200))
            .Concat(Enumerable.Repeat("{}", 100))
            .Append("{\"type\":\"user_property\",\"name\":\"n\",\"value\":\"v\"}");
        server.Reply = _ => ServerReply.Ok("{\"content\":[" + string.Join(",", contents) + "]}");
        var published = new List<Orvexa.ServerResponse?>();
        EventDispatcher.GlobalInstance.AddSubscriber(Orvexa.ServerResponse.EventDispatcherEventName, (_, args) => published.Add(args[0] as Orvexa.ServerResponse));

        app.Tick();

        Assert.Single(Assert.Single(published)!.contents);
        LogEntry refused = Assert.Single(app.Engine.Log.Entries, e => e.Message.Contains("skipped", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Error, refused.Level);
        Assert.Equal("600 server contents were skipped: 100 without a type, 200 of an unknown type, 300 with a name or value too long to keep.", refused.Message);
    }

    /// <summary>
    /// One character past the limit, the shortest value that is refused.
    /// </summary>
    private static string OverlongProperty { get; } =
        "{\"type\":\"user_property\",\"name\":\"n\",\"value\":\"" + new string('v', UserProperty.MaxValueLength + 1) + "\"}";

    /// <summary>
    /// Status, reply, expected error and number of contents, where -1 means that there is no
    /// response object. In the first row the 7 is no object and is passed over, leaving 1. [1] is
    /// valid JSON but not an object, so it fails like broken text, while a 404 with a readable body
    /// still gives a response and no error.
    /// </summary>
    public static TheoryData<int, string, TransmitResponseError, int> Replies => new()
    {
        { 200, "{\"content\":[{\"type\":\"user_property\",\"name\":\"n\",\"value\":\"v\"},7]}", TransmitResponseError.None, 1 },
        { 200, "{}", TransmitResponseError.None, 0 },
        { 200, "not json", TransmitResponseError.FailedToParseResponseFromServer, -1 },
        { 200, "", TransmitResponseError.FailedToParseResponseFromServer, -1 },
        { 200, "[1]", TransmitResponseError.FailedToParseResponseFromServer, -1 },
        { 404, "{}", TransmitResponseError.None, 0 },
    };

    /// <summary>
    /// Callback and subscriber write to one list, so its order shows that the callback runs before
    /// the bus. RunTasks handles the reply on the calling thread, which is what main thread means
    /// here. An unreadable reply still reaches both, with a null response.
    /// </summary>
    [Theory]
    [MemberData(nameof(Replies))]
    public void A_reply_reaches_the_callback_and_the_bus_on_the_main_thread(int status, string reply, TransmitResponseError error, int contents)
    {
        Orvexa client = app.Started();
        server.Reply = _ => new ServerReply(status, reply);
        int mainThread = Environment.CurrentManagedThreadId;
        var seen = new List<(string Where, int Thread, object? Response)>();
        EventDispatcher.GlobalInstance.AddSubscriber(
            Orvexa.ServerResponse.EventDispatcherEventName,
            (_, args) => seen.Add(("bus", Environment.CurrentManagedThreadId, args[0])));

        client.TransmitWithResponse("match", "{\"n\":0}", outcome => seen.Add(("callback", Environment.CurrentManagedThreadId, outcome)));
        app.RunTasks();

        Assert.Equal(["callback", "bus"], seen.Select(s => s.Where));
        Assert.All(seen, s => Assert.Equal(mainThread, s.Thread));
        var outcome = (Orvexa.TransmitResponse)seen[0].Response!;
        Assert.Equal(error, outcome.error);
        var response = outcome.response;
        Assert.Same(response, seen[1].Response);
        if (contents < 0)
        {
            Assert.Null(response);
            return;
        }
        Assert.NotNull(response);
        Assert.Equal("u1", response.userId);
        Assert.Equal(["match"], response.originClientEvents);
        Assert.Equal(contents, response.contents.Count);
        Assert.All(response.contents, c => Assert.Equal("v", Assert.IsType<UserProperty>(c).Value));
        Assert.Empty(client.QueuedEvents());
    }

    /// <summary>
    /// The body is unreadable as well, but the status decides first: the error is FailedToTransmit,
    /// not a parse failure, and the event waits in the queue for a later send.
    /// </summary>
    [Fact]
    public void A_send_with_a_response_that_fails_reports_it_and_queues_the_event()
    {
        Orvexa client = app.Started();
        server.Reply = _ => new ServerReply(500, "not json");
        var errors = new List<TransmitResponseError>();

        client.TransmitWithResponse("match", "{\"n\":0}", outcome => errors.Add(outcome.error));
        app.RunTasks();

        Assert.Equal([TransmitResponseError.FailedToTransmit], errors);
        Assert.Equal("match", Assert.Single(client.QueuedEvents()).type);
    }

    /// <summary>
    /// Setup without Start leaves the client stopped. These two types skip the queue and become a
    /// task at once, so the queue is empty before the task has run, and stays empty after it
    /// succeeds.
    /// </summary>
    [Theory]
    [InlineData("init")]
    [InlineData("client_init")]
    public void VIP_events_are_sent_at_once_even_while_stopped(string type)
    {
        Orvexa client = app.Client;
        client.Setup(AnalyticsApp.Environment);

        Assert.True(client.Queue(type, "{}"));
        Assert.Empty(client.QueuedEvents());
        Assert.Equal(1, app.Tasks.PendingCount);
        app.RunTasks();

        RecordedRequest request = Assert.Single(server.Requests);
        Assert.Contains("\"" + type + "\":[{", request.Body, StringComparison.Ordinal);
        Assert.Empty(client.QueuedEvents());
    }

    /// <summary>
    /// 60 events at 20 to a package are just enough for three firings, which may run on different
    /// threads at the same moment. Each firing must take its own 20, or numbers would be doubled or
    /// missing. Packages may arrive in any order, hence the sort.
    /// </summary>
    [Fact]
    public void Packages_in_flight_at_once_each_arrive_once()
    {
        Orvexa client = app.Started();
        for (int n = 0; n < 60; n++)
        {
            client.Queue("tutorial", $"{{\"n\":{n}}}");
        }

        Parallel.For(0, 3, _ => app.Timer.Fire());
        app.FinishTransmissions();

        Assert.Equal(Enumerable.Range(0, 60), server.Requests.SelectMany(r => Numbers(r.Body)).Order());
    }

    /// <summary>
    /// Walks through paths that log about a package: a 500 that queues it again, a 400 that drops
    /// it, then a stop and a start. The NotEmpty check matters, since an empty log would pass the
    /// others without proving anything.
    /// </summary>
    [Fact]
    public void Neither_keys_nor_checksums_nor_bodies_reach_the_log()
    {
        Orvexa client = app.Started();
        client.Queue("tutorial", "{\"secret_marker\":1}");
        server.Reply = _ => new ServerReply(500, "");
        app.Tick();
        server.Reply = _ => new ServerReply(400, "");
        app.Tick();
        client.Stop();
        client.Start();

        string checksum = server.Requests[0].Header("checksum")!;
        string log = string.Join("\n", app.Engine.Log.Entries.Select(e => e.Message));
        Assert.NotEmpty(log);
        foreach (string secret in new[] { AnalyticsApp.ApiKey, AnalyticsApp.HmacKey, checksum, "secret_marker" })
        {
            Assert.DoesNotContain(secret, log, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The null reply makes the client's own code throw. That is logged once with the exception
    /// attached, unlike a refused connection, which is told as a warning. The exception's text is
    /// searched too, as it could carry the key where the message does not.
    /// </summary>
    [Fact]
    public void A_fault_of_our_own_on_the_send_path_is_logged_as_an_exception_without_the_address()
    {
        using var faulty = new AnalyticsApp(web: new NoReplyWebClient());
        Orvexa client = faulty.Started();
        client.Queue("tutorial", "{\"n\":0}");

        faulty.Tick();

        LogEntry fault = Assert.Single(faulty.Engine.Log.Entries, e => e.Exception is not null);
        Assert.Equal(OrvexaLogger.Tag, fault.Tag);
        Assert.IsType<NullReferenceException>(fault.Exception);
        Assert.Equal(1, faulty.Engine.Log.ExceptionCount);
        string log = string.Join("\n", faulty.Engine.Log.Entries.Select(e => e.Message + e.Exception));
        Assert.DoesNotContain(AnalyticsApp.ApiKey, log, StringComparison.Ordinal);
    }

    /// <summary>
    /// 10000 ticks are one millisecond; the division cuts off the rest.
    /// </summary>
    private static string Ms(long ticks) => (ticks / 10000).ToString(CultureInfo.InvariantCulture);

    /// <summary>The "n" member of every event in a body, in body order.</summary>
    internal static int[] Numbers(string body)
    {
        // Goes type by type as the body lists them, then by place in the array, so with several
        // types this is not the order of queueing. The cast to int unboxes and needs numbers that
        // the parser returns as int, unlike the large timestamps, which come as long.
        var events = (Dictionary<string, object?>)((Dictionary<string, object?>)Json.Deserialize(body)!)["events"]!;
        return events.Values
            .SelectMany(list => (List<object?>)list!)
            .Select(item => (int)((Dictionary<string, object?>)item!)["n"]!)
            .ToArray();
    }

    /// <summary>
    /// Works for text members such as user_id; the timestamp is a number and would fail the cast.
    /// </summary>
    private static string GlobalParameter(string body, string name) =>
        (string)((Dictionary<string, object?>)((Dictionary<string, object?>)Json.Deserialize(body)!)["global_parameters"]!)[name]!;

    /// <summary>A faulty web layer: its task completes without a reply.</summary>
    private sealed class NoReplyWebClient : IWebClient
    {
        /// <summary>
        /// The task itself succeeds, so the failure comes only when the client uses the null reply.
        /// </summary>
        public Task<WebResponse> SendAsync(WebRequest request, CancellationToken cancellation = default) =>
            Task.FromResult<WebResponse>(null!);
    }
}
