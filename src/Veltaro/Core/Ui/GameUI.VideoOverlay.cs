using Veltaro.Core.Catalogue;

namespace Veltaro.Core.Ui;

/// <summary>The video overlay and the ad break, as the ads' answers and the screens drive them.</summary>
public sealed partial class GameUI
{
    public bool IsVideoOverlayShown => UIVideoAd.ActiveSelf;

    /// <summary>The overlay's wait panel, while a video of <paramref name="purpose"/> is on its way.</summary>
    public void ShowVideoAd(adType purpose) => videoAd.ShowVideoAd(purpose);

    /// <summary>The overlay's no-video panel.</summary>
    public void ShowNoVideoAds() => videoAd.ShowNoAds();

    /// <summary>Closes the video overlay.</summary>
    public void HideVideoAd() => videoAd.HideAd();

    /// <summary>Whether the overlay's after-video panel is up.</summary>
    public bool IsVideoPostAdShown => videoAd.IsPostAdShown;

    /// <summary>The after-video panel of a coins video: the coins earned and the next offer.</summary>
    public void ShowVideoPostAd(int earned, int offered) => videoAd.ShowPostAd(earned, offered);

    /// <summary>The after-video panel of a double-up video.</summary>
    public void ShowDoubleUpPostAd(int reward) => videoAd.ShowDoubleUpPostAd(reward);

    /// <summary>Whether the ad break is up.</summary>
    public bool IsAdBreakShown => videoAd.IsAdBreakShown;

    /// <summary>Ends the ad break.</summary>
    public void HideAdBreak() => videoAd.HideInterstitial();
}
