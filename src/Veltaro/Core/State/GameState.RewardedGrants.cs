using Veltaro.Core.Catalogue;
using Veltaro.Platform.Sdk;

namespace Veltaro.Core.State;

/// <summary>What a rewarded video grants, by its purpose, at the ads layer's shown, reward and close reports.</summary>
public sealed partial class GameState
{
    /// <summary>Seconds of performance boost a boost video grants.</summary>
    private const float BoostVideoSeconds = 180f;

    /// <summary>The network has reported the reward of the video now pending.</summary>
    private bool pendingVideoRewarded;

    /// <summary>
    /// The purpose of a coins or double-up video that closed before the network reported its reward, so that the
    /// reward still pays when it comes after the close; None otherwise.
    /// </summary>
    private adType lateRewardPurpose = adType.None;

    /// <summary>
    /// The shown report closes the overlay. A failed show asks for another video, brings the music back off the
    /// run's screens, and ends a continue or double-up request at the results screen.
    /// </summary>
    private void VideoShown(bool success)
    {
        gameUI.HideVideoAd();
        if (success)
        {
            return;
        }
        PreloadRewardedWhenOnline();
        FadeInMusicOffRun();
        if (currentAdType is adType.SaveMe or adType.DoubleUp)
        {
            EndRunAt(gameState.GameOver);
        }
    }

    /// <summary>
    /// The network's reward: the coins of a coins video (then a new offer is drawn) or the pinata reward again
    /// for a double-up; it closes the overlay for the other purposes. A coins or double-up reward that comes after
    /// its video closed pays once, as it would have before. The network may repeat its reward: a request pays once.
    /// </summary>
    private void GrantVideoReward()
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
                wallet.Earn(Currency.Coins, previousAdValue, VideoAdContext);
                GenerateNewAdValue();
                if (late && gameUI.IsVideoPostAdShown)
                {
                    gameUI.ShowVideoPostAd(previousAdValue, currentAdValue);
                }
                break;
            case adType.DoubleUp:
                wallet.Earn(Currency.Coins, previousAdValue, VideoAdContext);
                break;
            case adType.None:
                break;
            default:
                gameUI.HideVideoAd();
                break;
        }
    }

    /// <summary>
    /// The close of a video grants its purpose whether or not the reward came, then clears the purpose and
    /// preloads both placements a second later. The attribution event is tracked at every close.
    /// </summary>
    private void GrantVideoPurpose()
    {
        Engine.AttributionSdk().TrackEvent(serviceSettings.RewardedDismissalEventToken);
        switch (currentAdType)
        {
            case adType.Coins:
                gameUI.ShowVideoPostAd(previousAdValue, currentAdValue);
                FadeInMusicOffRun();
                break;
            case adType.BoostPerformance:
                performanceBoostTimer = BoostVideoSeconds;
                gameUI.ShowPerformanceBoostNotification();
                gameUI.RefreshResults();
                break;
            case adType.SaveMe:
                StartRoutine(SaveMeContinuation());
                break;
            case adType.DoubleUp:
                if (HasCourse)
                {
                    board.Results.gDoubledUp = true;
                    Reporter?.SendMatch();
                }
                gameUI.ShowDoubleUpPostAd(previousAdValue);
                break;
            case adType.FinishTraining:
            case adType.FinishUpgrade:
                gameUI.FinishTrainingByVideo(currentAdType);
                FadeInMusicWhenOn();
                break;
            case adType.SkipChallenge:
                gameUI.SkipChallengeByVideo();
                FadeInMusicWhenOn();
                break;
        }
        lateRewardPurpose = !pendingVideoRewarded && currentAdType is (adType.Coins or adType.DoubleUp) ? currentAdType : adType.None;
        pendingVideoRewarded = false;
        currentAdType = adType.None;
        PreloadAdsDelayed(1f);
    }

    /// <summary>The run ends at <paramref name="screen"/> (the results or the pinata screen) and is reported.</summary>
    internal void EndRunAt(gameState screen)
    {
        gameUI.ChangeState(screen);
        Reporter?.SendMatch();
    }

    private void FadeInMusicWhenOn()
    {
        if (musicOn)
        {
            FadeInMusic();
        }
    }

    /// <summary>The music comes back with music on, except on the run's own screens, which keep it down.</summary>
    private void FadeInMusicOffRun()
    {
        if (musicOn && currentGameState is not (gameState.Game or gameState.GameOver or gameState.SaveMe))
        {
            FadeInMusic();
        }
    }
}
