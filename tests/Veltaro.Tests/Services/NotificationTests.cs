/*
 * Checks which local notifications SetUpNotification hands to the Android plugin for a type and a
 * number of minutes. Each test schedules through GameState and reads the results back from the
 * plugin's call log with Scheduled, in call order. The scheduling calls are compared at once,
 * without running a frame.
 */
using Veltaro.Platform.Sdk;
using Veltaro.Services;

namespace Veltaro.Tests.Services;

[Collection("GameState")]
public sealed class NotificationTests : IDisposable
{
    private const string DailyPrizeTerm = "Free Daily Prize is ready";
    private const string PinataTerm = "Hourly Piñata is ready";
    private const string HurryTerm = "Hurry up and complete your challenges New ones will arrive in 3 hours";
    private const string NewChallengesTerm = "New challenges available now Complete them and get prizes";

    private readonly ServicesScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Type 1 turns its minutes into seconds: 3 gives 180 and 60 gives 3600. Type 4 ignores the
    /// minutes and schedules two reminders, at 75600 s (21 hours) and 86400 s (24 hours), which
    /// fits the text's "in 3 hours". Types 2 and 3, and values outside 0 to 4, schedule nothing.
    /// </summary>
    public static TheoryData<int, int, (int Id, string Term, long Delay)[]> Schedules => new()
    {
        { 0, 1440, [(0, DailyPrizeTerm, 86400)] },
        { 1, 3, [(1, PinataTerm, 180)] },
        { 1, 60, [(1, PinataTerm, 3600)] },
        { 4, 0, [(400, HurryTerm, 75600), (401, NewChallengesTerm, 86400)] },
        { 4, 1440, [(400, HurryTerm, 75600), (401, NewChallengesTerm, 86400)] },
        { 2, 60, [] },
        { 3, 60, [] },
        { -1, 60, [] },
        { 5, 60, [] },
    };

    [Theory]
    [MemberData(nameof(Schedules))]
    public void A_type_schedules_its_ids_in_order_after_their_delays_titled_and_with_the_icon(
        int type, int minutes, (int Id, string Term, long Delay)[] expected)
    {
        scene.State.SetUpNotification(type, minutes);

        Assert.Equal(
            expected.Select(e => new LocalNotification(e.Id, "Veltaro", e.Term, "android_notification_icon", e.Delay)),
            Scheduled());
    }

    [Fact]
    public void The_text_is_the_terms_translation_in_the_current_language_and_the_title_stays()
    {
        scene.Engine.Localization.AddTranslation("de", PinataTerm, "Die stündliche Piñata ist bereit");
        // The title is given a translation too, so the test would notice if the title were looked
        // up like the text.
        scene.Engine.Localization.AddTranslation("de", "Veltaro", "Übersetzt");
        scene.Engine.Localization.CurrentLanguageCode = "de";

        scene.State.SetUpNotification(1, 3);

        LocalNotification notification = Assert.Single(Scheduled());
        Assert.Equal("Die stündliche Piñata ist bereit", notification.Text);
        Assert.Equal(GameNotifications.Title, notification.Title);
    }

    [Fact]
    public void Scheduling_cancels_nothing_and_needs_no_games_service()
    {
        // Status 1 makes the games services unusable, yet both notifications must still be
        // scheduled.
        scene.Plugin.AvailabilityStatus = 1;

        scene.State.SetUpNotification(1, 3);
        scene.State.SetUpNotification(1, 60);

        // Both calls use id 1, and the second must leave the first in the log with no cancel call
        // between them.
        Assert.Equal([180L, 3600L], Scheduled().Select(n => n.DelaySeconds));
        Assert.All(scene.Plugin.Calls, c => Assert.Equal(nameof(IAndroidPlugin.ScheduleNotification), c.Operation));
    }

    /// <summary>
    /// Reads the log at the moment it is enumerated; Cast throws if a scheduling call carried any
    /// other kind of argument.
    /// </summary>
    private IEnumerable<LocalNotification> Scheduled() =>
        scene.Plugin.ArgumentsOf(nameof(IAndroidPlugin.ScheduleNotification)).Cast<LocalNotification>();
}
