/*
 * Takes the analytics client through set-up, start, stop and replacement, using a manually driven
 * timer and a log the tests can read. xUnit builds a new instance of the class, and so a new app,
 * for each test case and disposes it afterwards. Tests get the client from app.Client when set-up
 * itself matters, and from app.Started() when events must be accepted. The shared collection keeps
 * the classes in it from running in parallel, which matters because the client is also held in the
 * static Orvexa.Singleton.instance.
 */
using Veltaro.Platform;

namespace Torvane.Tests;

[Collection(OrvexaStaticsCollection.Name)]
public sealed class ClientLifecycleTests : IDisposable
{
    private readonly AnalyticsApp app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void Nothing_is_queued_before_setup()
    {
        Orvexa client = app.Client;

        Assert.False(client.Queue("tutorial", "{}"));
        Orvexa.TransmitResponse? outcome = null;
        client.TransmitWithResponse("tutorial", "{}", response => outcome = response);
        client.Start();

        Assert.Empty(client.QueuedEvents());
        // The callback must already have run here, as no timer or frame was driven. Had it not
        // run, outcome?.error would be null and the comparison would fail.
        Assert.Equal(TransmitResponseError.FailedToCreateEventBeforeTransmitting, outcome?.error);
        Assert.True(app.Logged(LogLevel.Error, "Start before Setup"));
        Assert.Empty(app.Timers.Created);
    }

    /// <summary>
    /// Text with no opening brace is refused even when it is valid JSON, such as [1] or null. Text
    /// in front of a brace is accepted, as the next test shows.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[1]")]
    [InlineData("null")]
    public void A_body_without_an_object_is_refused(string json)
    {
        Orvexa client = app.Started();

        Assert.False(client.Queue("tutorial", json));
        Assert.Empty(client.QueuedEvents());
    }

    [Fact]
    public void An_event_carries_the_ids_keys_and_time_of_its_queueing()
    {
        Orvexa client = app.Started();
        // The leading x moves the opening brace to index 1, so the check on brace below cannot
        // pass on a default of 0.
        client.Queue("tutorial", "x{\"n\":0}");
        // New keys and a cleared user id affect later events only; the first event keeps what held
        // when it was queued.
        client.Setup(new Orvexa.EnvironmentProperties("1f0e2d3c-4b5a-4968-8776-a5b4c3d2e1f0", "other-hmac"));
        client.UserId = null;
        client.Queue("tutorial", "{\"n\":1}");

        Orvexa.Event[] queued = client.QueuedEvents().ToArray();

        Assert.Equal("{\"user_id\":\"u1\",\"session_id\":\"s1\"}", queued[0].globalParametersJson);
        Assert.Equal((AnalyticsApp.ApiKey, AnalyticsApp.HmacKey, 1), (queued[0].apiKey, queued[0].hmacKey, queued[0].brace));
        Assert.Equal(app.Engine.Clock.UtcNow.Ticks, queued[0].timeCreated);
        Assert.Equal("{\"user_id\":null,\"session_id\":\"s1\"}", queued[1].globalParametersJson);
        Assert.Equal(("1f0e2d3c-4b5a-4968-8776-a5b4c3d2e1f0", "other-hmac"), (queued[1].apiKey, queued[1].hmacKey));
    }

    [Fact]
    public void Events_queued_under_the_same_ids_share_one_text_until_an_id_changes()
    {
        Orvexa client = app.Started();
        client.Queue("tutorial", "{\"n\":0}");
        client.Queue("tutorial", "{\"n\":1}");
        client.SessionId = "s2";
        client.Queue("tutorial", "{\"n\":2}");

        Orvexa.Event[] queued = client.QueuedEvents().ToArray();

        // Compares references, not contents: the ids text is reused while no id changes, and
        // setting SessionId forces a new one.
        Assert.Same(queued[0].globalParametersJson, queued[1].globalParametersJson);
        Assert.Equal("{\"user_id\":\"u1\",\"session_id\":\"s2\"}", queued[2].globalParametersJson);
    }

    [Fact]
    public void The_timer_ticks_every_five_seconds_from_start_to_stop()
    {
        app.Started();

        Assert.True(app.Timer.IsRunning);
        Assert.Equal((TimeSpan.FromMilliseconds(5000), TimeSpan.FromMilliseconds(5000)), (app.Timer.DueTime, app.Timer.Period));
        app.Client.Start();
        Assert.True(app.Logged(LogLevel.Warning, "already started"));

        app.Client.Stop();
        Assert.False(app.Timer.IsRunning);
        app.Client.Stop();
        Assert.True(app.Logged(LogLevel.Warning, "not started"));
    }

    [Fact]
    public void The_default_endpoint_puts_the_api_key_first_in_the_service_host()
    {
        Assert.Equal($"https://{AnalyticsApp.ApiKey}.{OrvexaSettings.DefaultDomain}/", app.Client.GetURI(AnalyticsApp.ApiKey));
    }

    /// <summary>
    /// Values outside 0 to 100 act like the nearer end. 200 draws are made because a single draw
    /// could give the expected answer by chance.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(101, true)]
    [InlineData(0, false)]
    [InlineData(-5, false)]
    public void Sampling_at_the_ends_is_certain(int percent, bool expected)
    {
        Orvexa client = app.Started();

        Assert.All(Enumerable.Range(0, 200), _ => Assert.Equal(expected, client.ShouldQueue(percent)));
    }

    [Fact]
    public void The_first_run_marker_is_set_once_per_device()
    {
        var preferences = new MemoryPreferences();
        using (var first = new AnalyticsApp(preferences: preferences))
        {
            // Reading Client is enough to get the marker written; the next check finds it at 1
            // before Setup or Start has run.
            _ = first.Client;
            Assert.Equal(1, preferences.GetInt(Orvexa.FirstRunPreference));
            first.Client.Setup(AnalyticsApp.Environment);
            first.Client.Start();
            Assert.False(first.Logged(LogLevel.Warning, "no unsent-events file"));
        }
        // Only the preferences are handed on from the first app, so this run knows it is not the
        // first and warns about the absent file, where the first run stayed silent.
        using var second = new AnalyticsApp(preferences: preferences);
        second.Client.Setup(AnalyticsApp.Environment);
        second.Client.Start();

        Assert.True(second.Logged(LogLevel.Warning, "no unsent-events file"));
    }

    [Fact]
    public void A_new_app_run_gets_a_new_client_and_the_old_timer_stops()
    {
        Orvexa first = app.Started();
        // Kept in a local so that the old timer can still be examined once another app has taken
        // over.
        ManualWorkerTimer firstTimer = app.Timer;

        using var next = new AnalyticsApp();

        Assert.NotSame(first, next.Client);
        Assert.True(firstTimer.IsDisposed);
        Assert.Same(next.Client, Orvexa.Singleton.instance);
    }

    [Fact]
    public void A_switched_off_level_writes_nothing()
    {
        OrvexaLogger logger = app.Client.Logger;
        var raised = new List<string>();
        logger.OnLogWarningReceived += raised.Add;
        logger.LogWarnings = false;
        logger.Warning("hidden");
        logger.LogWarnings = true;
        logger.Warning("shown");

        // The switch governs both outputs: the hidden warning neither raises the event nor reaches
        // the log.
        Assert.Equal(["shown"], raised);
        Assert.False(app.Logged(LogLevel.Warning, "hidden"));
        Assert.Contains(app.Engine.Log.Entries, e => e is { Tag: OrvexaLogger.Tag, Message: "shown" });
    }
}
