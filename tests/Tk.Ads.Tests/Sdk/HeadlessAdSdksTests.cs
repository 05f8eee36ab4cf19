/*
 * Checks the headless ad SDKs that are attached to an engine: their events are queued by a call
 * and delivered while frames run. The constructor attaches one pair of SDKs and subscribes
 * handlers that note each event with the frame it came in, so a line such as "ready@4" proves both
 * the event and its timing. Further tests cover delays, events caused by handlers, throwing
 * handlers, the shared call log, rewarded video availability and the one-pair-per-engine rule.
 */
using Veltaro.Platform;
using Veltaro.Platform.Sdk.Ads;
using Veltaro.Platform.Sdk.Scripting;

namespace Tk.Ads.Tests.Sdk;

public sealed class HeadlessAdSdksTests
{
    private readonly Engine engine = new();
    private readonly HeadlessAdSdks sdks;
    private readonly List<string> heard = new();

    public HeadlessAdSdksTests()
    {
        engine.LoadScene(_ => { });
        sdks = HeadlessAdSdks.AttachTo(engine);
        sdks.Mediation.OnInterstitialAdReadyEvent += () => heard.Add("ready@" + engine.Time.FrameCount);
        sdks.Mediation.OnInterstitialAdLoadFailedEvent += e => heard.Add("failed@" + engine.Time.FrameCount);
    }

    [Fact]
    public void An_event_comes_in_the_frame_its_delay_ends_and_never_inside_the_call()
    {
        sdks.Mediation.LoadDelay = AdDelay.Frames(3);
        // Moves the engine to frame 1 before the call, so the expected frame 1 + 3 = 4 shows that
        // the delay counts from the call and not from the start.
        engine.RunFrame();

        sdks.Mediation.LoadInterstitial();
        Assert.Empty(heard);
        engine.RunFrames(3);

        Assert.Equal(["ready@4"], heard);
    }

    [Fact]
    public void A_delay_in_seconds_follows_unscaled_time()
    {
        sdks.Mediation.LoadDelay = AdDelay.UnscaledSeconds(0.5);
        // With scaled time standing still, only unscaled time can end the delay. Half a second
        // ends in frame 30, which is 60 frames per second, so 29 frames are just too few.
        engine.Time.TimeScale = 0;

        sdks.Mediation.LoadInterstitial();
        engine.RunFrames(29);
        Assert.Empty(heard);
        engine.RunFrame();

        Assert.Equal(["ready@30"], heard);
    }

    [Fact]
    public void An_event_caused_by_a_handler_waits_for_a_later_frame()
    {
        sdks.Mediation.InterstitialFill = false;
        // Runs after the constructor's recording handler, so "failed@1" is noted first. The reload
        // is requested in frame 1 but must be answered in frame 2, or a handler that reloads on
        // failure could loop within one frame.
        sdks.Mediation.OnInterstitialAdLoadFailedEvent += _ =>
        {
            sdks.Mediation.InterstitialFill = true;
            sdks.Mediation.LoadInterstitial();
        };

        sdks.Mediation.LoadInterstitial();
        engine.RunFrames(2);

        Assert.Equal(["failed@1", "ready@2"], heard);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_next_events_still_come()
    {
        sdks.Mediation.OnInterstitialAdClosedEvent += () => throw new InvalidOperationException("listener fault");

        // The closed event is queued first, so its handler throws before the ready event of the
        // same frame is delivered.
        sdks.Mediation.QueueInterstitialAdClosed();
        sdks.Mediation.QueueInterstitialAdReady();
        engine.RunFrame();

        Assert.Equal(["ready@1"], heard);
        Assert.True(engine.Log.Contains(LogLevel.Error, "listener fault"));
    }

    [Fact]
    public void Both_sdks_write_one_ordered_log_with_the_keys_masked()
    {
        // The calls alternate between the two SDKs, so separate logs joined afterwards would not
        // give the expected order.
        sdks.Mediation.SetConsent(false);
        sdks.MobileAds.FyberSetGDPRConsent(false);
        sdks.Mediation.Init("secret-key", [IronSourceAdUnits.RewardedVideo]);
        sdks.MobileAds.Initialize("secret-app");

        Assert.Equal(
            ["IronSource.SetConsent(false)", "Fyber.SetGDPRConsent(false)", "IronSource.Init(<app key>, [rewardedvideo])", "MobileAds.Initialize(<app key>)"],
            sdks.Calls.Lines);
        // Masking touches only the log lines; the properties still hold the full keys.
        Assert.Equal(("secret-key", "secret-app"), (sdks.Mediation.AppKey, sdks.MobileAds.AppId));
    }

    [Fact]
    public void A_rewarded_video_becomes_available_after_the_set_up_and_again_after_each_show()
    {
        var availability = new List<string>();
        sdks.Mediation.OnRewardedVideoAvailabilityChangedEvent += a => availability.Add(a + "@" + engine.Time.FrameCount);
        sdks.Mediation.Init("key", [IronSourceAdUnits.RewardedVideo]);
        engine.RunFrame();
        Assert.True(sdks.Mediation.IsRewardedVideoAvailable());

        // Showing in frame 1 takes the availability away at once, and no "False" event is noted
        // for it. The four frames run up to frame 5, and the next video is announced in frame 4.
        sdks.Mediation.ShowRewardedVideo("DefaultRewardedVideo");
        Assert.False(sdks.Mediation.IsRewardedVideoAvailable());
        engine.RunFrames(4);

        Assert.Equal(["True@1", "True@4"], availability);
    }

    [Fact]
    public void An_engine_gets_one_attached_pair_of_ad_sdks()
    {
        Assert.Same(sdks.Mediation, engine.MediationSdk());
        Assert.Same(sdks.MobileAds, engine.MobileAdsSdk());
        Assert.Throws<InvalidOperationException>(() => HeadlessAdSdks.AttachTo(engine));
        // An engine nobody attached SDKs to still answers with a headless one.
        Assert.IsType<HeadlessMediationSdk>(new Engine().MediationSdk());
    }
}
