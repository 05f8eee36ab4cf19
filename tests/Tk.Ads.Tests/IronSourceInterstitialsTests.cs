/*
 * Drives interstitial placements of the IronSource layer against a headless mediation SDK and
 * checks the placement's state, the listener's log and the calls that reach the SDK. A test sets
 * how the SDK will behave (fill, show outcome, close delay), gives the placement a command and
 * then runs engine frames, because the SDK's answers arrive in a later frame than the command.
 * Listener entries end with the state the placement had when the handler ran. Besides that state
 * the layer keeps a showing slot, so a show can be refused even for a placement that is Ready.
 */
using System.Reflection;
using Veltaro.Platform.Sdk.Scripting;

namespace Tk.Ads.Tests;

/// <summary>
/// xUnit does not run tests of one collection in parallel. The configurator and the placement
/// factories are static, so classes that use them must share this collection.
/// </summary>
[Collection(AdsStatics.Name)]
public sealed class IronSourceInterstitialsTests : IDisposable
{
    private readonly AdsScene scene = new();
    private readonly Placement placement;

    public IronSourceInterstitialsTests()
    {
        Configurator.SetupIronSource("app-key", new NoDataProtection(), null, null);
        placement = Interstitials.CreateIronSourcePlacement("DefaultInterstitial");
        // Both logs are emptied after setup and creation, so that the exact lists asserted below
        // hold just what the test itself caused.
        scene.TakeCalls();
        scene.Listener.Calls.Clear();
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Load_show_and_close_each_come_in_a_later_frame()
    {
        Assert.True(placement.Preload());
        // No frame has run yet, so the load is accepted but unanswered: Loading, with zero
        // listener calls.
        Assert.Equal((PlacementState.Loading, 0), (placement.State, scene.Listener.Calls.Count));
        scene.Engine.RunFrame();
        Assert.Equal(PlacementState.Ready, placement.State);

        Assert.True(placement.Show());
        Assert.Equal(PlacementState.RequestingShow, placement.State);
        scene.Engine.RunFrame();
        Assert.Equal(PlacementState.Showing, placement.State);
        // With the default close delay the ad closes one frame after it opened, so this third
        // frame brings the dismissal.
        scene.Engine.RunFrame();

        Assert.Equal(
            ["interstitial.loaded(UNKNOWN, true) Ready", "interstitial.shown(UNKNOWN, true) Showing", "interstitial.dismissed(UNKNOWN) None"],
            scene.Listener.Calls);
        Assert.Equal(["IronSource.LoadInterstitial()", "IronSource.ShowInterstitial(DefaultInterstitial)"], scene.TakeCalls());
    }

    [Fact]
    public void A_new_run_of_the_layer_unhooks_the_last_runs_placements_from_their_sdk()
    {
        // Held in a local so that both checks read the same SDK object. An event without
        // subscribers is a null delegate, and the first check proves there was something to
        // unhook.
        HeadlessMediationSdk last = scene.Mediation;
        Assert.NotNull(ReadyHandlers(last));

        using var next = new AdsScene();

        Assert.Null(ReadyHandlers(last));
    }

    [Fact]
    public void A_failed_load_reports_failure_and_the_next_load_works()
    {
        scene.Mediation.InterstitialFill = false;
        placement.Preload();
        scene.RunUntilIdle();
        Assert.Equal(["interstitial.loaded(UNKNOWN, false) None"], scene.Listener.Take());

        scene.Mediation.InterstitialFill = true;
        placement.Preload();
        scene.RunUntilIdle();
        Assert.Equal(PlacementState.Ready, placement.State);
    }

    [Fact]
    public void A_failed_show_frees_the_showing_slot_for_the_next_show()
    {
        placement.Preload();
        scene.RunUntilIdle();
        scene.Mediation.ShowOutcome = AdShowOutcome.Fails;
        placement.Show();
        scene.RunUntilIdle();
        Assert.Equal("interstitial.shown(UNKNOWN, false) None", scene.Listener.Take().Last());

        scene.Mediation.ShowOutcome = AdShowOutcome.Shown;
        placement.Preload();
        scene.RunUntilIdle();
        // A slot still held by the failed show would refuse this one although the placement is
        // Ready, so true proves the slot was released.
        Assert.True(placement.Show());
        scene.Engine.RunFrame();
        Assert.Equal(PlacementState.Showing, placement.State);
    }

    [Fact]
    public void Events_that_match_no_slot_are_ignored()
    {
        placement.Preload();
        scene.RunUntilIdle();
        scene.Listener.Calls.Clear();

        // The state table in PlacementStateMachineTests reports a repeated loaded event in Ready,
        // so the silence expected for the ready event must come from the layer finding no loading
        // placement, not from the state.
        scene.Mediation.QueueInterstitialAdClosed();
        scene.Mediation.QueueInterstitialAdClicked();
        scene.Mediation.QueueInterstitialAdReady();
        scene.Engine.RunFrame();

        Assert.Equal(PlacementState.Ready, placement.State);
        Assert.Empty(scene.Listener.Calls);
    }

    [Fact]
    public void A_click_while_showing_is_reported()
    {
        // The default delay would close the ad in the same frame that delivers the click; three
        // frames keep it open.
        scene.Mediation.CloseDelay = AdDelay.Frames(3);
        placement.Preload();
        scene.RunUntilIdle();
        placement.Show();
        scene.Engine.RunFrame();

        scene.Mediation.QueueInterstitialAdClicked();
        scene.Engine.RunFrame();

        Assert.Contains("interstitial.clicked(UNKNOWN) Showing", scene.Listener.Calls);
    }

    [Fact]
    public void The_showing_slot_is_freed_only_after_the_dismiss_handler_has_run()
    {
        placement.Dispose();
        Placement first = Interstitials.CreateIronSourcePlacement("First");
        Placement second = Interstitials.CreateIronSourcePlacement("Second");
        first.Preload();
        scene.RunUntilIdle();
        first.Show();
        second.Preload();
        // Second needs a frame to load while First is still open, so the close is pushed beyond
        // the two frames run next.
        scene.Mediation.CloseDelay = AdDelay.Frames(3);
        scene.Engine.RunFrames(2);
        Assert.Equal((PlacementState.Showing, PlacementState.Ready), (first.State, second.State));
        bool? shownFromHandler = null;
        // The assignment keeps the first answer: once it is non-null, Show is not called again by
        // a later dismissal.
        scene.Listener.OnDismissed = p => shownFromHandler ??= second.Show();

        scene.RunUntilIdle();

        Assert.Equal(false, shownFromHandler);
        Assert.Equal(PlacementState.Ready, second.State);
        // Second was Ready all along, so the refusal inside the handler came from the slot, which
        // is free by now.
        Assert.True(second.Show());
        Assert.Equal(PlacementState.RequestingShow, second.State);
    }

    [Fact]
    public void A_preload_from_the_dismiss_handler_loads_again()
    {
        placement.Preload();
        scene.RunUntilIdle();
        placement.Show();
        var answers = new List<bool>();
        scene.Listener.OnDismissed = p =>
        {
            // The state is already None here, so Show has nothing loaded to show, while Preload
            // may start a new load that the same idle run completes.
            answers.Add(p.Show());
            answers.Add(p.Preload());
        };

        scene.RunUntilIdle();

        Assert.Equal([false, true], answers);
        Assert.Equal(PlacementState.Ready, placement.State);
        Assert.True(placement.Show());
    }

    [Fact]
    public void A_show_async_whose_predicate_turns_false_before_the_load_shows_nothing()
    {
        bool wanted = true;
        placement.ShowAsync(() => wanted);

        // The predicate reads the captured variable when the load arrives, not when ShowAsync was
        // called, so this change still cancels the show.
        wanted = false;
        scene.RunUntilIdle();

        Assert.Equal(PlacementState.Ready, placement.State);
        Assert.DoesNotContain(scene.TakeCalls(), c => c.StartsWith("IronSource.ShowInterstitial", StringComparison.Ordinal));
    }

    [Fact]
    public void A_show_async_whose_predicate_holds_shows_at_the_load()
    {
        placement.ShowAsync(() => true);
        // One frame is enough: the load's arrival triggers the show request within the same frame,
        // and the opening would need another.
        scene.Engine.RunFrame();

        Assert.Equal(PlacementState.RequestingShow, placement.State);
        Assert.Equal(["IronSource.LoadInterstitial()", "IronSource.ShowInterstitial(DefaultInterstitial)"], scene.TakeCalls());
    }

    [Fact]
    public void A_close_before_the_open_reports_a_failed_show_and_the_late_open_is_ignored()
    {
        placement.Preload();
        scene.RunUntilIdle();
        scene.Listener.Calls.Clear();
        scene.Mediation.ShowOutcome = AdShowOutcome.ClosedBeforeOpened;

        placement.Show();
        scene.RunUntilIdle();

        // The state table would turn a shown event in RequestingShow into Showing. The single
        // entry therefore proves that the close released the slot and the late open found no
        // placement to go to.
        Assert.Equal(["interstitial.shown(UNKNOWN, false) RequestingShow"], scene.Listener.Calls);
        Assert.Equal(PlacementState.RequestingShow, placement.State);
        Assert.True(placement.Preload());
        Assert.Equal(PlacementState.Loading, placement.State);
    }

    /// <summary>The handlers the SDK's interstitial-ready event holds, read from its backing field.</summary>
    private static Delegate? ReadyHandlers(HeadlessMediationSdk sdk) =>
        (Delegate?)typeof(HeadlessMediationSdk)
            .GetField(nameof(HeadlessMediationSdk.OnInterstitialAdReadyEvent), BindingFlags.Instance | BindingFlags.NonPublic)!
            .GetValue(sdk);
}
