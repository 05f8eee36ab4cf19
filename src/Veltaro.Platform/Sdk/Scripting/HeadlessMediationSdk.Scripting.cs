using Veltaro.Platform.Sdk.Ads;

namespace Veltaro.Platform.Sdk.Scripting;

/// <summary>What tests and the host script: fill, delays, show outcome, reward timing, and events by hand.</summary>
public sealed partial class HeadlessMediationSdk
{
    /// <summary>Whether an interstitial load ends in ready (true) or in a load failure.</summary>
    public bool InterstitialFill { get; set; } = true;

    /// <summary>Whether a rewarded video becomes available after the set-up and after each show.</summary>
    public bool RewardedFill { get; set; } = true;

    /// <summary>From a load request (or the set-up, or the end of a rewarded show) to its result.</summary>
    public AdDelay LoadDelay { get; set; } = AdDelay.NextFrame;

    /// <summary>From a show request to the open (or the show failure).</summary>
    public AdDelay OpenDelay { get; set; } = AdDelay.NextFrame;

    /// <summary>From the open to the close: how long the ad is watched.</summary>
    public AdDelay CloseDelay { get; set; } = AdDelay.NextFrame;

    /// <summary>How the next shows go; a show with nothing loaded fails whatever this says.</summary>
    public AdShowOutcome ShowOutcome { get; set; } = AdShowOutcome.Shown;

    public RewardTiming RewardTiming { get; set; } = RewardTiming.BeforeClose;

    internal string RewardName { get; set; } = "Virtual Item";

    internal int RewardAmount { get; set; } = 1;

    /// <summary>Events queued and not yet raised.</summary>
    public int PendingEvents => events.Count;

    /// <summary>Answers <see cref="IsRewardedVideoAvailable"/> from now on; a change is announced in the next frame.</summary>
    public void SetRewardedVideoAvailable(bool available)
    {
        if (rewardedAvailable == available)
        {
            return;
        }
        rewardedAvailable = available;
        events.Enqueue(AdDelay.NextFrame, () => OnRewardedVideoAvailabilityChangedEvent?.Invoke(available));
    }

    public void QueueInterstitialAdReady() => events.Enqueue(AdDelay.NextFrame, () => OnInterstitialAdReadyEvent?.Invoke());

    public void QueueInterstitialAdClicked() => events.Enqueue(AdDelay.NextFrame, () => OnInterstitialAdClickedEvent?.Invoke());

    public void QueueInterstitialAdClosed() => events.Enqueue(AdDelay.NextFrame, () => OnInterstitialAdClosedEvent?.Invoke());

    public void QueueRewardedVideoAdClicked(MediationPlacementInfo info) =>
        events.Enqueue(AdDelay.NextFrame, () => OnRewardedVideoAdClickedEvent?.Invoke(info));

    public void QueueRewardedVideoAdRewarded(MediationPlacementInfo info) =>
        events.Enqueue(AdDelay.NextFrame, () => OnRewardedVideoAdRewardedEvent?.Invoke(info));
}
