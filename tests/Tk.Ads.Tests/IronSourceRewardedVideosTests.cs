/*
 * Drives rewarded placements of the IronSource layer against the headless mediation SDK. Unlike an
 * interstitial load, a preload here asks the SDK for nothing to wait for: it answers at once from
 * whether a video is available, while opening, reward, click and close still arrive in later
 * frames. The first availability also completes the configurator's IronSource signal, so the tests
 * take care whether a placement is created before or after it. CreateWithVideo does the latter and
 * empties the listener's log, and most tests that need a showable video start from it.
 */
using Veltaro.Platform.Sdk.Ads;
using Veltaro.Platform.Sdk.Scripting;

namespace Tk.Ads.Tests;

[Collection(AdsStatics.Name)]
public sealed class IronSourceRewardedVideosTests : IDisposable
{
    /// <summary>
    /// Passed with the queued clicks and the extra reward. Its item and amount match the "Virtual
    /// Item, 1" that the listener's reward entries show.
    /// </summary>
    private static readonly MediationPlacementInfo Reward = new("DefaultRewardedVideo", "Virtual Item", 1);

    private readonly AdsScene scene = new();

    /// <summary>
    /// Creates no placement and clears no log, since the first two tests depend on when the
    /// placement is created and on the configurator signals.
    /// </summary>
    public IronSourceRewardedVideosTests() => Configurator.SetupIronSource("app-key", new NoDataProtection(), null, null);

    public void Dispose() => scene.Dispose();

    [Fact]
    public void The_first_available_video_signals_initialised_once_and_makes_nothing_ready()
    {
        // Created before any frame has run, so the first availability reaches an existing
        // placement.
        Placement placement = RewardedVideos.CreateIronSourcePlacement("DefaultRewardedVideo");
        scene.RunUntilIdle();
        // Availability drops and returns to give a second chance to signal; the list below still
        // has one "configurator.ironsource" entry.
        scene.Mediation.SetRewardedVideoAvailable(false);
        scene.Mediation.SetRewardedVideoAvailable(true);
        scene.RunUntilIdle();

        Assert.Equal(["configurator.ironsource-interstitials", "configurator.ironsource"], scene.Listener.Calls);
        Assert.Equal(PlacementState.None, placement.State);
    }

    [Fact]
    public void A_video_available_at_creation_signals_inside_the_creation()
    {
        scene.RunUntilIdle();
        scene.Listener.Calls.Clear();

        // No frame runs between this call and the assertion, so the signal can only have come from
        // within the creation.
        RewardedVideos.CreateIronSourcePlacement("DefaultRewardedVideo");

        Assert.Equal(["configurator.ironsource"], scene.Listener.Calls);
    }

    [Fact]
    public void A_preload_with_a_video_available_is_ready_before_it_returns()
    {
        Placement placement = CreateWithVideo();

        // No frame follows either: the loaded entry is already in the log when Preload returns.
        Assert.True(placement.Preload());

        Assert.Equal(["rewarded.loaded(UNKNOWN, true) Ready"], scene.Listener.Calls);
    }

    [Fact]
    public void A_preload_with_no_video_reports_a_failed_load_and_keeps_the_previous_state()
    {
        // Must precede the idle run, which would otherwise make a video available.
        scene.Mediation.RewardedFill = false;
        Placement placement = RewardedVideos.CreateIronSourcePlacement("DefaultRewardedVideo");
        scene.RunUntilIdle();
        scene.Listener.Calls.Clear();

        Assert.False(placement.Preload());

        // The network reads "Unknown" here but "UNKNOWN" in entries that follow SDK events, and
        // the comparison is case-sensitive.
        Assert.Equal(["rewarded.loaded(Unknown, false) None"], scene.Listener.Calls);
        Assert.Equal(PlacementState.None, placement.State);
    }

    [Fact]
    public void The_show_clears_and_sets_the_server_parameters_before_showing()
    {
        Placement placement = CreateWithVideo();
        placement.Preload();
        scene.TakeCalls();

        // The three calls are made inside Show, in this order, without a frame; parameters set
        // after the show call would come too late for the list below.
        placement.Show();

        Assert.Equal(
            ["IronSource.ClearRewardedVideoServerParams()", "IronSource.SetRewardedVideoServerParams(null)", "IronSource.ShowRewardedVideo(DefaultRewardedVideo)"],
            scene.TakeCalls());
    }

    /// <summary>
    /// The state at the end of each entry tells the two timings apart: a reward before the close
    /// sees Showing, one after it sees None and must still be delivered.
    /// </summary>
    [Theory]
    [InlineData(RewardTiming.BeforeClose, "rewarded.shown(UNKNOWN, true) Showing", "rewarded.rewarded(UNKNOWN, Virtual Item, 1) Showing", "rewarded.dismissed(UNKNOWN) None")]
    [InlineData(RewardTiming.AfterClose, "rewarded.shown(UNKNOWN, true) Showing", "rewarded.dismissed(UNKNOWN) None", "rewarded.rewarded(UNKNOWN, Virtual Item, 1) None")]
    public void The_reward_reaches_the_game_once_before_or_after_the_close(RewardTiming timing, params string[] heard)
    {
        scene.Mediation.RewardTiming = timing;
        Placement placement = CreateWithVideo();
        placement.Preload();
        scene.Listener.Calls.Clear();

        placement.Show();
        scene.RunUntilIdle();

        // Configurator signals share this log and are left out, so just the placement's own
        // entries and their order count.
        Assert.Equal(heard, scene.Listener.Calls.Where(c => !c.StartsWith("configurator", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_second_reward_after_the_close_is_ignored()
    {
        scene.Mediation.RewardTiming = RewardTiming.AfterClose;
        Placement placement = CreateWithVideo();
        placement.Preload();
        placement.Show();
        scene.RunUntilIdle();

        // The state table accepts a reward in any state, so the limit of one reward per show has
        // to be kept by the IronSource layer.
        scene.Mediation.QueueRewardedVideoAdRewarded(Reward);
        scene.RunUntilIdle();

        Assert.Single(scene.Listener.Calls, c => c.StartsWith("rewarded.rewarded", StringComparison.Ordinal));
    }

    [Fact]
    public void A_click_goes_to_the_showing_video_and_is_dropped_after_the_close()
    {
        scene.Mediation.CloseDelay = AdDelay.Frames(3);
        Placement placement = CreateWithVideo();
        placement.Preload();
        placement.Show();
        scene.Engine.RunFrame();

        // The three-frame delay keeps the video open for this click. The idle run after it also
        // closes the video, so the second click finds none showing.
        scene.Mediation.QueueRewardedVideoAdClicked(Reward);
        scene.RunUntilIdle();
        scene.Mediation.QueueRewardedVideoAdClicked(Reward);
        scene.RunUntilIdle();

        Assert.Single(scene.Listener.Calls, c => c.StartsWith("rewarded.clicked", StringComparison.Ordinal));
        Assert.Contains("rewarded.clicked(UNKNOWN) Showing", scene.Listener.Calls);
    }

    [Fact]
    public void A_failed_show_frees_the_showing_slot_for_the_next_video()
    {
        Placement placement = CreateWithVideo();
        placement.Preload();
        scene.Mediation.ShowOutcome = AdShowOutcome.Fails;
        placement.Show();
        scene.RunUntilIdle();
        Assert.Contains("rewarded.shown(UNKNOWN, false) None", scene.Listener.Calls);

        scene.Mediation.ShowOutcome = AdShowOutcome.Shown;
        // Needs no frame before the Show below, because a rewarded preload is Ready on return.
        Assert.True(placement.Preload());
        Assert.True(placement.Show());
        scene.Engine.RunFrame();
        Assert.Equal(PlacementState.Showing, placement.State);
    }

    [Fact]
    public void A_show_from_the_dismiss_handler_starts_the_next_video()
    {
        Placement placement = CreateWithVideo();
        placement.Preload();
        placement.Show();
        scene.Engine.RunFrame();
        // The handler's Preload answers at once and fails without a video, so one is made
        // available while the first still shows.
        scene.Mediation.SetRewardedVideoAvailable(true);
        var answers = new List<bool>();
        scene.Listener.OnDismissed = p =>
        {
            // Acts on the first dismissal alone, so the video started here would not start another
            // when it closes.
            if (answers.Count == 0)
            {
                answers.Add(p.Preload());
                answers.Add(p.Show());
            }
        };
        // Removes the first show's request, so the one found at the end must come from the
        // handler.
        scene.TakeCalls();

        scene.Engine.RunFrame();

        // Interstitials refuse a show at this point because their slot is freed after the handler;
        // for rewarded videos it must be free before the handler runs.
        Assert.Equal([true, true], answers);
        Assert.Equal(PlacementState.RequestingShow, placement.State);
        Assert.Contains("IronSource.ShowRewardedVideo(DefaultRewardedVideo)", scene.TakeCalls());
    }

    /// <summary>A rewarded placement once the SDK has a video available.</summary>
    private Placement CreateWithVideo()
    {
        // Lets the SDK make its video available first, so the configurator signal falls inside the
        // creation and is cleared with the rest of the log.
        scene.RunUntilIdle();
        Placement placement = RewardedVideos.CreateIronSourcePlacement("DefaultRewardedVideo");
        scene.Listener.Calls.Clear();
        return placement;
    }
}
