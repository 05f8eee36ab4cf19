using Veltaro.Platform.Sdk.Ads;

namespace Veltaro.Platform.Sdk.Scripting;

/// <summary>A scripted interstitial ad object; a show without a loaded ad, or a failing one, raises nothing.</summary>
public sealed class HeadlessInterstitialAd : HeadlessMobileAd, IInterstitialAd
{
    internal HeadlessInterstitialAd(HeadlessMobileAdsSdk sdk, string adUnitId)
        : base(sdk, "InterstitialAd", adUnitId)
    {
    }

    public event EventHandler? OnAdLeavingApplication;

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

    public void QueueAdLeavingApplication() =>
        Sdk.Events.Enqueue(AdDelay.NextFrame, () => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty));
}
