using Tk.Ads;
using Veltaro.Core.Catalogue;
using Veltaro.Platform;
using Veltaro.Platform.Sdk;

namespace Veltaro.Core.State;

/// <summary>
/// The rewarded videos: the placement, the purpose of the video pending and the coins a coins video offers, the
/// request, and what a video grants by its purpose at the ads layer's shown, reward and close reports, in
/// whatever order the network sends them.
/// </summary>
internal sealed class VideoRewards(GameState game)
{
    /// <summary>Why the consent dialog opened, and where the coins of a video come from, in the reports.</summary>
    private const string VideoAdContext = "video_ad";

    /// <summary>The rewarded-video placement, made by the boot sequence.</summary>
    public Placement? rewardedPlacement;

    /// <summary>The purpose of the pending rewarded video; None after every dismissal.</summary>
    public adType currentAdType = adType.None;

    /// <summary>Coins the next coins video offers.</summary>
    public int currentAdValue;

    /// <summary>Coins the last coins video or pinata granted, which a double-up pays again.</summary>
    public int previousAdValue;

    /// <summary>A video was asked to show and has not closed its overlay yet.</summary>
    public bool adIsShowing;

    /// <summary>The network has reported the reward of the video now pending.</summary>
    private bool pendingVideoRewarded;

    /// <summary>
    /// The purpose of a coins or double-up video that closed before the network reported its reward, so that the
    /// reward still pays when it comes after the close; None otherwise.
    /// </summary>
    private adType lateRewardPurpose = adType.None;

    /// <summary>The device has a network connection of any kind.</summary>
    private bool Online => game.Engine.Device.Reachability != Reachability.NotReachable;

    /// <summary>
    /// Requests a rewarded video for a purpose: without ad consent the consent dialog opens instead; with a
    /// video ready or loading the wait panel opens and the music fades out; otherwise the no-video panel opens
    /// and, when online, a video is preloaded.
    /// </summary>
    public void Request(adType purpose)
    {
        if (!game.privacy.Given)
        {
            game.gameUI.ShowGDPRDialogue(VideoAdContext);
            GameState.ReportConsent("impression", "", VideoAdContext);
            return;
        }
        currentAdType = purpose;
        pendingVideoRewarded = false;
        if (rewardedPlacement is { } placement && (placement.IsReady() || placement.IsLoading()))
        {
            game.FadeOutMusic();
            game.gameUI.ShowVideoAd(currentAdType);
            return;
        }
        game.gameUI.ShowNoVideoAds();
        PreloadWhenOnline();
    }

    /// <summary>When the device is online, asks the rewarded placement for a video.</summary>
    public void PreloadWhenOnline()
    {
        if (Online)
        {
            rewardedPlacement?.Preload();
        }
    }

    /// <summary>
    /// Draws the coins the next coins video offers: lo to lo + 4 with lo = 13 + spin cost / 12.5 for the twelve
    /// spin prices, 15 to 41 for any other.
    /// </summary>
    public void DrawOffer(int spinCost)
    {
        bool tabled = spinCost % SpinCost.Step == 0 && spinCost is >= SpinCost.Step and <= SpinCost.Max;
        int lowest = tabled ? 13 + spinCost * 2 / 25 : 15;
        int highest = tabled ? lowest + 4 : 41;
        currentAdValue = game.Engine.Random.Range(lowest, highest + 1);
    }

    /// <summary>
    /// The shown report closes the overlay. A failed show asks for another video, brings the music back off the
    /// run's screens, and ends a continue or double-up request at the results screen.
    /// </summary>
    public void Shown(bool success)
    {
        game.gameUI.HideVideoAd();
        if (success)
        {
            return;
        }
        PreloadWhenOnline();
        game.FadeInMusicOffRun();
        if (currentAdType is adType.SaveMe or adType.DoubleUp)
        {
            game.EndRunAt(gameState.GameOver);
        }
    }

    /// <summary>
    /// The network's reward: the coins of a coins video (then a new offer is drawn) or the pinata reward again
    /// for a double-up; it closes the overlay for the other purposes. A coins or double-up reward that comes after
    /// its video closed pays once, as it would have before. The network may repeat its reward: a request pays once.
    /// </summary>
    public void Rewarded()
    {
        bool late = currentAdType == adType.None;
        if (!late && pendingVideoRewarded)
        {
            return;
        }
        adType purpose = late ? lateRewardPurpose : currentAdType;
        lateRewardPurpose = adType.None;
        pendingVideoRewarded = !late;
        switch (purpose)
        {
            case adType.Coins:
                previousAdValue = currentAdValue;
                game.wallet.Earn(Currency.Coins, previousAdValue, VideoAdContext);
                game.GenerateNewAdValue();
                if (late && game.gameUI.IsVideoPostAdShown)
                {
                    game.gameUI.ShowVideoPostAd(previousAdValue, currentAdValue);
                }
                break;
            case adType.DoubleUp:
                game.wallet.Earn(Currency.Coins, previousAdValue, VideoAdContext);
                break;
            case adType.None:
                break;
            default:
                game.gameUI.HideVideoAd();
                break;
        }
    }

    /// <summary>
    /// The close of a video grants its purpose whether or not the reward came, then clears the purpose and
    /// preloads both placements a second later. The attribution event is tracked at every close.
    /// </summary>
    public void Dismissed()
    {
        game.Engine.AttributionSdk().TrackEvent(game.serviceSettings.RewardedDismissalEventToken);
        switch (currentAdType)
        {
            case adType.Coins:
                game.gameUI.ShowVideoPostAd(previousAdValue, currentAdValue);
                game.FadeInMusicOffRun();
                break;
            case adType.BoostPerformance:
                game.boost.Grant();
                game.gameUI.ShowPerformanceBoostNotification();
                game.gameUI.RefreshResults();
                break;
            case adType.SaveMe:
                game.StartRoutine(game.SaveMeContinuation());
                break;
            case adType.DoubleUp:
                game.ReportRunDoubledUp();
                game.gameUI.ShowDoubleUpPostAd(previousAdValue);
                break;
            case adType.FinishTraining:
            case adType.FinishUpgrade:
                game.gameUI.FinishTrainingByVideo(currentAdType);
                game.FadeInMusicWhenOn();
                break;
            case adType.SkipChallenge:
                game.gameUI.SkipChallengeByVideo();
                game.FadeInMusicWhenOn();
                break;
        }
        lateRewardPurpose = !pendingVideoRewarded && currentAdType is (adType.Coins or adType.DoubleUp) ? currentAdType : adType.None;
        pendingVideoRewarded = false;
        currentAdType = adType.None;
        game.PreloadAdsDelayed(1f);
    }
}
