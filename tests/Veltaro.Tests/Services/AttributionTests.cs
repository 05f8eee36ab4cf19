/*
 * Tests how the game state starts the attribution SDK and what its callbacks may do. Each test
 * calls StartAttributionSdk on its own ServicesScene, then reads the recorded Start call, the
 * engine log or the state. The callback test raises each callback by hand and compares a
 * Fingerprint of the state from before and after. Fields and IsPart build that text by reflection,
 * so new fields are covered without an edit.
 */
using System.Reflection;
using Veltaro.Core.State;
using Veltaro.Platform.Sdk;
using Veltaro.Platform.Sdk.Scripting;

namespace Veltaro.Tests.Services;

[Collection("GameState")]
public sealed class AttributionTests : IDisposable
{
    private readonly ServicesScene scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(false, AttributionEnvironment.Production)]
    [InlineData(true, AttributionEnvironment.Sandbox)]
    public void The_sdk_starts_with_the_app_token_the_builds_environment_no_buffering_and_its_own_output_suppressed(
        bool debugBuild, AttributionEnvironment environment)
    {
        // Has to be set before the start, because the environment is chosen from it when the
        // config is made.
        scene.Engine.Device.IsDebugBuild = debugBuild;

        scene.State.StartAttributionSdk();

        var config = (AttributionConfig)scene.Attribution.Calls.Last(c => c.Operation == nameof(IAttributionSdk.Start)).Arguments!;
        Assert.Equal(scene.State.serviceSettings.AttributionAppToken, config.AppToken);
        Assert.Equal(environment, config.Environment);
        Assert.False(config.EventBufferingEnabled);
        Assert.Equal(AttributionLogLevel.Suppress, config.LogLevel);
        // The log delegate and the six callbacks all have to be set.
        Assert.All(
            new Delegate?[]
            {
                config.LogDelegate, config.AttributionChangedDelegate, config.EventSuccessDelegate, config.EventFailureDelegate,
                config.SessionSuccessDelegate, config.SessionFailureDelegate, config.DeferredDeeplinkDelegate,
            },
            Assert.NotNull);
    }

    [Fact]
    public void The_sdks_lines_reach_the_game_log_and_its_own_output_stays_silent()
    {
        scene.State.StartAttributionSdk();
        // With the headless SDK the event is not sent, and the message saying so is the line
        // looked for. It has to appear under the game's tag Attribution; an entry tagged
        // AttributionSdk would be the SDK's own output.
        scene.Attribution.TrackEvent(scene.State.serviceSettings.TutorialCompleteEventToken);

        Assert.Contains(scene.Engine.Log.Entries, e => e.Tag == "Attribution" && e.Message == HeadlessAttributionSdk.NotSentOffline);
        Assert.DoesNotContain(scene.Engine.Log.Entries, e => e.Tag == "AttributionSdk");
    }

    [Fact]
    public void The_six_callbacks_only_log_change_no_state_open_nothing_and_leak_no_token()
    {
        scene.State.StartAttributionSdk();
        string eventToken = scene.State.serviceSettings.RewardedDismissalEventToken;
        // The fingerprint and the line count are taken after the start, so that what the start
        // itself changes or logs is not blamed on the callbacks.
        string before = Fingerprint(scene.State);
        int linesBefore = scene.Engine.Log.Entries.Count;

        scene.Attribution.RaiseAttributionChanged(new AttributionRecord("Organic", "Organic", "none", "none"));
        scene.Attribution.RaiseEventSuccess(new AttributionEventResponse(eventToken, "Event tracked", false));
        scene.Attribution.RaiseEventFailure(new AttributionEventResponse(eventToken, "Offline", true));
        scene.Attribution.RaiseSessionSuccess(new AttributionSessionResponse("Session tracked", false));
        scene.Attribution.RaiseSessionFailure(new AttributionSessionResponse("Offline", true));
        scene.Attribution.RaiseDeferredDeeplink("veltaro://prize");
        // A deferred deeplink may come without an address, and this too has to be logged without
        // throwing. It makes the seventh line from six callbacks.
        scene.Attribution.RaiseDeferredDeeplink(null);

        Assert.Equal(before, Fingerprint(scene.State));
        Assert.Empty(scene.Plugin.Calls);
        Assert.Equal(7, scene.Engine.Log.Entries.Count - linesBefore);
        // The one recorded call is the Start above, so no callback has called back into the SDK.
        Assert.Single(scene.Attribution.Calls);
        Assert.DoesNotContain(scene.Engine.Log.Entries, e =>
            e.Message.Contains(eventToken, StringComparison.Ordinal)
            || e.Message.Contains(scene.State.serviceSettings.AttributionAppToken, StringComparison.Ordinal));
    }

    /// <summary>Every field of the game state and of the parts it holds, and the static screen states, as text.</summary>
    private static string Fingerprint(GameState state) =>
        string.Join("|", Fields(state).Select(f => f.Name + "=" + (IsPart(f.Value) ? "{" + string.Join("|", Fields(f.Value!)) + "}" : f.Text)));

    /// <summary>
    /// Constants are left out because they cannot change, and static fields are read without a
    /// holder. The var pattern matches null as well and only names the value, so the default branch
    /// is not reached. An object without a text of its own shows as its type name, which is why
    /// Fingerprint opens the parts one level deeper.
    /// </summary>
    private static IEnumerable<(string Name, object? Value, string? Text)> Fields(object holder) =>
        holder.GetType().GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static)
            .Where(f => !f.IsLiteral)
            .Select(f => f.GetValue(f.IsStatic ? null : holder) is var value
                ? (f.Name, value, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture))
                : default);

    /// <summary>A part of the game state: an object of the state's own folder that is not a component.</summary>
    private static bool IsPart(object? value) =>
        value is not (null or Platform.Component) && value.GetType().Namespace == typeof(GameState).Namespace;
}
