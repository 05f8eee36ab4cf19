/*
 * Plays a rewarded ad's show on top of the shared ad base, adding the reward and the show failure,
 * both raised through the owning SDK's event queue.
 */
using Veltaro.Platform.Sdk.Ads;

namespace Veltaro.Platform.Sdk.Scripting;

/// <summary>A scripted rewarded ad object; the reward comes before or after the close as the SDK's script says.</summary>
internal sealed class HeadlessRewardedAd : HeadlessMobileAd, IRewardedAd
{
    internal HeadlessRewardedAd(HeadlessMobileAdsSdk sdk, string adUnitId)
        : base(sdk, "RewardedAd", adUnitId)
    {
    }

    public event EventHandler<string>? OnAdFailedToShow;

    public event EventHandler<AdReward>? OnUserEarnedReward;

    public void Show()
    {
        // BeginShow stands first so that it runs for a scripted failure too: the show is logged
        // and the loaded ad used up either way.
        if (!BeginShow() || Sdk.ShowOutcome == AdShowOutcome.Fails)
        {
            Sdk.Events.Enqueue(Sdk.OpenDelay, () => OnAdFailedToShow?.Invoke(this, HeadlessMobileAdsSdk.ShowFailedError));
            return;
        }
        // Reward and timing are fixed at the show, so later script changes leave this one alone.
        var reward = new AdReward(Sdk.RewardType, Sdk.RewardAmount);
        RewardTiming timing = Sdk.RewardTiming;
        void Grant() => OnUserEarnedReward?.Invoke(this, reward);
        // BeforeClose grants within the close event, just ahead of OnAdClosed; AfterClose queues
        // the grant as a separate event once OnAdClosed has been raised.
        PlayShow(
            afterOpen: null,
            beforeClose: timing == RewardTiming.BeforeClose ? Grant : null,
            afterClose: timing == RewardTiming.AfterClose ? () => Sdk.Events.Enqueue(AdDelay.NextFrame, Grant) : null);
    }

    public void SetServerSideVerificationOptions(ServerSideVerificationOptions options) =>
        Record("SetServerSideVerificationOptions", options.ToString());
}
