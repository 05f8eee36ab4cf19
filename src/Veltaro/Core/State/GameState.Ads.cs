using Tk.Ads;
using Veltaro.Core.Catalogue;
using Veltaro.Platform;
using Veltaro.Platform.Sdk.Ads;

namespace Veltaro.Core.State;

/// <summary>The ads layer's set-up, the rewarded-video requests and the preloads of both placements.</summary>
public sealed partial class GameState
{
    /// <summary>The ad mediation app keys and placement names of the build.</summary>
    internal AdMediationSettings adSettings = new();

    /// <summary>The interstitials of the ad break and their pace.</summary>
    internal readonly AdBreaks adBreaks;

    /// <summary>The rewarded videos: what is pending, what is offered, and what a video grants.</summary>
    internal readonly VideoRewards videoRewards;

    /// <summary>Requests a rewarded video for a purpose (an <see cref="adType"/>).</summary>
    internal void ShowAd(int adType) => videoRewards.Request((adType)adType);

    /// <summary>Draws the coins the next coins video offers, by the spin price.</summary>
    internal void GenerateNewAdValue() => videoRewards.DrawOffer(GetSpinCost());

    /// <summary>Preloads both placements once more than <paramref name="seconds"/> of unscaled time have passed.</summary>
    internal void PreloadAdsDelayed(float seconds)
    {
        PreloadSteps preload = (preloads ??= new RoutineStepsPool<PreloadSteps>(() => new PreloadSteps(this))).Take();
        preload.WaitFor(seconds);
        StartRoutine(preload);
    }

    /// <summary>The delayed preloads' steps, made at the first and run again after; two delays may overlap.</summary>
    private RoutineStepsPool<PreloadSteps>? preloads;

    /// <summary>The run ends at <paramref name="screen"/> (the results or the pinata screen), announced.</summary>
    internal void EndRunAt(gameState screen)
    {
        gameUI.ChangeState(screen);
        AnnounceRunEnded();
    }

    /// <summary>A screen sent the run to its end: the ride announces it, and the reporter reports it from there.</summary>
    internal void AnnounceRunEnded()
    {
        if (HasCourse)
        {
            board.Announce(RideEvent.RunEnded);
        }
    }

    /// <summary>A double-up video closed: the run's results take the double-up and the match is reported again.</summary>
    internal void ReportRunDoubledUp()
    {
        if (HasCourse)
        {
            board.results.gDoubledUp = true;
            Reporter?.SendMatch();
        }
    }

    private void PreloadPlacements()
    {
        if (adBreaks.interstitialsPlacement is { } interstitial && !interstitial.IsReady() && !interstitial.IsLoading())
        {
            interstitial.Preload();
        }
        videoRewards.rewardedPlacement?.Preload();
    }

    /// <summary>The delay, then both preloads; the delay's wait is made again only when its length changes.</summary>
    private sealed class PreloadSteps(GameState game) : RoutineSteps(game)
    {
        private Wait? delay;
        private float delaySeconds;
        private bool waited;

        public void WaitFor(float seconds)
        {
            if (delay is null || seconds != delaySeconds)
            {
                delay = Wait.UnscaledSeconds(seconds);
                delaySeconds = seconds;
            }
        }

        protected override void Begin() => waited = false;

        protected override bool Step()
        {
            if (!waited)
            {
                waited = true;
                Awaited = delay;
                return true;
            }
            game.PreloadPlacements();
            return false;
        }
    }

    private void SetUpAds()
    {
        Configurator.SetLoggingEnabled(true);
        Configurator.SetUserId(userId);
        bool result = Configurator.SetupIronSource(adSettings.AppKeyFor(Engine.Device.IsDebugBuild), privacy.DataProtection(), null, null);
        Log.Info(nameof(GameState), "setupIronSourceSuccess:" + result);
        adBreaks.interstitialsPlacement = Interstitials.CreateIronSourcePlacement(adSettings.InterstitialPlacement);
        videoRewards.rewardedPlacement = RewardedVideos.CreateIronSourcePlacement(adSettings.RewardedVideoPlacement);
        Configurator.SetListener(new CustomListener(this));
        Interstitials.SetListener(new MyInterstitialsListener(adBreaks));
        RewardedVideos.SetListener(new MyRewardedVideosListener(videoRewards));
    }
}
