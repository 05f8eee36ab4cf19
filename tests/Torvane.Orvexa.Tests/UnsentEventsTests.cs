/*
 * Checks how events outlast a stop, a kill or a damaged disk by way of the file of unsent events.
 * Stop writes the queue and the packages still in flight to that file, and Start reads it; a test
 * either lets the client write it or lays down its own text before the start. Numbers in the event
 * bodies tell which events came back and in what order. A server that gives no answer until HangUp
 * holds packages in flight, so that a stop can be timed against them.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Torvane.Core;
using Veltaro.Platform;

namespace Torvane.Tests;

[Collection(OrvexaStaticsCollection.Name)]
public sealed class UnsentEventsTests : IDisposable
{
    /// <summary>
    /// Shared by the records so that they can go in one package; user and session match those the
    /// started app stamps on its own events.
    /// </summary>
    private const string Global = "{\"user_id\":\"u1\",\"session_id\":\"s1\"}";
    /// <summary>
    /// Both stored keys differ from the configured ones, so a request shows by its header and
    /// checksum which pair was used.
    /// </summary>
    private const string StoredApiKey = "1f0e2d3c-4b5a-4968-8776-a5b4c3d2e1f0";
    private const string StoredHmacKey = "stored-hmac";
    /// <summary>
    /// The damage cases below search for these very digits, and one for the closing 0000, so the
    /// value cannot change without them.
    /// </summary>
    private const long OldTicks = 639_000_000_000_000_000;

    /// <summary>Leaves "timeCreated" out of a record.</summary>
    private static readonly object Missing = new();

    private readonly LocalHttpServer server = new();
    private readonly AnalyticsApp app;

    public UnsentEventsTests() => app = new AnalyticsApp(server.BaseUrl);

    public void Dispose()
    {
        app.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Saving and loading must neither lose nor double an event: a second Start changes nothing,
    /// and another round of stop and start returns the same three. Start only reads the file, so
    /// its text still equals what was saved.
    /// </summary>
    [Fact]
    public void Stop_writes_the_queue_without_keys_and_start_queues_it_again_once()
    {
        Orvexa client = app.Started();
        for (int n = 0; n < 3; n++)
        {
            client.Queue("tutorial", $"{{\"n\":{n}}}");
        }
        // Taken before Stop, which empties the queue.
        Orvexa.Event[] before = client.QueuedEvents().ToArray();

        client.Stop();

        Assert.Empty(client.QueuedEvents());
        string saved = File.ReadAllText(app.UnsentEventsPath);
        Assert.Equal(Orvexa.UnsentEventsText(before), saved);
        Assert.StartsWith("[{\"globalParametersJson\":\"{\\\"user_id\\\":\\\"u1\\\",\\\"session_id\\\":\\\"s1\\\"}\",\"type\":\"tutorial\",\"json\":\"{\\\"n\\\":0}\",\"timeCreated\":", saved);
        Assert.DoesNotContain(AnalyticsApp.ApiKey, saved, StringComparison.Ordinal);
        Assert.DoesNotContain(AnalyticsApp.HmacKey, saved, StringComparison.Ordinal);

        client.Start();
        client.Start();

        Assert.Equal(before, client.QueuedEvents());
        Assert.Equal(saved, File.ReadAllText(app.UnsentEventsPath));
        client.Stop();
        client.Start();
        Assert.Equal(before, client.QueuedEvents());
    }

    /// <summary>
    /// Nothing sets the two events apart: same type, same body and, as the clock stands still, same
    /// time. They are written at the stop while in flight, and their send fails later. A count of 4
    /// would mean that the file and the failed send both put them back, 1 that equal events were
    /// taken for one.
    /// </summary>
    [Fact]
    public void Twin_events_in_flight_at_stop_come_back_once_each()
    {
        server.Reply = _ => ServerReply.Unanswered;
        Orvexa client = app.Started();
        client.Queue("tutorial", "{\"n\":0}");
        client.Queue("tutorial", "{\"n\":0}");
        app.Timer.Fire();
        // Makes sure that the package is on its way when the stop comes.
        server.WaitForRequests(1);
        client.Stop();

        client.Start();
        server.HangUp();
        app.FinishTransmissions();

        Assert.Equal(2, client.QueuedEvents().Count);
    }

    /// <summary>
    /// The texts run from a record cut short to valid JSON of the wrong kind: an object, a string,
    /// a list without records. As nothing can be read, the file is moved and its old path is free,
    /// whereas a file with some readable records stays in place beside its copy.
    /// </summary>
    [Theory]
    [InlineData("[{\"globalParametersJson\":\"{}\",\"type\":\"tutorial\",\"json\":\"{}\"")]
    [InlineData("[{\"globalParametersJson\":\"{}\",\"type\":\"tutor")]
    [InlineData("\u0000\u0001garbage")]
    [InlineData("{\"type\":\"tutorial\"}")]
    [InlineData("\"text\"")]
    [InlineData("")]
    [InlineData("[1,\"two\",null]")]
    public void A_file_with_no_readable_record_is_moved_aside(string contents)
    {
        Orvexa client = app.Client;
        client.Setup(AnalyticsApp.Environment);
        Directory.CreateDirectory(app.DataFolder);
        File.WriteAllText(app.UnsentEventsPath, contents);

        client.Start();

        Assert.Empty(client.QueuedEvents());
        Assert.True(client.IsStarted);
        Assert.Equal(0, app.Engine.Log.ExceptionCount);
        Assert.False(File.Exists(app.UnsentEventsPath));
        Assert.Equal(contents, File.ReadAllText(app.UnsentEventsPath + ".corrupt-1"));
    }

    [Fact]
    public void The_backlog_read_at_start_stays_on_disk_until_the_next_stop_replaces_it()
    {
        WriteFile(Record(0), Record(1), Record(2));
        string backlog = File.ReadAllText(app.UnsentEventsPath);
        Orvexa client = app.Started();
        client.Queue("tutorial", "{\"n\":3}");
        // What the disk would hold if the app were killed at that moment: after the start, after a
        // failed send and after a good one. A kill may thus send events twice, but it does not
        // lose the backlog.
        var killPoints = new List<string> { File.ReadAllText(app.UnsentEventsPath) };

        server.Reply = _ => ServerReply.Dropped;
        app.Tick();
        killPoints.Add(File.ReadAllText(app.UnsentEventsPath));
        server.Reply = _ => ServerReply.Ok();
        app.Tick();
        killPoints.Add(File.ReadAllText(app.UnsentEventsPath));

        Assert.All(killPoints, onDisk => Assert.Equal(backlog, onDisk));
        // The first request is the one the server dropped, so only those after it count as
        // delivered.
        Assert.Equal([0, 1, 2, 3], server.Requests.Skip(1).SelectMany(r => TransportTests.Numbers(r.Body)));
        client.Stop();
        Assert.Equal("[]", File.ReadAllText(app.UnsentEventsPath));
    }

    /// <summary>The stop waits its while for them, and writes them when no reply has come.</summary>
    [Fact]
    public void Packages_sent_but_unanswered_at_stop_are_written_with_the_queue_and_come_back_once()
    {
        // Stop waits no more than these 20 ms for replies, and none comes.
        using var waiting = new AnalyticsApp(server.BaseUrl, settleTime: TimeSpan.FromMilliseconds(20));
        server.Reply = _ => ServerReply.Unanswered;
        Orvexa client = waiting.Started();
        client.Queue("init", "{\"n\":0}");
        for (int n = 1; n <= 45; n++)
        {
            client.Queue("tutorial", $"{{\"n\":{n}}}");
        }
        // Event 0 leaves as a task of its own, the two firings take 1 to 20 and 21 to 40, and 41
        // to 45 stay queued: three requests with 41 events in flight.
        waiting.Tasks.RunPending();
        waiting.Timer.Fire();
        waiting.Timer.Fire();
        server.WaitForRequests(3);

        client.Stop();

        Assert.Equal(Enumerable.Range(0, 46), SavedNumbers(waiting));
        client.Start();
        // The file holds all 46, but only the five that are not in flight are queued, since the
        // others may still succeed. Once the server hangs up, the failed sends put those back, in
        // an order that is not fixed.
        Assert.Equal(Enumerable.Range(41, 5), client.QueuedEvents().Select(e => N(e.json)));
        server.HangUp();
        waiting.FinishTransmissions();
        Assert.Equal(Enumerable.Range(0, 46), client.QueuedEvents().Select(e => N(e.json)).Order());
    }

    /// <summary>
    /// The server answers a package only once the stop has begun: delivered then, or refused for good, it is not
    /// written, so the next app run does not send it again; one that fails then is written with the queue.
    /// </summary>
    [Theory]
    [InlineData(200, new[] { 2 })]
    [InlineData(400, new[] { 2 })]
    [InlineData(503, new[] { 0, 1, 2 })]
    public void A_package_answered_while_the_client_stops_is_written_only_when_it_failed(int status, int[] written)
    {
        // Long enough that Stop waits for the reply instead of giving up on it.
        using var stopping = new AnalyticsApp(server.BaseUrl, settleTime: TimeSpan.FromMinutes(1));
        server.Reply = _ =>
        {
            // Holds the reply back until the timer has stopped, the sign that Stop has begun; the
            // limit of a minute keeps the server from waiting forever.
            SpinWait.SpinUntil(() => !stopping.Timer.IsRunning, TimeSpan.FromMinutes(1));
            return new ServerReply(status, "{}");
        };
        Orvexa client = stopping.Started();
        client.Queue("tutorial", "{\"n\":0}");
        client.Queue("tutorial", "{\"n\":1}");
        stopping.Timer.Fire();
        // Queued after the firing, so it is in no package and is written whatever the status.
        client.Queue("tutorial", "{\"n\":2}");

        client.Stop();

        Assert.Equal(written, SavedNumbers(stopping));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_file_that_breaks_off_keeps_the_whole_records_before_the_break(int whole)
    {
        string text = Json.Serialize(new[] { Record(0), Record(1), Record(2) });
        int recordEnd = IndexAfterRecord(text, whole);
        // Two ways to break off after the whole records: the text ends 25 characters into the next
        // one, just behind the opening quote of its first value, or the next one holds an escape
        // whose digits are not hexadecimal. With whole = 1, only event 0 comes back from either.
        string[] damaged =
        [
            text[..(recordEnd + 25)],
            text[..recordEnd] + "{\"json\":\"\\u12zz\"}]",
        ];
        foreach (string contents in damaged)
        {
            Directory.CreateDirectory(app.DataFolder);
            File.WriteAllText(app.UnsentEventsPath, contents);
            // A new app on the same folder plays the next run and brings no queue along from the
            // last pass.
            using var relaunched = new AnalyticsApp(dataFolder: app.DataFolder);
            Orvexa client = relaunched.Started();
            Assert.Equal(Enumerable.Range(0, whole), client.QueuedEvents().Select(e => N(e.json)));
            Assert.True(File.Exists(app.UnsentEventsPath + ".corrupt-1"));
        }
    }

    /// <summary>Where the text of the first <paramref name="records"/> records and their comma ends.</summary>
    private static int IndexAfterRecord(string text, int records)
    {
        // Skips the opening bracket, so for 0 records this is where the first one begins.
        int index = 1;
        for (int i = 0; i < records; i++)
        {
            // Lands on the opening brace of the next record. There must be one: without a match,
            // -1 + 2 would lead back to index 1.
            index = text.IndexOf("},{", index, StringComparison.Ordinal) + 2;
        }
        return index;
    }

    /// <summary>
    /// Damage to record 2 of five, as one flipped bit makes it; a time the JSON reader cannot read as a number
    /// (it reads those as 0) is damage as well.
    /// </summary>
    [Theory]
    [InlineData("\"type\":\"", "\"type\":#")]
    [InlineData("{\"globalParametersJson\"", "{\"globalParametersJsoo\"")]
    [InlineData("\\\"user_id", "|\"user_id")]
    [InlineData("\"json\":", "\"json\";")]
    [InlineData("0000},", "0000}-")]
    [InlineData("639000000000000000", "6393331147849p6167")]
    [InlineData("639000000000000000", "12x")]
    [InlineData("639000000000000000", "0x10")]
    [InlineData("639000000000000000", "1.2.3")]
    [InlineData("639000000000000000", "--5")]
    [InlineData("639000000000000000", "- ")]
    [InlineData("639000000000000000", "0")]
    public void A_damaged_record_costs_only_itself_and_the_file_is_kept_aside(string whole, string damaged)
    {
        string text = Json.Serialize(Enumerable.Range(0, 5).Select(n => Record(n)).ToArray());
        int start = IndexAfterRecord(text, 2);
        // The records share nearly all their text, so the search starts at record 2, and the range
        // check makes sure that the match did not slip into a later one.
        int at = text.IndexOf(whole, start, StringComparison.Ordinal);
        Assert.InRange(at, start, IndexAfterRecord(text, 3));
        string contents = text[..at] + damaged + text[(at + whole.Length)..];
        Directory.CreateDirectory(app.DataFolder);
        File.WriteAllText(app.UnsentEventsPath, contents);

        Orvexa client = app.Started();

        // The case that turns the comma behind record 2 into a dash harms no record's own text, so
        // all five come back; in the others record 2 is lost.
        int[] expected = damaged.EndsWith('-') ? [0, 1, 2, 3, 4] : [0, 1, 3, 4];
        Assert.Equal(expected, client.QueuedEvents().Select(e => N(e.json)));
        Assert.True(app.Logged(LogLevel.Error, "damaged") || app.Logged(LogLevel.Error, "Unsent event 2 dropped"));
        // The damaged file stays in place beside its copy until Stop replaces it with the records
        // that could be read.
        Assert.Equal(contents, File.ReadAllText(app.UnsentEventsPath));
        Assert.Equal(contents, File.ReadAllText(app.UnsentEventsPath + ".corrupt-1"));
        client.Stop();
        Assert.Equal(expected, SavedNumbers());
    }

    /// <summary>
    /// A flipped bit inside record 2's body or global parameters leaves the record readable but its text no JSON
    /// object, which copied raw into a package would make the whole package's body no JSON.
    /// </summary>
    [Theory]
    [InlineData("{\"n\":2]", Global)]
    [InlineData("{\"n\"\u001a2}", Global)]
    [InlineData("{\"n\":2}&", Global)]
    [InlineData("{\"n\":2}", "{\"user_id\":\"u1\",\"session_id\":\"s1\"]")]
    [InlineData("{\"n\":2}", "{\"user_id\":\"u1\"\f\"session_id\":\"s1\"}")]
    public void A_record_whose_event_text_is_no_json_object_costs_only_itself(string json, string global)
    {
        // Record puts n behind a body it is given, so the exact texts are set afterwards.
        OrderedDictionary<string, object?> damaged = Record(2);
        (damaged["json"], damaged["globalParametersJson"]) = (json, global);
        WriteFile(Record(0), Record(1), damaged, Record(3));

        Orvexa client = app.Started();
        app.Tick();

        Assert.Empty(client.QueuedEvents());
        RecordedRequest package = Assert.Single(server.Requests);
        // A reader independent of the client's own, which throws if the damaged text has spoiled
        // the package.
        JsonDocument.Parse(package.Body).Dispose();
        Assert.Equal([0, 1, 3], TransportTests.Numbers(package.Body));
        Assert.True(app.Logged(LogLevel.Error, "Unsent event 2 dropped"));
        Assert.True(File.Exists(app.UnsentEventsPath + ".corrupt-1"));
    }

    /// <summary>Records as another writer may lay them out: white space anywhere, members in any order.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_file_laid_out_otherwise_is_read_whole_and_not_kept_aside(bool membersReversed)
    {
        var records = Enumerable.Range(0, 3).Select(n => Record(n)).Select(record =>
            (membersReversed ? record.Reverse() : record).ToDictionary(member => member.Key, member => member.Value));
        Directory.CreateDirectory(app.DataFolder);
        File.WriteAllText(app.UnsentEventsPath, "\r\n" + JsonSerializer.Serialize(records, new JsonSerializerOptions { WriteIndented = true }) + "\n");

        Orvexa client = app.Started();

        Assert.Equal([0, 1, 2], client.QueuedEvents().Select(e => N(e.json)));
        Assert.Empty(Directory.GetFiles(app.DataFolder, "*.corrupt-*"));
        Assert.False(app.Logged(LogLevel.Error, ""));
    }

    [Fact]
    public void A_whole_file_is_not_kept_aside()
    {
        WriteFile(Record(0), Record(1));

        app.Started();

        // A copy here would mean that files are set aside without any damage.
        Assert.Empty(Directory.GetFiles(app.DataFolder, "*.corrupt-*"));
    }

    [Fact]
    public void Broken_records_are_dropped_one_by_one()
    {
        // Lost are 1 for its missing type, 3 for a time that is no number, 4 for a body that is no
        // JSON object and 7 for a missing time. A time is accepted as digits in a string (5), as a
        // floating-point number (6) and up to the largest long (8).
        WriteFile(
            Record(0),
            Record(1, type: null),
            Record(2),
            Record(3, time: "soon"),
            Record(4, json: "no object"),
            Record(5, time: "639000000000000000"),
            Record(6, time: 6.39e17),
            Record(7, time: Missing),
            Record(8, time: long.MaxValue));
        Orvexa client = app.Started();

        Assert.Equal([0, 2, 5, 6, 8], client.QueuedEvents().Select(e => N(e.json)));
        // Index 2 is record 5, the third to survive; its quoted digits must be read exactly.
        Assert.Equal(639_000_000_000_000_000, client.QueuedEvents()[2].timeCreated);
        Assert.True(app.Logged(LogLevel.Error, "Unsent event 1 dropped"));
    }

    /// <summary>
    /// Over the bound by three, with the oldest records of the file in flight and a send of this session in flight
    /// ahead of them: the three made first go, wherever they wait.
    /// </summary>
    [Fact]
    public void Beyond_its_bound_the_file_drops_the_oldest_events()
    {
        int bound = Orvexa.MaxUnsentEvents;
        // Numbers 0 to bound - 3 are in the file, one tick apart. The init event is bound - 2 and
        // the four queued later end at bound + 2, which makes bound + 3 events in all, so 0, 1 and
        // 2 must go, although they are in flight.
        WriteFile(Enumerable.Range(0, bound - 2).Select(n => Record(n, time: OldTicks + n)).ToArray());
        server.Reply = _ => ServerReply.Unanswered;
        Orvexa client = app.Started();
        client.Queue("init", $"{{\"n\":{bound - 2}}}");
        app.Tasks.RunPending();
        app.Timer.Fire();
        // One request for the init event, one for the first package from the file.
        server.WaitForRequests(2);
        for (int n = bound - 1; n < bound + 3; n++)
        {
            client.Queue("tutorial", $"{{\"n\":{n}}}");
        }

        client.Stop();

        Assert.Equal(Enumerable.Range(3, bound), SavedNumbers().Order());
        Assert.True(app.Logged(LogLevel.Warning, "The 3 oldest unsent events were dropped"));
    }

    /// <summary>A send of its own that failed waits at the front of the queue though made last: the bound goes by age.</summary>
    [Fact]
    public void Queueing_beyond_the_bound_drops_the_event_made_first_wherever_it_waits()
    {
        server.Reply = _ => new ServerReply(503, "");
        Orvexa client = app.Started();
        int bound = Orvexa.MaxUnsentEvents;
        for (int n = 0; n < bound - 1; n++)
        {
            client.Queue("tutorial", $"{{\"n\":{n}}}");
            // Without this step the events would share one time and none would be the oldest.
            app.Engine.Clock.Advance(TimeSpan.FromMilliseconds(1));
        }
        client.Queue("init", $"{{\"n\":{bound - 1}}}");
        app.RunTasks();
        // The failed init event, made last, now stands first. The queue holds exactly the bound,
        // so the next event is one too many, and event 0 has to go rather than this one.
        Assert.Equal(bound - 1, N(client.QueuedEvents()[0].json));

        client.Queue("tutorial", $"{{\"n\":{bound}}}");

        Assert.Equal(Enumerable.Range(1, bound), client.QueuedEvents().Select(e => N(e.json)).Order());
        client.Stop();
        Assert.True(app.Logged(LogLevel.Warning, "The 1 oldest unsent events were dropped"));
    }

    /// <summary>
    /// A file longer than any stop writes: only its end is read, where its newest records are, and what is cut off
    /// is dropped as the bound drops the oldest, with no copy kept aside.
    /// </summary>
    [Fact]
    public void Of_a_file_longer_than_the_client_reads_only_the_records_in_its_end_are_queued()
    {
        OrderedDictionary<string, object?> padded = Record(0);
        // The padding alone reaches the limit, so the end that is read begins inside record 0 and
        // holds records 1 and 2 whole.
        padded["json"] = $"{{\"n\":0,\"pad\":\"{new string('x', Orvexa.MaxUnsentEventsFileBytes)}\"}}";
        WriteFile(padded, Record(1), Record(2));

        Orvexa client = app.Started();

        Assert.Equal([1, 2], client.QueuedEvents().Select(e => N(e.json)));
        Assert.True(app.Logged(LogLevel.Warning, $"longer than {Orvexa.MaxUnsentEventsFileBytes} bytes"));
        Assert.Empty(Directory.GetFiles(app.DataFolder, "*.corrupt-*"));
    }

    [Fact]
    public void When_the_file_cannot_be_written_the_queue_keeps_its_newest_events_within_the_bound()
    {
        // A file stands where the data folder should be, so neither the folder nor anything in it
        // can be created.
        string blocked = Path.Combine(Path.GetTempPath(), "orvexa-blocked-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocked, "a file where the data folder should be");
        try
        {
            using var stuck = new AnalyticsApp(server.BaseUrl, dataFolder: blocked);
            server.Reply = _ => ServerReply.Unanswered;
            Orvexa client = stuck.Started();
            int bound = Orvexa.MaxUnsentEvents;
            for (int n = 0; n < bound + 2; n++)
            {
                client.Queue("tutorial", $"{{\"n\":{n}}}");
                stuck.Engine.Clock.Advance(TimeSpan.FromMilliseconds(1));
            }
            client.Queue("init", $"{{\"n\":{bound + 2}}}");
            stuck.Tasks.RunPending();
            server.WaitForRequests(1);

            client.Stop();

            // Of bound + 3 events made, the three oldest are gone. The init event, still in
            // flight, counts towards the bound as well, so bound - 1 remain in the queue: 3 to
            // bound + 1.
            Assert.Equal(Enumerable.Range(3, bound - 1), client.QueuedEvents().Select(e => N(e.json)));
        }
        finally
        {
            // The app is disposed when the try block ends, so it is finished with the path before
            // the file goes.
            File.Delete(blocked);
        }
    }

    [Fact]
    public void Stored_keys_are_used_only_when_the_api_key_has_its_shape()
    {
        // Record 0 has a well-formed key and goes alone, signed with the pair stored in it. The
        // key of record 1 lacks the shape, so its HMAC key is ignored along with it; it falls back
        // to the configured pair and can share a package with record 2, which stores none. Hence
        // two ticks for three records.
        WriteFile(
            Record(0, apiKey: StoredApiKey, hmacKey: StoredHmacKey),
            Record(1, apiKey: "attacker.example/#", hmacKey: StoredHmacKey),
            Record(2));
        Orvexa client = app.Started();

        app.Tick();
        app.Tick();

        RecordedRequest stored = server.Requests[0];
        Assert.Equal([0], TransportTests.Numbers(stored.Body));
        Assert.Equal(StoredApiKey, stored.Header("apikey"));
        Assert.Equal(Sign(stored.Body, StoredHmacKey), stored.Header("checksum"));
        RecordedRequest configured = server.Requests[1];
        Assert.Equal([1, 2], TransportTests.Numbers(configured.Body));
        Assert.Equal(AnalyticsApp.ApiKey, configured.Header("apikey"));
        Assert.Equal(Sign(configured.Body, AnalyticsApp.HmacKey), configured.Header("checksum"));
        Assert.True(app.Logged(LogLevel.Warning, "malformed API key"));
    }

    [Fact]
    public void A_leftover_temporary_file_of_an_interrupted_write_changes_nothing()
    {
        WriteFile(Record(0));
        // Half a text at the path used while writing is what a write cut short leaves behind; the
        // start must take its records from the real file alone.
        File.WriteAllText(AtomicFile.TemporaryPathFor(app.UnsentEventsPath), "[{\"globalParam");

        Orvexa client = app.Started();

        Assert.Equal([0], client.QueuedEvents().Select(e => N(e.json)));
    }

    [Fact]
    public void Events_stay_queued_when_the_file_cannot_be_written()
    {
        string blocked = Path.Combine(Path.GetTempPath(), "orvexa-blocked-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocked, "a file where the data folder should be");
        try
        {
            using var stuck = new AnalyticsApp(dataFolder: blocked);
            Orvexa client = stuck.Started();
            client.Queue("tutorial", "{\"n\":0}");

            client.Stop();

            // Stop could not hand the event to the disk, so the queue is the only place that still
            // has it and must not be emptied as after a stop that succeeds.
            Assert.Equal([0], client.QueuedEvents().Select(e => N(e.json)));
            Assert.True(stuck.Logged(LogLevel.Error, "could not be written"));
        }
        finally
        {
            File.Delete(blocked);
        }
    }

    /// <summary>
    /// Writes straight to disk, past the client, so a test can lay down records that the client
    /// would not write. It has to run before Started, which reads the file.
    /// </summary>
    private void WriteFile(params OrderedDictionary<string, object?>[] records)
    {
        Directory.CreateDirectory(app.DataFolder);
        File.WriteAllText(app.UnsentEventsPath, Json.Serialize(records));
    }

    /// <summary>
    /// A null type or API key leaves that member out, and the HMAC key is written only along with
    /// an API key. A body that is given gets n put behind it, so "no object" becomes "no object4"
    /// for record 4. Members keep the order in which they are added, on which the tests that cut
    /// and patch the text rely.
    /// </summary>
    private static OrderedDictionary<string, object?> Record(
        int n, string? type = "tutorial", string? json = "", object? time = null, string? apiKey = null, string? hmacKey = null)
    {
        var record = new OrderedDictionary<string, object?> { ["globalParametersJson"] = Global };
        if (type is not null)
        {
            record["type"] = type;
        }
        record["json"] = json == "" ? $"{{\"n\":{n}}}" : json + n;
        if (apiKey is not null)
        {
            record["apiKey"] = apiKey;
            record["hmacKey"] = hmacKey;
        }
        // Compared by reference: Missing is the one object that leaves the time out, while null
        // stands for OldTicks.
        if (time != Missing)
        {
            record["timeCreated"] = time ?? OldTicks;
        }
        return record;
    }

    /// <summary>
    /// Returns the numbers in file order, which tests compare directly or sort first. The body is
    /// JSON text within the record, so N parses it again.
    /// </summary>
    private List<int> SavedNumbers(AnalyticsApp? of = null) =>
        ((List<object?>)Json.Deserialize(File.ReadAllText((of ?? app).UnsentEventsPath))!)
            .Select(record => N((string)((Dictionary<string, object?>)record!)["json"]!))
            .ToList();

    private static int N(string json) => (int)((Dictionary<string, object?>)Json.Deserialize(json)!)["n"]!;

    /// <summary>
    /// Works out the checksum apart from the client, by the steps it has to follow: UTF-8 bytes,
    /// HMAC-SHA1, Base64.
    /// </summary>
    private static string Sign(string body, string key) =>
        Convert.ToBase64String(HMACSHA1.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(body)));
}
