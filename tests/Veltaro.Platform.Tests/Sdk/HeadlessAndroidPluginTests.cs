using Veltaro.Platform.Sdk;
using Veltaro.Platform.Sdk.Scripting;

namespace Veltaro.Platform.Tests.Sdk;

public sealed class HeadlessAndroidPluginTests
{
    private readonly Engine engine = new();
    private readonly HeadlessAndroidPlugin plugin;

    public HeadlessAndroidPluginTests()
    {
        // Attached before anything asks the engine for its plugin, since an engine accepts only
        // one.
        plugin = engine.AttachAndroidPlugin(new HeadlessAndroidPlugin(engine.Log));
        engine.LoadScene(_ => { });
    }

    [Fact]
    public void Results_arrive_on_the_next_frame_and_a_result_raised_by_a_result_one_frame_later()
    {
        var seen = new List<string>();
        plugin.SilentSignIn(silent =>
        {
            seen.Add("silent:" + silent.Success);
            // Asked for while results are being delivered, so this one must wait for the next
            // frame; delivering it at once would let a chain of handlers run on within a single
            // frame.
            plugin.InteractiveSignIn(interactive => seen.Add("interactive:" + interactive.Success));
        });
        Assert.Empty(seen);

        engine.RunFrame();
        // Nobody has signed in yet, so the silent attempt fails, while the interactive one
        // succeeds a frame later.
        Assert.Equal(["silent:False"], seen);

        engine.RunFrame();
        Assert.Equal(["silent:False", "interactive:True"], seen);
        Assert.Equal(0, plugin.PendingResults);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_results_after_it_still_arrive()
    {
        bool later = false;
        // Both results are due in the same frame and the throwing handler comes first, so the
        // second arrives only if the exception is caught for each handler.
        plugin.MakeGamesServicesAvailable(_ => throw new InvalidOperationException("handler failed"));
        plugin.MakeGamesServicesAvailable(_ => later = true);

        engine.RunFrame();

        Assert.True(later);
        Assert.Equal(1, engine.Log.ExceptionCount);
        Assert.True(engine.Log.Contains(LogLevel.Error, "handler failed"));
    }

    [Fact]
    public void A_player_signed_in_once_is_signed_in_silently_until_signing_out()
    {
        SignInResult? last = null;
        plugin.InteractiveSignIn(r => last = r);
        engine.RunFrame();
        Assert.Equal(plugin.Player, last!.Account);
        Assert.Equal(plugin.Player, plugin.LastSignedInAccount);

        plugin.SilentSignIn(r => last = r);
        engine.RunFrame();
        // The silent attempt succeeds here only because the interactive sign-in above left an
        // account behind.
        Assert.True(last.Success);

        plugin.SignOut();
        plugin.SilentSignIn(r => last = r);
        engine.RunFrame();
        // Compared by value, so the success flag, code, message and missing account must all
        // match.
        Assert.Equal(new SignInResult(false, HeadlessAndroidPlugin.SignInRequiredCode, "Sign-in required", null), last);
        Assert.Null(plugin.LastSignedInAccount);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 2)]
    public void Making_the_services_available_changes_the_status_only_on_success(bool succeeds, int statusAfter)
    {
        plugin.AvailabilityStatus = 2;
        plugin.MakeAvailableSucceeds = succeeds;
        bool? result = null;
        plugin.MakeGamesServicesAvailable(r => result = r);
        // The status is still 2 before the frame in both rows: the change comes with the result,
        // not with the request.
        Assert.Equal(2, plugin.GamesServicesAvailability());

        engine.RunFrame();
        Assert.Equal(succeeds, result);
        Assert.Equal(statusAfter, plugin.GamesServicesAvailability());
    }

    [Fact]
    public void A_screen_reports_back_only_after_the_player_leaves_it()
    {
        GamesScreen? screen = null;
        bool returned = false;
        plugin.GetLeaderboardScreen("board", s => screen = s);
        engine.RunFrame();
        plugin.StartScreen(screen!, () => returned = true);
        // Several frames pass with the screen open, which shows that time alone does not close it
        // or raise the callback.
        engine.RunFrames(3);
        Assert.Equal(screen, plugin.OpenScreen);
        Assert.False(returned);

        plugin.LeaveScreen();
        engine.RunFrame();
        Assert.True(returned);
        Assert.Null(plugin.OpenScreen);

        plugin.ScreensAvailable = false;
        // The variable still holds the earlier screen, so the null below proves that the callback
        // ran and delivered null.
        plugin.GetAchievementsScreen(s => screen = s);
        engine.RunFrame();
        Assert.Null(screen);
    }

    [Fact]
    public void Every_call_is_recorded_in_order_with_its_arguments()
    {
        var notification = new LocalNotification(1, "T", "X", "icon", 180);
        plugin.GamesServicesAvailability();
        plugin.SubmitScore("board", 15000, "");
        plugin.ScheduleNotification(notification);
        plugin.UnlockAchievement("a1");
        plugin.SetPopupGravity(49);

        // The form of the arguments depends on their number: none at all, a single value as it is,
        // or several as one tuple. The score must be written 15000L, because a tuple holding an
        // int does not equal one holding a long.
        Assert.Equal(
            [
                new SdkCall(nameof(IAndroidPlugin.GamesServicesAvailability)),
                new SdkCall(nameof(IAndroidPlugin.SubmitScore), ("board", 15000L, "")),
                new SdkCall(nameof(IAndroidPlugin.ScheduleNotification), notification),
                new SdkCall(nameof(IAndroidPlugin.UnlockAchievement), "a1"),
                new SdkCall(nameof(IAndroidPlugin.SetPopupGravity), 49),
            ],
            plugin.Calls);
    }

    [Fact]
    public void An_engine_has_one_plugin_the_attached_one_or_a_default_made_once()
    {
        Assert.Same(plugin, engine.AndroidPlugin());
        // A second attach throws rather than replacing the first plugin, so code already holding
        // the first one keeps the right one.
        Assert.Throws<InvalidOperationException>(() => engine.AttachAndroidPlugin(new HeadlessAndroidPlugin(engine.Log)));

        var other = new Engine();
        IAndroidPlugin made = other.AndroidPlugin();
        Assert.IsType<HeadlessAndroidPlugin>(made);
        // The default is made on the first request and then returned again, and it belongs to its
        // own engine.
        Assert.Same(made, other.AndroidPlugin());
        Assert.NotSame(plugin, made);
    }

    /// <summary>A long session asks the plugin thousands of things; it keeps the last 500 calls, in order.</summary>
    [Fact]
    public void The_calls_kept_are_the_last_five_hundred_in_order()
    {
        const int kept = 500;
        // 503 calls, a0 to a502, are made against a limit of 500, so a0, a1 and a2 drop out and a3
        // becomes the oldest kept.
        for (int call = 0; call < kept + 3; call++)
        {
            plugin.UnlockAchievement("a" + call);
        }

        Assert.Equal(kept, plugin.Calls.Count);
        Assert.Equal(new SdkCall(nameof(plugin.UnlockAchievement), "a3"), plugin.Calls[0]);
        Assert.Equal(new SdkCall(nameof(plugin.UnlockAchievement), $"a{kept + 2}"), plugin.Calls[^1]);
        Assert.Equal(Enumerable.Range(3, kept).Select(call => "a" + call), plugin.Calls.Select(call => (string)call.Arguments!));
    }

    /// <summary>The game asks for the services' availability and its achievements at every menu and crash.</summary>
    [Fact]
    public void Asking_again_what_it_was_asked_allocates_nothing_once_its_kept_calls_are_full()
    {
        void AskAgain()
        {
            plugin.GamesServicesAvailability();
            _ = plugin.LastSignedInAccount;
            plugin.UnlockAchievement("a");
        }
        // Each round records at least two calls, so 500 rounds fill the record well past its limit
        // of 500. Growth of the record and first-use costs are then over before measuring starts.
        for (int round = 0; round < 500; round++)
        {
            AskAgain();
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 100; round++)
        {
            AskAgain();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the calls were still recorded during the measured rounds, not skipped to
        // avoid allocating.
        Assert.Equal(new SdkCall(nameof(plugin.UnlockAchievement), "a"), plugin.Calls[^1]);
    }
}
