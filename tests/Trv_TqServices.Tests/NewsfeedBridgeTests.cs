using Trv_ServicesUtils;
using Trv_TqServices.Newsfeed;
using Veltaro.Platform.Sdk.Scripting;

namespace Trv_TqServices.Tests;

[Collection("NativeServices")]
public sealed class NewsfeedBridgeTests
{
    /// <summary>
    /// Kept in the order the start registers them, because the start test compares the whole
    /// sequence. The availability setter is fifth, which is where the count of 5 in the missing
    /// entry point test comes from.
    /// </summary>
    private static readonly string[] Setters =
    [
        "tq_newsfeed_setNewsfeedBoardWillAppearCallback",
        "tq_newsfeed_setNewsfeedBoardDidAppearCallback",
        "tq_newsfeed_setNewsfeedBoardWillDisappearCallback",
        "tq_newsfeed_setNewsfeedBoardDidDisappearCallback",
        "tq_newsfeed_setNewsfeedAvailabilityChangedCallback",
        "tq_newsfeed_setNewsfeedUnreadMessagesCountChangedCallback",
        "tq_newsfeed_setNewsfeedValidActionCallback",
        "tq_newsfeed_setNewsfeedPerformActionCallback",
        "tq_newsfeed_setNewsfeedBoardWillShowVideoCallback",
        "tq_newsfeed_setNewsfeedBoardFinishedShowingVideoCallback",
    ];

    /// <summary>
    /// The values show each conversion: true becomes 1, false becomes 0, a negative duration stays
    /// signed, and the non-ASCII application id arrives unchanged.
    /// </summary>
    [Fact]
    public void Start_loads_then_registers_the_ten_callbacks_then_applies_the_settings_then_starts()
    {
        using BridgeScene scene = BridgeScene.With<RecordingNewsfeed>(news =>
            news.settings = new() { ApplicationId = "com.example.ñews ✓", IsSandbox = true, HasToShowBadge = false, MinimumSessionDuration = -300 });

        // One load, ten setters and four settings or start calls make fifteen entries. The whole
        // list is compared, so an extra, missing or moved call fails the test.
        string[] expected =
        [
            "tq_connection_load_helper()",
            .. Setters.Select(setter => setter + "(pointer)"),
            "tq_newsfeed_setSandBox(u:1)",
            "tq_newsfeed_setShowBadge(u:0)",
            "tq_newsfeed_setMinimumSessionDuration(i:-300)",
            "tq_newsfeed_start(\"com.example.ñews ✓\")",
        ];
        Assert.Equal(expected, scene.Calls);
        // The settings are asked for once, and on the building thread: another thread would have
        // recorded "GetSettings!".
        Assert.Equal(["GetSettings"], scene.Get<RecordingNewsfeed>().hooks);
    }

    /// <summary>
    /// Each row pairs an operation with its exact log text, where u: marks an unsigned argument and
    /// i: a signed one. 4000000000 is above int.MaxValue, so it only survives as unsigned, and
    /// SetSandBox(7) shows that the number is passed on rather than reduced to 0 or 1.
    /// </summary>
    public static TheoryData<Action<NewsfeedManager>, string> Operations => new()
    {
        { m => m.ShowBoard(), "tq_newsfeed_showBoard()" },
        { m => m.ShowUrgentBoard(), "tq_newsfeed_showUrgentBoard()" },
        { m => m.DismissBoard(), "tq_newsfeed_dismissBoard()" },
        { m => _ = m.UnreadNews, "tq_newsfeed_unreadMessagesCount()" },
        { m => _ = m.UnreadUrgents, "tq_newsfeed_unreadUrgentMessagesCount()" },
        { m => _ = m.TotalNews, "tq_newsfeed_messagesCount()" },
        { m => m.GetMinimumSessionDuration(), "tq_newsfeed_minimumSessionDuration()" },
        { m => m.SetMinimumSessionDuration(-7), "tq_newsfeed_setMinimumSessionDuration(i:-7)" },
        { m => m.GetUrgentMessagesDelay(), "tq_newsfeed_urgentMessagesDelay()" },
        { m => m.SetUrgentMessagesDelay(60), "tq_newsfeed_setUrgentMessagesDelay(i:60)" },
        { m => m.SetStyle(isDark: true, isSquared: false), "tq_newsfeed_setStyle(u:1, u:0)" },
        { m => m.SetVideoMinimumOS(1, 12, 3, 4), "tq_newsfeed_setVideoMinimumOS(u:1, u:12, u:3, u:4)" },
        { m => m.SetVideoMinimumMemory(4_000_000_000), "tq_newsfeed_setVideoMinimumMemory(u:4000000000)" },
        { m => m.SetCanShowVideo(false), "tq_newsfeed_setCanShowVideo(u:0)" },
        { m => m.SetSandBox(7), "tq_newsfeed_setSandBox(u:7)" },
        { m => m.SetNativeLogsEnabled(true), "tq_newsfeed_setLogsEnabled(u:1)" },
        { m => m.SetShowBadge(1), "tq_newsfeed_setShowBadge(u:1)" },
        { m => m.CanShowUrgentBoard(), "tq_newsfeed_canShowUrgentBoard()" },
        { m => m.IsRunning(), "tq_newsfeed_isRunning()" },
        { m => m.Reset(), "tq_newsfeed_reset()" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_makes_its_one_native_call(Action<NewsfeedManager> call, string expected)
    {
        using BridgeScene scene = BridgeScene.With<RecordingNewsfeed>();
        // The start's own calls are already in the log, so only entries past this count belong to
        // the operation.
        int before = scene.Calls.Count;

        call(scene.Get<RecordingNewsfeed>());

        Assert.Equal([expected], scene.Calls.Skip(before));
    }

    [Fact]
    public void The_call_log_keeps_the_latest_five_hundred_calls_oldest_first()
    {
        using BridgeScene scene = BridgeScene.With<RecordingNewsfeed>();
        RecordingNewsfeed news = scene.Get<RecordingNewsfeed>();

        // These 1200 calls come on top of the start's, so the log has to drop entries many times
        // over.
        for (int delay = 0; delay < 1200; delay++)
        {
            news.SetUrgentMessagesDelay(delay);
        }

        IReadOnlyList<string> calls = scene.Calls;
        Assert.Equal(500, calls.Count);
        // The last 500 of the delays 0 to 1199 start at 1200 - 500 = 700, and the start's calls
        // are long gone.
        Assert.Equal(Enumerable.Range(700, 500).Select(delay => $"tq_newsfeed_setUrgentMessagesDelay(i:{delay})"), calls);
    }

    /// <summary>
    /// The match is on the whole code and its case: "pt" gives 5, but "pt-BR" falls back to 0, as
    /// do "EN", an empty code and null.
    /// </summary>
    [Theory]
    [InlineData("en", 0u)]
    [InlineData("fr", 1u)]
    [InlineData("it", 2u)]
    [InlineData("de", 3u)]
    [InlineData("es", 4u)]
    [InlineData("pt", 5u)]
    [InlineData("en-US", 0u)]
    [InlineData("EN", 0u)]
    [InlineData("pt-BR", 0u)]
    [InlineData("", 0u)]
    [InlineData(null, 0u)]
    public void Set_language_sends_the_boards_number_for_an_exact_code_and_english_otherwise(string? code, uint expected)
    {
        using BridgeScene scene = BridgeScene.With<RecordingNewsfeed>();

        scene.Get<RecordingNewsfeed>().SetLanguage(code);

        // Single also fails if the start had sent a language of its own.
        Assert.Equal([NativeArg.Unsigned(expected)], NativeServicesStandIn.Calls.Single(call => call.Name == "tq_newsfeed_setLanguage").Args);
    }

    [Fact]
    public void Set_video_timeout_fails_naming_the_entry_point_the_library_lacks()
    {
        using BridgeScene scene = BridgeScene.With<RecordingNewsfeed>();

        // The exception reaches the caller of the operation, unlike a missing entry point during
        // the start, which ends up among the scene's errors.
        var error = Assert.Throws<EntryPointNotFoundException>(() => scene.Get<RecordingNewsfeed>().SetVideoTimeout(30));

        Assert.Contains("tq_newsfeed_setVideoTimeout", error.Message);
        Assert.Contains("tqservices", error.Message);
    }

    /// <summary>
    /// The library's uint is reread as an int with the same bits: 0x80000001 becomes -2147483647,
    /// which is int.MinValue + 1, and uint.MaxValue becomes -1. The answer 2 checks that true means
    /// nonzero, not equal to 1.
    /// </summary>
    [Fact]
    public void Counts_are_the_librarys_unsigned_bits_and_any_nonzero_answer_is_true()
    {
        using BridgeScene scene = BridgeScene.With<RecordingNewsfeed>();
        RecordingNewsfeed news = scene.Get<RecordingNewsfeed>();
        NativeServicesStandIn.SetNewsCounts(unread: 0x8000_0001, unreadUrgent: 3, total: uint.MaxValue);
        NativeServicesStandIn.SetCanShowUrgentBoard(2);

        Assert.Equal(int.MinValue + 1, news.GetUnreadMessagesCount());
        Assert.Equal(3, news.UnreadUrgents);
        Assert.Equal(-1, news.TotalNews);
        Assert.True(news.CanShowUrgentBoard());
        Assert.True(news.IsRunning());
    }

    [Fact]
    public void Callbacks_from_the_librarys_thread_reach_the_hooks_in_order_on_the_main_thread_at_the_next_drain()
    {
        using BridgeScene scene = BridgeScene.With<RecordingNewsfeed>();
        RecordingNewsfeed news = scene.Get<RecordingNewsfeed>();
        // Drops the "GetSettings" recorded by the start, so the list holds callbacks alone.
        news.hooks.Clear();

        NativeServicesStandIn.SetNewsAvailability(1);
        NativeServicesStandIn.SetNewsCounts(unread: 4, unreadUrgent: 0, total: 9);
        Assert.True(news.ShowBoard());
        NativeServicesStandIn.Fire(NewsfeedCallback.BoardWillShowVideo);
        NativeServicesStandIn.Fire(NewsfeedCallback.BoardFinishedShowingVideo);
        // Without this wait, the empty list below could just mean that the callbacks had not been
        // raised yet; after it, they are queued and still not run.
        NativeServicesStandIn.WaitIdle();
        Assert.Empty(news.hooks);

        scene.Engine.RunFrame();

        // Showing the board raises WillAppear and DidAppear by itself. No name carries a "!", so
        // every hook ran on the main thread.
        Assert.Equal(["Availability(1)", "Unread(4)", "WillAppear", "DidAppear", "VideoWillStart", "VideoFinished"], news.hooks);
        Assert.True(news.IsShowingNewsfeed);

        news.DismissBoard();
        scene.DeliverCallbacks();

        // Skips the six hooks already checked above.
        Assert.Equal(["WillDisappear", "DidDisappear"], news.hooks.Skip(6));
        Assert.False(news.IsShowingNewsfeed);
    }

    [Fact]
    public void A_callback_arriving_while_a_library_call_waits_inside_the_drain_does_not_deadlock_and_runs_next_frame()
    {
        using BridgeScene scene = BridgeScene.With<RecordingNewsfeed>();
        RecordingNewsfeed news = scene.Get<RecordingNewsfeed>();
        news.hooks.Clear();
        // Stays null if the hook never runs, which the check for 2 below would catch.
        int? unreadReadInDrain = null;
        // The drained hook makes the library call back, then calls into the library, which first waits for
        // its callback thread: a drain holding the queue's lock would leave that callback waiting on it.
        news.afterAvailability = _ =>
        {
            NativeServicesStandIn.SetNewsCounts(unread: 2, unreadUrgent: 0, total: 2);
            unreadReadInDrain = news.GetUnreadMessagesCount();
        };
        // Switched on only after the start, so that the waiting begins with the calls under test.
        NativeServicesStandIn.CallsWaitForCallbacks = true;
        NativeServicesStandIn.SetNewsAvailability(1);

        scene.DeliverCallbacks();

        Assert.Equal(0, NativeServicesStandIn.TimedOutWaits);
        // The count comes straight from the library, so it is already 2 while the callback
        // announcing it still waits in the queue.
        Assert.Equal(2, unreadReadInDrain);
        // A callback queued during a drain is left for the next one, so a hook that causes
        // callbacks cannot keep a frame draining forever.
        Assert.Equal(["Availability(1)"], news.hooks);

        scene.Engine.RunFrame();

        Assert.Equal(["Availability(1)", "Unread(2)"], news.hooks);
    }

    [Fact]
    public void A_hook_that_throws_ends_the_drain_and_the_callbacks_behind_it_run_next_frame()
    {
        using BridgeScene scene = BridgeScene.With<RecordingNewsfeed>();
        RecordingNewsfeed news = scene.Get<RecordingNewsfeed>();
        news.hooks.Clear();
        // The recorder adds "Availability(1)" before it runs this action, so the hook is listed
        // even though it throws.
        news.afterAvailability = _ => throw new InvalidOperationException("availability hook failed");
        NativeServicesStandIn.SetNewsAvailability(1);
        NativeServicesStandIn.Fire(NewsfeedCallback.BoardWillAppear);

        scene.DeliverCallbacks();

        // The exception is reported as an error of the scene and does not escape the frame.
        Assert.Equal(["availability hook failed"], scene.TakeErrors());
        Assert.Equal(["Availability(1)"], news.hooks);

        // Lets later availability hooks pass. The failed callback is not retried, so
        // "Availability(1)" appears only once in the final list.
        news.afterAvailability = null;
        // Queued behind the BoardWillAppear left over from the failed drain, so the final list
        // also proves that the leftover keeps its place.
        NativeServicesStandIn.Fire(NewsfeedCallback.BoardDidAppear);
        scene.DeliverCallbacks();

        Assert.Equal(["Availability(1)", "WillAppear", "DidAppear"], news.hooks);
    }

    [Theory]
    [InlineData(NewsfeedCallback.ValidAction, true, 1)]
    [InlineData(NewsfeedCallback.PerformAction, true, 1)]
    [InlineData(NewsfeedCallback.ValidAction, false, 0)]
    [InlineData(NewsfeedCallback.PerformAction, false, 0)]
    public void Action_checks_are_answered_at_once_on_the_librarys_thread_from_copies_of_its_texts(NewsfeedCallback check, bool answer, int expected)
    {
        using BridgeScene scene = BridgeScene.With<RecordingNewsfeed>();
        RecordingNewsfeed news = scene.Get<RecordingNewsfeed>();
        // Says yes only if both texts arrive intact, so an answer of 1 also proves that the
        // non-ASCII text was decoded correctly.
        news.answer = (type, values) => answer && type == "open_url" && values == "url=https://example.org/ü?q=✓";

        int answered = NativeServicesStandIn.Ask(check, "open_url", "url=https://example.org/ü?q=✓");

        Assert.Equal(expected, answered);
        // The false records that the check ran off the main thread. No frame is run before this,
        // so the answer cannot have come from a drain.
        Assert.Equal([("open_url", "url=https://example.org/ü?q=✓", false)], news.asked);
    }

    [Fact]
    public void An_action_check_that_throws_is_answered_no_and_a_null_text_arrives_as_null()
    {
        using BridgeScene scene = BridgeScene.With<RecordingNewsfeed>();
        RecordingNewsfeed news = scene.Get<RecordingNewsfeed>();
        news.answer = (_, _) => throw new InvalidOperationException("check failed");

        // The exception stops before the native caller, which receives 0, the same as a refusal.
        Assert.Equal(0, NativeServicesStandIn.Ask(NewsfeedCallback.ValidAction, null, "p"));
        // The recorder notes the question before it asks for the answer, so the entry exists
        // despite the exception. The null stays null and does not become an empty text.
        Assert.Equal([(null, "p", false)], news.asked);
    }

    /// <summary>
    /// The counts are the calls made before the failing step: load plus four setters is 5, load
    /// plus ten setters plus sandbox and badge is 13, and the minimum duration makes 14.
    /// </summary>
    [Theory]
    [InlineData("tq_connection_load_helper", 0)]
    [InlineData("tq_newsfeed_setNewsfeedAvailabilityChangedCallback", 5)]
    [InlineData("tq_newsfeed_setMinimumSessionDuration", 13)]
    [InlineData("tq_newsfeed_start", 14)]
    public void A_missing_entry_point_fails_the_start_naming_it_and_no_later_step_is_made(string missing, int callsBefore)
    {
        // The libraries have to be replaced in this callback, before the manager starts, because
        // the start is what uses them.
        using var scene = BridgeScene.With<RecordingNewsfeed>(news => news.libraries = HidingLibrary.Without(missing));

        string error = Assert.Single(scene.TakeErrors());
        Assert.Contains($"no entry point \"{missing}\"", error);
        Assert.Equal(callsBefore, scene.Calls.Count);
    }

    /// <summary>
    /// The load helper is in the first library and everything after it in the second. Without the
    /// first no call is made; without the second the helper has already run, which leaves 1.
    /// </summary>
    [Theory]
    [InlineData("tqprime_absent", "tqservices", 0)]
    [InlineData("tqprime", "tqservices_absent", 1)]
    public void A_missing_library_fails_the_start_naming_it(string prime, string services, int callsBefore)
    {
        var libraries = new TqLibraries(new(new NativeLibraryFile(prime)), new(new NativeLibraryFile(services)));
        using var scene = BridgeScene.With<RecordingNewsfeed>(news => news.libraries = libraries);

        string error = Assert.Single(scene.TakeErrors());
        // The count of calls also tells which of the two names is the absent one.
        Assert.Contains($"\"{(callsBefore == 0 ? prime : services)}\" cannot be loaded", error);
        Assert.Equal(callsBefore, scene.Calls.Count);
    }
}
