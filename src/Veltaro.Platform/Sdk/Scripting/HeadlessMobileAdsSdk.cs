/*
 * Stands in for a mobile-ads SDK and the consent calls of its mediated networks. It makes the ad
 * objects, which hold on to it and use its event queue, call log and script settings for their own
 * loads and shows. The consent and user id methods only log their arguments and change no state
 * here. The MoPub set-up is the one operation that this class itself answers later, through the
 * same queue as the ad events.
 */
using Veltaro.Platform.Sdk.Ads;

namespace Veltaro.Platform.Sdk.Scripting;

/// <summary>
/// A scripted mobile-ads SDK for tests and the host. Every call, the mediated networks' consent calls included,
/// goes into the shared call log; ad events are queued and raised from a later engine frame on the main thread.
/// </summary>
public sealed partial class HeadlessMobileAdsSdk : IMobileAdsSdk
{
    internal const string NoFillError = "No fill";
    internal const string ShowFailedError = "Show failed";

    /// <summary>
    /// Ads are added on creation and not taken out, so a destroyed one stays listed and a test can
    /// still check its IsDestroyed.
    /// </summary>
    private readonly List<HeadlessInterstitialAd> interstitialAds = new();
    private bool moPubInitialized;

    internal HeadlessMobileAdsSdk(Engine engine, AdSdkCallLog calls)
    {
        Events = new AdEventQueue(engine);
        Calls = calls;
    }

    /// <summary>The app id given to <see cref="Initialize"/>; the call log shows it masked.</summary>
    public string? AppId { get; private set; }

    /// <summary>Every interstitial ad object made, oldest first.</summary>
    public IReadOnlyList<HeadlessInterstitialAd> InterstitialAds => interstitialAds;

    internal AdEventQueue Events { get; }

    internal AdSdkCallLog Calls { get; }

    public void Initialize(string appId)
    {
        Calls.Record("MobileAds.Initialize", AdSdkCallLog.AppKeyMask);
        AppId = appId;
    }

    public IInterstitialAd CreateInterstitialAd(string adUnitId)
    {
        var ad = new HeadlessInterstitialAd(this, adUnitId);
        interstitialAds.Add(ad);
        return ad;
    }

    /// <summary>
    /// Unlike an interstitial, the rewarded ad is not kept in a list; the caller holds the
    /// reference.
    /// </summary>
    public IRewardedAd CreateRewardedAd(string adUnitId) => new HeadlessRewardedAd(this, adUnitId);

    public void IronSourceSetConsent(bool consent) => Calls.Record("IronSourceMediation.SetConsent", consent);

    public void AdColonySetGDPRRequired(bool required) => Calls.Record("AdColonyAppOptions.SetGDPRRequired", required);

    public void AdColonySetGDPRConsentString(string consent) => Calls.Record("AdColonyAppOptions.SetGDPRConsentString", consent);

    public void AdColonySetUserId(string userId) => Calls.Record("AdColonyAppOptions.SetUserId", userId);

    public void VeltaroAdsSetGDPRConsentMetaData(bool consent) => Calls.Record("VeltaroAds.SetGDPRConsentMetaData", consent);

    public void VungleUpdateConsentStatus(VungleConsentStatus status, string consentMessageVersion) =>
        Calls.Record("Vungle.UpdateConsentStatus", status.ToString(), consentMessageVersion);

    public void FyberSetGDPRConsent(bool consent) => Calls.Record("Fyber.SetGDPRConsent", consent);

    /// <summary>
    /// The cast passes the array as one logged argument; a bare string array could be taken for the
    /// argument list itself and be spread out.
    /// </summary>
    public void AudienceNetworkSetDataProcessingOptions(IReadOnlyList<string> options) =>
        Calls.Record("AdSettings.SetDataProcessingOptions", (object)options.ToArray());

    public void AudienceNetworkSetDataProcessingOptions(IReadOnlyList<string> options, int country, int state) =>
        Calls.Record("AdSettings.SetDataProcessingOptions", options.ToArray(), country, state);

    public bool MoPubIsInitialized()
    {
        Calls.Record("MoPub.IsInitialized");
        return moPubInitialized;
    }

    /// <summary>
    /// Until the queued answer runs, MoPubIsInitialized still says false. Each call queues its own
    /// answer, so two calls made before the first answer both get their callback.
    /// </summary>
    public void MoPubInitializeSdk(string adUnitId, Action onInitializationFinished)
    {
        Calls.Record("MoPub.InitializeSdk", adUnitId);
        Events.Enqueue(LoadDelay, () =>
        {
            // Set before the callback, so code in it that asks MoPubIsInitialized already gets
            // true.
            moPubInitialized = true;
            onInitializationFinished();
        });
    }

    public void MoPubGrantConsent() => Calls.Record("MoPub.GrantConsent");

    public void MoPubRevokeConsent() => Calls.Record("MoPub.RevokeConsent");
}
