/*
 * Checks the funnel events that EventReport publishes for the steps of an ad: their names, their
 * fields, and the request id that ties the steps of one request together. The id is the user id,
 * "@" and the clock's UTC milliseconds, so the constructor fixes both. Most tests call EventReport
 * directly with a scripted placement, and others let a real placement or its events trigger the
 * steps. Reporting starts switched off, so a test that expects events must enable it first.
 */
namespace Tk.Ads.Tests;

[Collection(AdsStatics.Name)]
public sealed class EventReportTests : IDisposable
{
    /// <summary>
    /// As Unix time this is 1767268800000 ms, the number in the expected request ids.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly AdsScene scene = new();
    private readonly FunnelRecorder funnel = new();

    public EventReportTests()
    {
        Configurator.SetUserId("A1");
        scene.Engine.Clock.Set(Noon);
    }

    /// <summary>
    /// Format, step label for Report, and the expected fields; an empty text means that no event is
    /// published. A network of "UNKNOWN" drops the network field. Opportunities are reported for
    /// interstitials alone and button presses for rewarded videos alone. The reward_trigger step
    /// leaves out product and amount, which appear in reward_attribution.
    /// </summary>
    public static TheoryData<AdFormat, string, string> Steps => new()
    {
        { AdFormat.RewardedVideos, "StartLoad", "mediator=Scripted step=start_load tech_version=3.0.6" },
        { AdFormat.RewardedVideos, "LoadSuccess", "mediator=Scripted step=end_load_success network=Net ad_unit_id=slot tech_version=3.0.6" },
        { AdFormat.RewardedVideos, "LoadSuccess UNKNOWN", "mediator=Scripted step=end_load_success ad_unit_id=slot tech_version=3.0.6" },
        { AdFormat.RewardedVideos, "LoadFailure", "mediator=Scripted step=end_load_failure failure_reason=no fill ad_unit_id=slot tech_version=3.0.6" },
        { AdFormat.RewardedVideos, "Show", "mediator=Scripted step=show network=Net ad_unit_id=slot tech_version=3.0.6" },
        { AdFormat.Interstitials, "Show", "mediator=Scripted step=show network=Net ad_unit_id=slot placement_name=menu type=interstitial tech_version=3.0.6" },
        { AdFormat.RewardedVideos, "ShowFailure", "mediator=Scripted step=unavailable failure_reason=error network=Net ad_unit_id=slot tech_version=3.0.6" },
        { AdFormat.RewardedVideos, "Click", "mediator=Scripted step=click network=Net ad_unit_id=slot tech_version=3.0.6" },
        { AdFormat.RewardedVideos, "Dismiss", "mediator=Scripted step=dismiss network=Net tech_version=3.0.6" },
        { AdFormat.RewardedVideos, "Reward", "mediator=Scripted step=reward_trigger network=Net ad_unit_id=slot tech_version=3.0.6" },
        { AdFormat.RewardedVideos, "Unfilled", "mediator=Scripted step=unfilled_request failure_reason=none network=Net ad_unit_id=slot tech_version=3.0.6" },
        { AdFormat.Interstitials, "AdOpportunity", "mediator=Scripted step=opportunity placement_name=menu ad_unit_id=slot type=interstitial tech_version=3.0.6" },
        { AdFormat.RewardedVideos, "AdOpportunity", "" },
        { AdFormat.RewardedVideos, "RewardedVideosButtonPress", "mediator=Scripted step=press_button placement_name=menu ad_unit_id=slot tech_version=3.0.6" },
        { AdFormat.Interstitials, "RewardedVideosButtonPress", "" },
        { AdFormat.RewardedVideos, "RewardedVideosRewardAttribution", "mediator=Scripted step=reward_attribution reward_product=coins reward_amount=5 ad_unit_id=slot tech_version=3.0.6" },
    };

    public void Dispose() => scene.Dispose();

    [Fact]
    public void While_off_nothing_is_published()
    {
        // The helper itself asserts that the ad was shown, so an empty funnel here cannot come
        // from an ad that did not run.
        RunIronSourceInterstitial();

        Assert.Empty(funnel.Events);
    }

    [Fact]
    public void An_iron_source_interstitial_publishes_its_four_steps_under_one_request_id()
    {
        Configurator.SetEventReportingEnabled(true);

        RunIronSourceInterstitial();

        Assert.All(funnel.Events, e => Assert.Equal("interstitial_banner_funnel", e.Name));
        Assert.Equal(
            [
                "mediator=IronSource step=start_load type=interstitial tech_version=3.0.6",
                "mediator=IronSource step=end_load_success ad_unit_id=DefaultInterstitial type=interstitial tech_version=3.0.6",
                "mediator=IronSource step=show ad_unit_id=DefaultInterstitial type=interstitial tech_version=3.0.6",
                "mediator=IronSource step=dismiss type=interstitial tech_version=3.0.6",
            ],
            funnel.Events.Select(e => e.Fields));
        // The id made at start_load is kept through to the dismiss, and is not rebuilt from the
        // time of each step.
        Assert.Single(funnel.Events.Select(e => e.RequestId).Distinct());
        Assert.Equal("A1@1767268800000", funnel.Events[0].RequestId);
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_step_publishes_its_fields(AdFormat format, string step, string fields)
    {
        Configurator.SetEventReportingEnabled(true);
        var placement = new ScriptedPlacement(format) { EventReportingName = "menu" };

        Report(placement, step);

        // SingleOrDefault gives null when nothing was published, which becomes the table's empty
        // text, and throws if a step published more than one event.
        Assert.Equal(fields, funnel.Events.SingleOrDefault()?.Fields ?? "");
        Assert.All(funnel.Events, e => Assert.Equal(format == AdFormat.Interstitials ? "interstitial_banner_funnel" : "video_ad_funnel", e.Name));
    }

    [Fact]
    public void The_reward_amount_is_sent_as_an_integer()
    {
        Configurator.SetEventReportingEnabled(true);

        EventReport.RewardedVideosRewardAttribution(new ScriptedPlacement(), "coins", 5);

        // Looks at the payload because the text form cannot tell an int 5 from a long or a double
        // 5.
        Assert.IsType<int>(funnel.Events.Single().Payload.Single(e => e.Key == "reward_amount").Value);
    }

    /// <summary>
    /// A millisecond is 10,000 ticks. 5,000 ticks are 0.5 ms and round to the even 0, 15,000 are
    /// 1.5 ms and round to the even 2, while 5,001 lie just past the half and round to 1.
    /// </summary>
    [Theory]
    [InlineData(4_999, 1767268800000)]
    [InlineData(5_000, 1767268800000)]
    [InlineData(15_000, 1767268800002)]
    [InlineData(5_001, 1767268800001)]
    public void The_request_id_carries_the_utc_milliseconds_rounded_half_to_even(long extraTicks, long milliseconds)
    {
        Configurator.SetEventReportingEnabled(true);
        scene.Engine.Clock.Set(Noon.AddTicks(extraTicks));

        EventReport.StartLoad(new ScriptedPlacement());

        Assert.Equal("A1@" + milliseconds, funnel.Events.Single().RequestId);
    }

    [Theory]
    [InlineData("LoadFailure")]
    [InlineData("ShowFailure")]
    [InlineData("Dismiss")]
    public void A_load_failure_a_show_failure_and_a_dismiss_end_the_request(string ending)
    {
        Configurator.SetEventReportingEnabled(true);
        var placement = new ScriptedPlacement();
        EventReport.StartLoad(placement);

        Report(placement, ending);
        // Moves the clock so that a new id differs from the old one; at the same instant, the same
        // user and time would give the same text, and the test could not see that the request had
        // ended.
        scene.Engine.Clock.Advance(TimeSpan.FromMilliseconds(1));
        Report(placement, "Reward");

        Assert.Equal(funnel.Events[0].RequestId, funnel.Events[1].RequestId);
        // The ending step still carries the id of its request; the reward after it finds none open
        // and gets a new one.
        Assert.NotEqual(funnel.Events[1].RequestId, funnel.Events[2].RequestId);
    }

    /// <summary>
    /// Show remembers the network for its placement, and a dismiss that names none falls back on it
    /// with "(Assumed)". A show failure forgets it, so the second placement's dismiss has no
    /// network field. The events are numbered in call order: 2 is the first dismiss, 4 the second.
    /// </summary>
    [Fact]
    public void A_dismiss_naming_no_network_reports_the_shown_one_as_assumed_once()
    {
        Configurator.SetEventReportingEnabled(true);
        var first = new ScriptedPlacement();
        var second = new ScriptedPlacement();
        EventReport.Show(first, "Net");
        EventReport.Show(second, "Net");

        EventReport.Dismiss(first, "UNKNOWN");
        EventReport.ShowFailure(second, "Net", "error");
        EventReport.Dismiss(second, "UNKNOWN");

        Assert.Equal("mediator=Scripted step=dismiss network=Net (Assumed) tech_version=3.0.6", funnel.Events[2].Fields);
        Assert.Equal("mediator=Scripted step=dismiss tech_version=3.0.6", funnel.Events[4].Fields);
    }

    [Fact]
    public void The_funnel_step_comes_before_the_listener_and_dropped_events_make_none()
    {
        Configurator.SetEventReportingEnabled(true);
        ScriptedPlacement placement = ScriptedPlacement.In(PlacementState.Loading);
        // Starts at -1 so that a listener that was not called is told apart from one called before
        // anything was published (0).
        int publishedWhenHeard = -1;
        scene.Listener.OnLoaded = (_, _) => publishedWhenHeard = funnel.Events.Count;
        // Discards whatever was published while the placement was brought to Loading.
        funnel.Events.Clear();

        placement.Loaded(true);
        placement.Show();
        // The placement is no longer loading and has not been reported as shown, so this second
        // load and the click are dropped. Show on its own adds no step either, which leaves the
        // single end_load_success.
        placement.Loaded(true);
        placement.Clicked();

        Assert.Equal(1, publishedWhenHeard);
        Assert.Equal(["end_load_success"], funnel.Events.Select(e => (string)e.Payload.Single(p => p.Key == "step").Value!));
    }

    [Fact]
    public void A_null_placement_publishes_nothing()
    {
        Configurator.SetEventReportingEnabled(true);

        EventReport.Show(null, "Net");
        EventReport.Dismiss(null, "UNKNOWN");

        Assert.Empty(funnel.Events);
    }

    /// <summary>
    /// Maps a label from the test data to its EventReport call with fixed arguments, the ones the
    /// expected fields repeat. An unknown label throws, so a mistyped one cannot pass as "nothing
    /// published".
    /// </summary>
    private static void Report(ScriptedPlacement placement, string step)
    {
        switch (step)
        {
            case "StartLoad": EventReport.StartLoad(placement); break;
            case "LoadSuccess": EventReport.LoadSuccess(placement, "Net"); break;
            case "LoadSuccess UNKNOWN": EventReport.LoadSuccess(placement, "UNKNOWN"); break;
            case "LoadFailure": EventReport.LoadFailure(placement, "no fill"); break;
            case "Show": EventReport.Show(placement, "Net"); break;
            case "ShowFailure": EventReport.ShowFailure(placement, "Net", "error"); break;
            case "Click": EventReport.Click(placement, "Net"); break;
            case "Dismiss": EventReport.Dismiss(placement, "Net"); break;
            case "Reward": EventReport.Reward(placement, "Net", "coins", 5); break;
            case "Unfilled": EventReport.Unfilled(placement, "Net", "none"); break;
            case "AdOpportunity": EventReport.AdOpportunity(placement); break;
            case "RewardedVideosButtonPress": EventReport.RewardedVideosButtonPress(placement); break;
            case "RewardedVideosRewardAttribution": EventReport.RewardedVideosRewardAttribution(placement, "coins", 5); break;
            default: throw new ArgumentException(step);
        }
    }

    /// <summary>
    /// Runs one whole interstitial. ShowAsync is called without a Preload, so it has to load first
    /// and show once ready; RunUntilIdle then carries it through to the close, where the state is
    /// None again. The last assertion also empties the SDK call log.
    /// </summary>
    private void RunIronSourceInterstitial()
    {
        Configurator.SetupIronSource("app-key", new NoDataProtection(), null, null);
        Placement placement = Interstitials.CreateIronSourcePlacement("DefaultInterstitial");
        placement.ShowAsync();
        scene.RunUntilIdle();
        Assert.Equal(PlacementState.None, placement.State);
        Assert.Contains("IronSource.ShowInterstitial(DefaultInterstitial)", scene.TakeCalls());
    }
}
