using Torvane.Core;
using Veltaro.Platform.Sdk.Ads;

namespace Tk.Ads;

/// <summary>
/// An interstitial served through the mobile-ads SDK. Each load uses a fresh ad object; events of a replaced
/// object are ignored. Loads and shows are handed to the main thread.
/// </summary>
public sealed partial class AdMobInterstitialsPlacement : Placement
{
    private IInterstitialAd? interstitialAd;
    private AdMobInterstitialsListener? adMobInterstitialsListener;

    public AdMobInterstitialsPlacement(string adUnitId)
        : base(AdFormat.Interstitials, AdMobPlacements.MediatorName, adUnitId)
    {
        interstitialAd = AdNetworks.MobileAds.CreateInterstitialAd(adUnitId);
        adMobInterstitialsListener = new AdMobInterstitialsListener(this);
        adMobInterstitialsListener.RegisterHandlers();
    }

    public override void Dispose()
    {
        adMobInterstitialsListener?.DeregisterHandlers();
        adMobInterstitialsListener = null;
        interstitialAd?.Destroy();
        interstitialAd = null;
    }

    /// <summary>Refused after <see cref="Dispose"/>.</summary>
    protected override bool PreloadImpl()
    {
        if (interstitialAd is null || adMobInterstitialsListener is null)
        {
            return false;
        }
        adMobInterstitialsListener.DeregisterHandlers();
        IInterstitialAd ad = AdNetworks.MobileAds.CreateInterstitialAd(MediatorKey);
        interstitialAd = ad;
        adMobInterstitialsListener.RegisterHandlers();
        MainThreadDispatcher.Invoke(() => ad.LoadAd(AdMobWrapper.Instance.BuildRequest()), true);
        return true;
    }

    /// <summary>Refused unless the current ad is loaded.</summary>
    protected override bool ShowImpl()
    {
        IInterstitialAd? ad = interstitialAd;
        if (ad is null || !ad.IsLoaded())
        {
            return false;
        }
        MainThreadDispatcher.Invoke(ad.Show, true);
        return true;
    }
}
