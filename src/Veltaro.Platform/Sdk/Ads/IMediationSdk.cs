namespace Veltaro.Platform.Sdk.Ads;

/// <summary>
/// The ad mediation SDK as the ads layer uses it: the calls of its agent and its events. Events come on the main
/// thread and never inside the call that caused them.
/// </summary>
public interface IMediationSdk
{
    event Action? OnInterstitialAdReadyEvent;

    event Action<MediationError>? OnInterstitialAdLoadFailedEvent;

    event Action? OnInterstitialAdShowSucceededEvent;

    event Action? OnInterstitialAdClosedEvent;

    event Action? OnInterstitialAdClickedEvent;

    event Action<MediationError>? OnInterstitialAdShowFailedEvent;

    event Action? OnInterstitialAdOpenedEvent;

    event Action? OnRewardedVideoAdOpenedEvent;

    event Action<MediationPlacementInfo>? OnRewardedVideoAdClickedEvent;

    event Action? OnRewardedVideoAdClosedEvent;

    event Action<bool>? OnRewardedVideoAvailabilityChangedEvent;

    event Action? OnRewardedVideoAdStartedEvent;

    event Action? OnRewardedVideoAdEndedEvent;

    event Action<MediationPlacementInfo>? OnRewardedVideoAdRewardedEvent;

    event Action<MediationError>? OnRewardedVideoAdShowFailedEvent;

    void Init(string appKey, IReadOnlyList<string> adUnits);

    void SetSegment(IronSourceSegment segment);

    void SetUserId(string userId);

    void OnApplicationPause(bool paused);

    void LoadInterstitial();

    void ShowInterstitial(string placementName);

    bool IsRewardedVideoAvailable();

    void ClearRewardedVideoServerParams();

    void SetRewardedVideoServerParams(IDictionary<string, string>? parameters);

    void ShowRewardedVideo(string placementName);

    /// <summary>The GDPR consent of the user.</summary>
    void SetConsent(bool consent);

    /// <summary>A metadata flag such as "do_not_sell".</summary>
    void SetMetaData(string key, string value);
}
