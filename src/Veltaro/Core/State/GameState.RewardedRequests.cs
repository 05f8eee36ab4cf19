using System.Collections;
using Veltaro.Core.Catalogue;
using Veltaro.Platform;

namespace Veltaro.Core.State;

public sealed partial class GameState
{
    /// <summary>Why the consent dialog opened, and where the coins of a video come from, in the reports.</summary>
    private const string VideoAdContext = "video_ad";

    /// <summary>The purpose of the pending rewarded video; None after every dismissal.</summary>
    public adType currentAdType = adType.None;

    /// <summary>The device has a network connection of any kind.</summary>
    private bool Online => Engine.Device.Reachability != Reachability.NotReachable;

    /// <summary>
    /// Requests a rewarded video for a purpose: without ad consent the consent dialog opens instead; with a
    /// video ready or loading the wait panel opens and the music fades out; otherwise the no-video panel opens
    /// and, when online, a video is preloaded.
    /// </summary>
    public void ShowAd(int adType)
    {
        if (userConsent != 1)
        {
            gameUI.ShowGDPRDialogue(VideoAdContext);
            ReportConsent("impression", "", VideoAdContext);
            return;
        }
        currentAdType = (adType)adType;
        pendingVideoRewarded = false;
        if (rewardedPlacement is { } placement && (placement.IsReady() || placement.IsLoading()))
        {
            FadeOutMusic();
            gameUI.ShowVideoAd(currentAdType);
            return;
        }
        gameUI.ShowNoVideoAds();
        PreloadRewardedWhenOnline();
    }

    /// <summary>Preloads both placements once more than <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void PreloadAdsDelayed(float seconds) => StartRoutine(PreloadAfter(seconds));

    /// <summary>When the device is online, asks the rewarded placement for a video.</summary>
    internal void PreloadRewardedWhenOnline()
    {
        if (Online)
        {
            rewardedPlacement?.Preload();
        }
    }

    private IEnumerator PreloadAfter(float seconds)
    {
        yield return Wait.UnscaledSeconds(seconds);
        if (interstitialsPlacement is { } interstitial && !interstitial.IsReady() && !interstitial.IsLoading())
        {
            interstitial.Preload();
        }
        rewardedPlacement?.Preload();
    }
}
