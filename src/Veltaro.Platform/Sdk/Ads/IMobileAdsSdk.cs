namespace Veltaro.Platform.Sdk.Ads;

/// <summary>
/// The mobile-ads SDK as the ads layer uses it, with the options of the networks it mediates: the consent calls
/// of their mediation adapters, the Audience Network SDK's data-processing options and the MoPub SDK reached
/// through the Android bridge.
/// </summary>
public interface IMobileAdsSdk
{
    void Initialize(string appId);

    IInterstitialAd CreateInterstitialAd(string adUnitId);

    IRewardedAd CreateRewardedAd(string adUnitId);

    /// <summary>The ironSource mediation adapter's GDPR consent.</summary>
    void IronSourceSetConsent(bool consent);

    void AdColonySetGDPRRequired(bool required);

    /// <summary>"1" with consent, "0" without.</summary>
    void AdColonySetGDPRConsentString(string consent);

    void AdColonySetUserId(string userId);

    /// <summary>The GDPR consent of the engine's own ad network, through its mediation adapter.</summary>
    void VeltaroAdsSetGDPRConsentMetaData(bool consent);

    void VungleUpdateConsentStatus(VungleConsentStatus status, string consentMessageVersion);

    void FyberSetGDPRConsent(bool consent);

    /// <summary>The Audience Network data-processing options without a region.</summary>
    void AudienceNetworkSetDataProcessingOptions(IReadOnlyList<string> options);

    /// <summary>The Audience Network data-processing options for a country and state code.</summary>
    void AudienceNetworkSetDataProcessingOptions(IReadOnlyList<string> options, int country, int state);

    bool MoPubIsInitialized();

    /// <summary>Starts the MoPub SDK; <paramref name="onInitializationFinished"/> runs once it is ready.</summary>
    void MoPubInitializeSdk(string adUnitId, Action onInitializationFinished);

    void MoPubGrantConsent();

    void MoPubRevokeConsent();
}
