/*
 * Checks the scripted attribution SDK: which lines it logs and where, and when it passes callbacks
 * on to the game. Each test attaches it to an engine, starts it with a configuration whose
 * delegates collect into lists, and compares those lists with the engine log. Callbacks and log
 * lines go through the configuration of the first start.
 */
using Veltaro.Platform.Sdk;
using Veltaro.Platform.Sdk.Scripting;

namespace Veltaro.Platform.Tests.Sdk;

public sealed class HeadlessAttributionSdkTests
{
    private const string Token = "abc123def456";

    private readonly Engine engine = new();
    private readonly HeadlessAttributionSdk sdk;
    private readonly List<string> sink = new();

    public HeadlessAttributionSdkTests() => sdk = engine.AttachAttributionSdk(new HeadlessAttributionSdk(engine.Log, engine.Device));

    [Theory]
    [InlineData(AttributionLogLevel.Suppress, false, Reachability.ViaLocalArea, "Event sent")]
    [InlineData(AttributionLogLevel.Info, true, Reachability.ViaCarrierData, "Event sent")]
    [InlineData(AttributionLogLevel.Info, true, Reachability.NotReachable, "Event not sent: no connection")]
    public void Own_lines_reach_the_sink_always_and_the_engine_log_unless_suppressed_and_say_an_event_sent_only_with_a_connection(
        AttributionLogLevel level, bool inEngineLog, Reachability reachability, string tracked)
    {
        // Set before the event is tracked, as it decides which line is logged for it.
        engine.Device.Reachability = reachability;
        sdk.Start(new AttributionConfig(Token, AttributionEnvironment.Sandbox) { LogLevel = level, LogDelegate = sink.Add });
        sdk.TrackEvent("ev1234");

        Assert.Equal(["Started in the sandbox environment", tracked], sink);
        Assert.Equal(inEngineLog, engine.Log.Entries.Any(e => e.Tag == "AttributionSdk"));
        // Neither the app token nor the event token may appear in a log line, whatever the level.
        Assert.DoesNotContain(engine.Log.Entries.Select(e => e.Message).Concat(sink), m => m.Contains(Token) || m.Contains("ev1234"));
    }

    [Fact]
    public void Callbacks_are_raised_only_through_the_started_configuration_and_a_second_start_is_ignored()
    {
        var seen = new List<object?>();
        var first = new AttributionConfig(Token, AttributionEnvironment.Production)
        {
            LogDelegate = sink.Add,
            SessionFailureDelegate = seen.Add,
            DeferredDeeplinkDelegate = seen.Add,
        };
        // Raised before any start, so there is no delegate to receive it, and it must not turn up
        // later in the list.
        sdk.RaiseDeferredDeeplink("app://early");
        sdk.Start(first);
        sdk.Start(new AttributionConfig("other", AttributionEnvironment.Sandbox) { DeferredDeeplinkDelegate = _ => seen.Add("second") });
        var failure = new AttributionSessionResponse("offline", true);
        sdk.RaiseSessionFailure(failure);
        sdk.RaiseDeferredDeeplink(null);

        Assert.Same(first, sdk.Config);
        // The null link is passed on as null, while the early link and the second configuration's
        // delegate leave no trace.
        Assert.Equal([failure, null], seen);
        // The ignored start is still recorded as a call, though it does not replace the
        // configuration.
        Assert.Equal(2, sdk.Calls.Count(c => c.Operation == nameof(IAttributionSdk.Start)));
        Assert.Contains("Already started; the second start is ignored", sink);
    }
}
