namespace Veltaro.Platform.Sdk.Ads;

/// <summary>One rewarded ad object of the mobile-ads SDK, made for one ad unit; events name it as sender.</summary>
public interface IRewardedAd
{
    event EventHandler? OnAdLoaded;

    /// <summary>Carries the SDK's error text.</summary>
    event EventHandler<string>? OnAdFailedToLoad;

    event EventHandler? OnAdOpening;

    /// <summary>Carries the SDK's error text.</summary>
    event EventHandler<string>? OnAdFailedToShow;

    event EventHandler<AdReward>? OnUserEarnedReward;

    event EventHandler? OnAdClosed;

    void LoadAd(AdRequest request);

    bool IsLoaded();

    void Show();

    void SetServerSideVerificationOptions(ServerSideVerificationOptions options);

    ResponseInfo? GetResponseInfo();
}
