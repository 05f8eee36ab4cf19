using Veltaro.Core.Catalogue;

namespace Veltaro.Core.State;

/// <summary>The video overlay and the ad break, as the ads' answers and the screens drive them.</summary>
public partial interface IScreenRoot
{
    bool IsVideoOverlayShown { get; }

    /// <summary>The overlay's wait panel, while a video of <paramref name="purpose"/> is on its way.</summary>
    void ShowVideoAd(adType purpose);

    /// <summary>The overlay's no-video panel.</summary>
    void ShowNoVideoAds();

    /// <summary>Closes the video overlay.</summary>
    void HideVideoAd();

    /// <summary>Whether the overlay's after-video panel is up.</summary>
    bool IsVideoPostAdShown { get; }

    /// <summary>The after-video panel of a coins video: the coins earned and the next offer.</summary>
    void ShowVideoPostAd(int earned, int offered);

    /// <summary>The after-video panel of a double-up video.</summary>
    void ShowDoubleUpPostAd(int reward);

    /// <summary>Ends the ad break.</summary>
    void HideAdBreak();
}
