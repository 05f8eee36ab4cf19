using Veltaro.Platform.Sdk.Ads;

namespace Veltaro.Platform.Sdk.Scripting;

/// <summary>A scripted interstitial ad object; a show without a loaded ad, or a failing one, raises nothing.</summary>
public sealed class HeadlessInterstitialAd : HeadlessMobileAd, IInterstitialAd
{
    internal HeadlessInterstitialAd(HeadlessMobileAdsSdk sdk, string adUnitId)
        : base(sdk, "InterstitialAd", adUnitId)
    {
    }

    /// <summary>Never raised: a headless ad has no page to leave the app for.</summary>
    public event EventHandler? OnAdLeavingApplication
    {
        add { }
        remove { }
    }

    public bool IsDestroyed { get; private set; }

    public void Show()
    {
        if (BeginShow() && Sdk.ShowOutcome != AdShowOutcome.Fails)
        {
            PlayShow(afterOpen: null, beforeClose: null, afterClose: null);
        }
    }

    public void Destroy()
    {
        Record("Destroy");
        IsDestroyed = true;
    }
}
