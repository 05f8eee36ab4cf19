using Torvane.Core;
using Veltaro.Platform.Sdk.Ads;

namespace Tk.Ads;

/// <summary>
/// A rewarded video served through the mobile-ads SDK. Each load uses a fresh ad object; events of a replaced
/// object are ignored. The show passes the user id, and the one custom parameter's value when set, to the
/// reward verification.
/// </summary>
public sealed partial class AdMobRewardedVideosPlacement : Placement
{
    private IRewardedAd? rewardedVideoAd;
    private AdMobRewardedVideosListener? admobRVListener;

    public AdMobRewardedVideosPlacement(string adUnitId)
        : base(AdFormat.RewardedVideos, AdMobPlacements.MediatorName, adUnitId)
    {
        rewardedVideoAd = AdNetworks.MobileAds.CreateRewardedAd(adUnitId);
        admobRVListener = new AdMobRewardedVideosListener(this);
        admobRVListener.RegisterHandlers();
    }

    public override void Dispose()
    {
        admobRVListener?.DeregisterHandlers();
        admobRVListener = null;
        rewardedVideoAd = null;
    }

    /// <summary>Refused after <see cref="Dispose"/>.</summary>
    protected override bool PreloadImpl()
    {
        if (rewardedVideoAd is null || admobRVListener is null)
        {
            return false;
        }
        admobRVListener.DeregisterHandlers();
        IRewardedAd ad = AdNetworks.MobileAds.CreateRewardedAd(MediatorKey);
        rewardedVideoAd = ad;
        admobRVListener.RegisterHandlers();
        MainThreadDispatcher.Invoke(() => ad.LoadAd(AdMobWrapper.Instance.BuildRequest()), true);
        return true;
    }

    /// <summary>Refused unless the current ad is loaded, and with more than one custom parameter.</summary>
    protected override bool ShowImpl()
    {
        IRewardedAd? ad = rewardedVideoAd;
        if (ad is null || !ad.IsLoaded() || CustomParams is { Count: > 1 })
        {
            return false;
        }
        string? customData = CustomParams?.Values.FirstOrDefault();
        MainThreadDispatcher.Invoke(() =>
        {
            var options = new ServerSideVerificationOptions.Builder().SetUserId(Configurator.GetUserId());
            if (customData is not null)
            {
                options.SetCustomData(customData);
            }
            ad.SetServerSideVerificationOptions(options.Build());
            ad.Show();
        }, true);
        return true;
    }
}
