/*
 * Drives AdMob interstitial and rewarded placements through load, show, reward and close against
 * scripted ad SDKs, and checks how adapter class names map to network names. xUnit builds a new
 * instance, and so a new AdsScene, per test case; disposing it fails the test if an exception was
 * logged. Work is queued: Preload and Show only start something, and RunUntilIdle runs the frames
 * that deliver the events. The scene works on static state, so the class belongs to the collection
 * that does not run in parallel.
 */
using Veltaro.Platform.Sdk.Ads;
using Veltaro.Platform.Sdk.Scripting;

namespace Tk.Ads.Tests;

[Collection(AdsStatics.Name)]
public sealed class AdMobPlacementsTests : IDisposable
{
    private readonly AdsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void An_interstitial_loads_shows_and_closes_through_a_fresh_ad_object()
    {
        Placement placement = Interstitials.CreateAdMobPlacement("unit-i");

        Assert.True(placement.Preload());
        scene.RunUntilIdle();
        Assert.True(placement.Show());
        scene.RunUntilIdle();

        // Creating a placement already makes one ad object, as the disposal test's Single() shows.
        // The second is the fresh one that replaces it after use.
        Assert.Equal(2, scene.MobileAds.InterstitialAds.Count);
        Assert.Equal(
            ["interstitial.loaded(Google, true) Ready", "interstitial.shown(Google, true) Showing", "interstitial.dismissed(Google) None"],
            scene.Listener.Calls);
        Assert.Equal(("AdMob", "unit-i"), (placement.MediatorName, placement.MediatorKey));
    }

    [Fact]
    public void The_request_carries_only_the_flags_that_hold_a_value()
    {
        Placement placement = RewardedVideos.CreateAdMobPlacement("unit-r");
        // Without fill the first load fails, which leaves the placement free to load again for the
        // second request.
        scene.MobileAds.Fill = false;
        new CCPADataProtection(true).Setup(AdMobWrapper.Instance.DataProtectionHandler);
        placement.Preload();
        scene.RunUntilIdle();

        // The GDPR refusal sets NPA and leaves the earlier RDP value alone, so the second request
        // carries both flags. In the first request NPA is still null and is left out instead of
        // being sent as 0.
        new GDPRDataProtection(false).Setup(AdMobWrapper.Instance.DataProtectionHandler);
        placement.Preload();

        Assert.Equal(
            ["RewardedAd.LoadAd(unit-r, {rdp=0})", "RewardedAd.LoadAd(unit-r, {npa=1, rdp=0})"],
            scene.TakeCalls().Where(c => c.StartsWith("RewardedAd.LoadAd", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_load_event_of_a_replaced_ad_object_is_ignored()
    {
        scene.MobileAds.Fill = false;
        Placement placement = Interstitials.CreateAdMobPlacement("unit-i");
        placement.Preload();
        scene.RunUntilIdle();
        // This must be read before the second Preload, which swaps in a new ad object; afterwards
        // the last entry would be the live one.
        HeadlessInterstitialAd replaced = scene.MobileAds.InterstitialAds[^1];
        scene.MobileAds.Fill = true;
        // The delay keeps the new load pending while the old object's event arrives one frame
        // later. A state still at Loading therefore proves that the stale event was ignored.
        scene.MobileAds.LoadDelay = AdDelay.Frames(3);
        placement.Preload();
        scene.Listener.Calls.Clear();

        replaced.QueueAdLoaded();
        scene.Engine.RunFrame();
        Assert.Equal(PlacementState.Loading, placement.State);
        scene.RunUntilIdle();

        Assert.Equal(["interstitial.loaded(Google, true) Ready"], scene.Listener.Calls);
    }

    [Fact]
    public void A_rewarded_show_with_two_custom_parameters_is_refused()
    {
        Placement placement = LoadedRewarded();
        placement.CustomParams = new Dictionary<string, string> { ["a"] = "1", ["b"] = "2" };

        // The verification options have room for one custom value, so two are refused before
        // anything is shown, and the loaded ad stays Ready.
        Assert.False(placement.Show());

        Assert.Equal(PlacementState.Ready, placement.State);
    }

    [Fact]
    public void A_rewarded_show_passes_the_user_id_and_the_one_custom_value_to_the_verification()
    {
        Configurator.SetUserId("A7");
        Placement placement = LoadedRewarded();
        placement.CustomParams = new Dictionary<string, string> { ["offer"] = "double" };
        scene.TakeCalls();

        Assert.True(placement.Show());

        // Just the value "double" is passed on; its key "offer" does not reach the SDK.
        Assert.Contains("RewardedAd.SetServerSideVerificationOptions(unit-r, {userId=A7, customData=double})", scene.TakeCalls());
    }

    [Theory]
    [InlineData(RewardTiming.BeforeClose, "rewarded.rewarded(Google, coins, 2) Showing", "rewarded.dismissed(Google) None")]
    [InlineData(RewardTiming.AfterClose, "rewarded.dismissed(Google) None", "rewarded.rewarded(Google, coins, 2) None")]
    public void The_reward_amount_is_truncated_and_comes_before_or_after_the_close(RewardTiming timing, params string[] heard)
    {
        scene.MobileAds.RewardTiming = timing;
        // 2.9 tells truncation from rounding: the listener must hear 2, where rounding would give
        // 3.
        scene.MobileAds.RewardAmount = 2.9;
        Placement placement = LoadedRewarded();
        scene.Listener.Calls.Clear();

        placement.Show();
        scene.RunUntilIdle();

        Assert.Equal(["rewarded.shown(Google, true) Showing", .. heard], scene.Listener.Calls);
    }

    [Fact]
    public void A_disposed_placement_refuses_to_load()
    {
        Placement placement = Interstitials.CreateAdMobPlacement("unit-i");

        placement.Dispose();

        Assert.False(placement.Preload());
        // Single() also proves that the refused Preload made no new ad object.
        Assert.True(scene.MobileAds.InterstitialAds.Single().IsDestroyed);
    }

    /// <summary>
    /// Names with and without a package are recognised. The package alone does not decide: the
    /// AdColony and Facebook adapters also sit under com.google. Unlisted, empty and null names
    /// give "UNKNOWN".
    /// </summary>
    [Theory]
    [InlineData("com.google.ads.mediation.admob.AdMobAdapter", "Google")]
    [InlineData("AdapterGoogleAdMob", "Google")]
    [InlineData("com.google.ads.mediation.adcolony.AdColonyMediationAdapter", "AdColony")]
    [InlineData("com.google.ads.mediation.facebook.FacebookAdapter", "Facebook")]
    [InlineData("IronSourceMediationAdapter", "IronSource")]
    [InlineData("MoPubAdapter", "MoPub")]
    [InlineData("com.veltaro.ads.VeltaroAdsAdapter", "VeltaroAds")]
    [InlineData("VungleInterstitialAdapter", "Vungle")]
    [InlineData("FyberMediationAdapter", "Fyber")]
    [InlineData("MintegralMediationAdapter", "Mintegral")]
    [InlineData("SomeOtherAdapter", "UNKNOWN")]
    [InlineData("", "UNKNOWN")]
    [InlineData(null, "UNKNOWN")]
    public void The_network_name_comes_from_the_serving_adapter(string? className, string network) =>
        Assert.Equal(network, AdMobNetworkName.Of(new ResponseInfo(className)));

    /// <summary>
    /// Returns a rewarded placement that is already Ready. The listener and the call log then hold
    /// the loading entries, so callers that compare them exactly clear them first.
    /// </summary>
    private Placement LoadedRewarded()
    {
        Placement placement = RewardedVideos.CreateAdMobPlacement("unit-r");
        placement.Preload();
        scene.RunUntilIdle();
        Assert.Equal(PlacementState.Ready, placement.State);
        return placement;
    }
}
