namespace Veltaro.Platform.Sdk.Ads;

/// <summary>One interstitial ad object of the mobile-ads SDK, made for one ad unit; events name it as sender.</summary>
public interface IInterstitialAd
{
    event EventHandler? OnAdLoaded;

    /// <summary>Carries the SDK's error text.</summary>
    event EventHandler<string>? OnAdFailedToLoad;

    event EventHandler? OnAdOpening;

    event EventHandler? OnAdClosed;

    event EventHandler? OnAdLeavingApplication;

    void LoadAd(AdRequest request);

    bool IsLoaded();

    void Show();

    void Destroy();

    ResponseInfo? GetResponseInfo();
}
