/*
 * Checks how each data-protection policy turns into consent calls and request flags on the two ad
 * networks, IronSource and AdMob with its mediated networks. A policy's Setup acts on one
 * network's handler, while SetUserConsentGDPR applies GDPR to both. What AdMob's handler does
 * depends on timing: before initialisation it sets the consent of the mediated networks,
 * afterwards just its own flags and MoPub's consent. The tables list the exact calls in order,
 * because consent has to arrive before Init.
 */
namespace Tk.Ads.Tests;

[Collection(AdsStatics.Name)]
public sealed class DataProtectionTests : IDisposable
{
    private const string Init = "IronSource.Init(<app key>, [rewardedvideo, interstitial])";

    private readonly AdsScene scene = new();

    /// <summary>
    /// For CCPA, true means consent, so do_not_sell is its opposite: consent true sends false. A
    /// refusal also switches on the LDU option.
    /// </summary>
    public static TheoryData<IDataProtection, string[]> BootPolicies => new()
    {
        { new NoDataProtection(), [Init] },
        { new GDPRDataProtection(true), ["IronSource.SetConsent(true)", Init] },
        { new GDPRDataProtection(false), ["IronSource.SetConsent(false)", Init] },
        { new CCPADataProtection(true), ["AdSettings.SetDataProcessingOptions([])", "IronSource.SetMetaData(do_not_sell, false)", Init] },
        { new CCPADataProtection(false), ["AdSettings.SetDataProcessingOptions([LDU], 1, 1000)", "IronSource.SetMetaData(do_not_sell, true)", Init] },
    };

    /// <summary>
    /// NPA and RDP hold the negated consent of their own law, and the flag of the other law stays
    /// null, meaning not set. MoPub is asked whether it is initialised, and as it is not, no grant
    /// or revoke follows.
    /// </summary>
    public static TheoryData<IDataProtection, bool?, bool?, string[]> AdMobPolicies => new()
    {
        // policy, NPA and RDP afterwards, the calls before the AdMob network is initialised
        { new NoDataProtection(), null, null, ["AdColonyAppOptions.SetGDPRRequired(false)"] },
        { new GDPRDataProtection(true), false, null, ["MoPub.IsInitialized()", .. MediatedConsent(true)] },
        { new GDPRDataProtection(false), true, null, ["MoPub.IsInitialized()", .. MediatedConsent(false)] },
        { new CCPADataProtection(true), null, false, ["MoPub.IsInitialized()", "AdSettings.SetDataProcessingOptions([])", .. MediatedConsent(true)] },
        { new CCPADataProtection(false), null, true, ["MoPub.IsInitialized()", "AdSettings.SetDataProcessingOptions([LDU], 1, 1000)", .. MediatedConsent(false)] },
    };

    public void Dispose() => scene.Dispose();

    [Theory]
    [MemberData(nameof(BootPolicies))]
    public void The_boot_policy_reaches_only_the_iron_source_network_before_its_initialisation(IDataProtection policy, string[] calls)
    {
        Assert.True(Configurator.SetupIronSource("app-key", policy, null, null));

        Assert.Equal(calls, scene.TakeCalls());
        Assert.Equal(policy, Configurator.StoredDataProtection);
        Assert.Equal("app-key", scene.Mediation.AppKey);
    }

    [Theory]
    [MemberData(nameof(AdMobPolicies))]
    public void The_AdMob_handler_sets_the_mediated_networks_consent_while_AdMob_is_not_initialised(IDataProtection policy, bool? npa, bool? rdp, string[] calls)
    {
        // Applies the policy directly to AdMob's handler, without the configurator, so no
        // IronSource line appears.
        policy.Setup(AdMobWrapper.Instance.DataProtectionHandler);

        Assert.Equal(calls, scene.TakeCalls());
        Assert.Equal((npa, rdp), (AdMobWrapper.Instance.NPA, AdMobWrapper.Instance.RDP));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_consent_change_applies_GDPR_to_both_networks_whatever_the_boot_policy(bool consent)
    {
        Configurator.SetupIronSource("app-key", new NoDataProtection(), null, null);
        scene.TakeCalls();

        Configurator.SetUserConsentGDPR(consent);

        Assert.Equal([$"IronSource.SetConsent({Text(consent)})", "MoPub.IsInitialized()", .. MediatedConsent(consent)], scene.TakeCalls());
        Assert.Equal(!consent, AdMobWrapper.Instance.NPA);
        Assert.Equal(consent, Configurator.GetUserConsentGDPR());
        // The consent change does not overwrite the policy stored at set-up.
        Assert.Equal(new NoDataProtection(), Configurator.StoredDataProtection);
    }

    [Fact]
    public void A_consent_given_before_the_set_up_is_passed_on_at_once()
    {
        Configurator.SetUserConsentGDPR(false);
        Configurator.SetupIronSource("app-key", new GDPRDataProtection(false), null, null);

        // SetConsent(false) appears twice: first from the consent call, which acts although
        // nothing is set up yet, then from the set-up's own policy just before Init.
        Assert.Equal(
            ["IronSource.SetConsent(false)", "MoPub.IsInitialized()", .. MediatedConsent(false), "IronSource.SetConsent(false)", Init],
            scene.TakeCalls());
    }

    [Fact]
    public void Once_AdMob_is_initialised_only_the_flags_and_MoPubs_consent_change()
    {
        Configurator.SetupAdMob("admob-app", "mopub-unit", new NoDataProtection());
        // Lets MoPub finish initialising; before that, its check would not be followed by a grant
        // or revoke.
        scene.RunUntilIdle();
        scene.TakeCalls();

        Configurator.SetUserConsentGDPR(true);
        Configurator.SetUserConsentGDPR(false);

        Assert.Equal(
            ["IronSource.SetConsent(true)", "MoPub.IsInitialized()", "MoPub.GrantConsent()", "IronSource.SetConsent(false)", "MoPub.IsInitialized()", "MoPub.RevokeConsent()"],
            scene.TakeCalls());
        Assert.Equal(true, AdMobWrapper.Instance.NPA);
    }

    [Fact]
    public void Policies_compare_by_kind_and_consent()
    {
        Assert.Equal(new GDPRDataProtection(true), new GDPRDataProtection(true));
        Assert.NotEqual(new GDPRDataProtection(true), new GDPRDataProtection(false));
        // The type argument is needed because the two policies are of different types. This value
        // equality is also what the StoredDataProtection assertions rely on.
        Assert.NotEqual<IDataProtection>(new GDPRDataProtection(true), new CCPADataProtection(true));
        Assert.Equal(new NoDataProtection(), new NoDataProtection());
    }

    /// <summary>
    /// The lines expected from the mediated networks, in call order. GDPRRequired stays true for a
    /// refusal as well, since it says that the law applies; the answer is in the consent string,
    /// "1" or "0".
    /// </summary>
    private static string[] MediatedConsent(bool consent) =>
    [
        $"IronSourceMediation.SetConsent({Text(consent)})",
        "AdColonyAppOptions.SetGDPRRequired(true)",
        $"AdColonyAppOptions.SetGDPRConsentString({(consent ? "1" : "0")})",
        $"VeltaroAds.SetGDPRConsentMetaData({Text(consent)})",
        $"Vungle.UpdateConsentStatus({(consent ? "Accepted" : "Denied")}, 1.0.0)",
        $"Fyber.SetGDPRConsent({Text(consent)})",
    ];

    /// <summary>
    /// The log writes flags in lower case, whereas bool.ToString() would give "True" and "False".
    /// </summary>
    private static string Text(bool flag) => flag ? "true" : "false";
}
