/*
 * Checks the configurator's set-up calls: what reaches the ad SDKs, in which order, and what is
 * held back on repetition. Expected SDK calls are compared as text lines from TakeCalls, which
 * also empties the log, so a call to it whose result is dropped just discards the set-up noise.
 * The configurator's state is static, and each new AdsScene resets it; that is why the tests may
 * assume initial values but must not run in parallel.
 */
namespace Tk.Ads.Tests;

[Collection(AdsStatics.Name)]
public sealed class ConfiguratorTests : IDisposable
{
    private readonly AdsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void The_network_is_initialised_once_however_often_it_is_set_up()
    {
        Assert.True(Configurator.SetupIronSource("app-key", new GDPRDataProtection(true), null, null));
        // Later set-ups still return true, but a different key, policy or segment no longer
        // reaches the network. Only the stored policy follows the last call.
        Assert.True(Configurator.SetupIronSource("other-key", new CCPADataProtection(false), "segment", null));
        Assert.True(Configurator.SetupIronSource("app-key", new NoDataProtection(), null, null));

        Assert.Equal(["IronSource.SetConsent(true)", "IronSource.Init(<app key>, [rewardedvideo, interstitial])"], scene.TakeCalls());
        Assert.Equal(["configurator.ironsource-interstitials"], scene.Listener.Calls);
        Assert.Equal(new NoDataProtection(), Configurator.StoredDataProtection);
    }

    [Fact]
    public void AdMob_is_initialised_once()
    {
        Assert.True(Configurator.SetupAdMob("admob-app", null, new NoDataProtection()));
        Assert.True(Configurator.SetupAdMob("admob-app", null, new NoDataProtection()));

        // The AdColony line comes from applying NoDataProtection, which has to happen before AdMob
        // is initialised.
        Assert.Equal(["AdColonyAppOptions.SetGDPRRequired(false)", "MobileAds.Initialize(<app key>)"], scene.TakeCalls());
        Assert.Equal(["configurator.admob"], scene.Listener.Calls);
    }

    [Fact]
    public void MoPub_reapplies_the_policy_once_its_initialisation_finishes()
    {
        Configurator.SetupAdMob("admob-app", "mopub-unit", new GDPRDataProtection(true));
        // Drops the calls made during set-up, when MoPub was not ready, so that what remains is
        // the policy applied again by the finished initialisation.
        scene.TakeCalls();

        scene.RunUntilIdle();

        Assert.Equal(["MoPub.IsInitialized()", "MoPub.GrantConsent()"], scene.TakeCalls());
    }

    [Fact]
    public void A_user_id_reaches_the_networks_only_when_it_changes()
    {
        // The empty id equals the initial value, so it counts as no change and makes no call, like
        // the repeated "A1".
        Configurator.SetUserId("");
        Configurator.SetUserId("A1");
        Configurator.SetUserId("A1");
        Configurator.SetUserId("A2");

        Assert.Equal(
            ["IronSource.SetUserId(A1)", "AdColonyAppOptions.SetUserId(A1)", "IronSource.SetUserId(A2)", "AdColonyAppOptions.SetUserId(A2)"],
            scene.TakeCalls());
        Assert.Equal("A2", Configurator.GetUserId());
    }

    [Fact]
    public void The_segment_takes_its_first_five_custom_entries()
    {
        var custom = Enumerable.Range(1, 7).ToDictionary(i => "k" + i, i => "v" + i);

        Configurator.SetupIronSource("app-key", new NoDataProtection(), "players", custom);

        // Index 0 holds because NoDataProtection makes no call of its own on this network; the
        // segment is set before Init.
        Assert.Equal("IronSource.SetSegment(players {k1=v1, k2=v2, k3=v3, k4=v4, k5=v5})", scene.TakeCalls()[0]);
    }

    [Fact]
    public void Custom_entries_without_a_segment_name_set_no_segment()
    {
        Configurator.SetupIronSource("app-key", new NoDataProtection(), "", new Dictionary<string, string> { ["k"] = "v" });

        Assert.DoesNotContain(scene.TakeCalls(), c => c.StartsWith("IronSource.SetSegment", StringComparison.Ordinal));
    }

    [Fact]
    public void Losing_focus_and_pausing_each_report_a_pause()
    {
        Configurator.SetupIronSource("app-key", new NoDataProtection(), null, null);
        scene.TakeCalls();

        scene.Engine.Focus(false);
        scene.Engine.Pause(true);
        scene.Engine.Pause(false);
        scene.Engine.Focus(true);

        // Focus and pause are forwarded separately and not merged: losing focus and pausing each
        // send true, resuming and regaining focus each send false.
        Assert.Equal(
            ["IronSource.OnApplicationPause(true)", "IronSource.OnApplicationPause(true)", "IronSource.OnApplicationPause(false)", "IronSource.OnApplicationPause(false)"],
            scene.TakeCalls());
    }

    [Fact]
    public void A_new_run_of_the_layer_starts_from_the_initial_values()
    {
        Configurator.SetUserId("A1");
        Configurator.SetUserConsentGDPR(true);
        Configurator.SetupIronSource("app-key", new NoDataProtection(), null, null);
        Configurator.SetEventReportingEnabled(true);
        scene.TakeCalls();

        // A second scene stands for a restart of the app. Setting up with the same key must
        // initialise again, which shows that the once-only guard was reset too, and the old
        // scene's SDKs must hear nothing more.
        using var next = new AdsScene();

        Assert.Equal(("", false, null, false), (Configurator.GetUserId(), Configurator.GetUserConsentGDPR(), Configurator.StoredDataProtection, EventReport.EventLogging));
        Assert.Null(AdMobWrapper.Instance.NPA);
        Configurator.SetupIronSource("app-key", new NoDataProtection(), null, null);
        Assert.Equal(["IronSource.Init(<app key>, [rewardedvideo, interstitial])"], next.TakeCalls());
        Assert.Empty(scene.TakeCalls());
    }
}
