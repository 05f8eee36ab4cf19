/*
 * Checks how OrvexaBusinessLayer turns setups, pauses and resumes into sessions and their lengths.
 * A test sets up the shared Instance with a recording delegate, advances the clock by hand, pauses
 * or resumes the engine, and compares the reports in order with the state of the client. Session
 * ids are mostly read back from the global parameters of a queued or saved event. Because the
 * layer is one shared instance, the class sits in a collection, whose tests xUnit runs one after
 * another.
 */
using Torvane.Core;
using Veltaro.Platform;

namespace Torvane.Tests;

[Collection(OrvexaStaticsCollection.Name)]
public sealed class SessionLayerTests : IDisposable
{
    private readonly AnalyticsApp app = new();
    private readonly RecordingSessionDelegate reporter = new();

    public void Dispose() => app.Dispose();

    private OrvexaBusinessLayer Layer => OrvexaBusinessLayer.Instance;

    [Fact]
    public void Setup_with_a_user_starts_the_client_and_a_session()
    {
        Layer.Setup(AnalyticsApp.Environment, reporter, "u1");

        Assert.Equal(["init", "client_init"], reporter.Reports);
        Assert.Equal(2, app.Tasks.PendingCount);
        Assert.True(app.Client.IsStarted);
        Assert.Equal("u1", app.Client.UserId);
        Assert.Matches("^[0-9a-f]{8}(-[0-9a-f]{4}){3}-[0-9a-f]{12}$", SessionOfNextEvent());
    }

    [Fact]
    public void Going_to_the_background_reports_the_stretch_and_saves_its_event()
    {
        Layer.Setup(AnalyticsApp.Environment, reporter, "u1");
        // One millisecond short of a minute: the length counts whole seconds and is cut, not
        // rounded, so 59.999 s is reported as 59.
        app.Engine.Clock.Advance(TimeSpan.FromMilliseconds(59999));

        app.Engine.Pause(true);

        Assert.Equal("session 59", reporter.Reports.Last());
        Assert.False(app.Client.IsStarted);
        Assert.Empty(app.Client.QueuedEvents());
        Assert.Contains("session_length", File.ReadAllText(app.UnsentEventsPath), StringComparison.Ordinal);

        app.Engine.Pause(false);

        Assert.True(app.Client.IsStarted);
        Assert.Equal("{\"session_length\":59}", Assert.Single(app.Client.QueuedEvents()).json);
    }

    /// <summary>
    /// The limit itself still belongs to the old session: 120000 ms away reports nothing new, while
    /// 120001 ms brings another init, client_init and id. The time away is not added to the length,
    /// which stays 30.
    /// </summary>
    [Theory]
    [InlineData(120000, false)]
    [InlineData(120001, true)]
    public void A_return_after_more_than_two_minutes_starts_a_new_session(int awayMs, bool newSession)
    {
        Layer.Setup(AnalyticsApp.Environment, reporter, "u1");
        string before = SessionOfNextEvent();
        app.Engine.Clock.Advance(TimeSpan.FromSeconds(30));
        app.Engine.Pause(true);
        app.Engine.Clock.Advance(TimeSpan.FromMilliseconds(awayMs));

        app.Engine.Pause(false);

        string[] expected = newSession
            ? ["init", "client_init", "session 30", "init", "client_init"]
            : ["init", "client_init", "session 30"];
        Assert.Equal(expected, reporter.Reports);
        Assert.Equal(newSession, SessionOfNextEvent() != before);
    }

    /// <summary>
    /// The second pause finds no running stretch and a stopped client, so it leaves two warnings
    /// and no second length.
    /// </summary>
    [Fact]
    public void A_repeated_pause_ends_the_stretch_once()
    {
        Layer.Setup(AnalyticsApp.Environment, reporter, "u1");

        app.Engine.Pause(true);
        app.Engine.Pause(true);

        Assert.Single(reporter.Reports, r => r.StartsWith("session", StringComparison.Ordinal));
        Assert.True(app.Logged(LogLevel.Warning, "background twice"));
        Assert.True(app.Logged(LogLevel.Warning, "Stop while not started"));
    }

    [Fact]
    public void A_resume_without_a_pause_changes_nothing()
    {
        Layer.Setup(AnalyticsApp.Environment, reporter, "u1");

        app.Engine.Pause(false);

        Assert.Equal(["init", "client_init"], reporter.Reports);
        Assert.True(app.Logged(LogLevel.Warning, "already started"));
    }

    /// <summary>
    /// With an empty user the setup starts the client but no session; the first resume starts it,
    /// though no pause came before.
    /// </summary>
    [Fact]
    public void Without_a_user_the_first_resume_starts_the_session()
    {
        Layer.Setup(AnalyticsApp.Environment, reporter, "");

        Assert.Empty(reporter.Reports);
        Assert.True(app.Client.IsStarted);

        app.Engine.Pause(false);

        Assert.Equal(["init", "client_init"], reporter.Reports);
    }

    /// <summary>
    /// The third call repeats the second and must add nothing. The lengths trace the switch: 95 s
    /// for u1, then 0 for u2, as the clock stands still after it.
    /// </summary>
    [Fact]
    public void A_second_setup_with_another_user_switches_sessions_and_subscribes_once()
    {
        Layer.Setup(AnalyticsApp.Environment, reporter, "u1");
        string first = SessionOfNextEvent();
        app.Engine.Clock.Advance(TimeSpan.FromSeconds(95));

        Layer.Setup(AnalyticsApp.Environment, reporter, "u2");
        Layer.Setup(AnalyticsApp.Environment, reporter, "u2");
        app.Engine.Pause(true);

        Assert.Equal(["init", "client_init", "session 95", "init", "client_init", "session 0"], reporter.Reports);
        Assert.Equal("u2", app.Client.UserId);
        Assert.NotEqual(first, SessionOfSavedEvent(^1));
    }

    [Fact]
    public void The_user_does_not_change_before_setup()
    {
        Layer.SetUserId("u9");

        Assert.Null(app.Client.UserId);
        Assert.Empty(reporter.Reports);
    }

    [Fact]
    public void Each_new_session_id_is_announced()
    {
        var announced = new List<Guid>();
        Layer.NewSessionId = announced.Add;

        Layer.Setup(AnalyticsApp.Environment, reporter, "u1");

        Assert.Equal(announced.Single().ToString("D"), SessionOfNextEvent());
    }

    /// <summary>The session id of a probe event queued now.</summary>
    private string SessionOfNextEvent()
    {
        // The probe stays in the queue, so a test that counts queued events has to allow for it.
        // Its type matters: an init event would leave as a task and not be found at the end of the
        // queue.
        app.Client.Queue("tutorial", "{}");
        return SessionOf(app.Client.QueuedEvents()[^1].globalParametersJson);
    }

    private string SessionOfSavedEvent(Index index)
    {
        // Needs a pause or stop beforehand, which writes the file.
        var records = (List<object?>)Json.Deserialize(File.ReadAllText(app.UnsentEventsPath))!;
        return SessionOf((string)((Dictionary<string, object?>)records[index]!)["globalParametersJson"]!);
    }

    /// <summary>
    /// The global parameters are JSON text inside the event, hence a parse of their own.
    /// </summary>
    private static string SessionOf(string globalParametersJson) =>
        (string)((Dictionary<string, object?>)Json.Deserialize(globalParametersJson)!)["session_id"]!;
}
