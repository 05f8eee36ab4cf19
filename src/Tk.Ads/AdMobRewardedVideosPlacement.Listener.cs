/*
 * Translates a rewarded ad's SDK events into calls on the owning placement, naming the network
 * from the ad's response info. Failed shows and earned rewards are handled here; the other four
 * handlers come from the base class. The owner deregisters before it replaces or clears its ad
 * field and registers again after a replacement, because CurrentAd reads that field live.
 */
using Veltaro.Platform.Sdk.Ads;

namespace Tk.Ads;

public sealed partial class AdMobRewardedVideosPlacement
{
    /// <summary>Hears the events of its owner's current ad object, on the thread that raises them.</summary>
    private sealed class AdMobRewardedVideosListener : AdObjectListener<AdMobRewardedVideosPlacement, IRewardedAd>
    {
        public AdMobRewardedVideosListener(AdMobRewardedVideosPlacement ownerPlacement)
            : base(ownerPlacement)
        {
        }

        protected override IRewardedAd? CurrentAd => Owner.rewardedVideoAd;

        /// <summary>
        /// Gives "UNKNOWN" when there is no ad or adapter class name.
        /// </summary>
        protected override string NetworkName => AdMobNetworkName.Of(CurrentAd?.GetResponseInfo());

        protected override void Attach(IRewardedAd ad)
        {
            ad.OnAdLoaded += OnAdLoaded;
            ad.OnAdFailedToLoad += OnAdFailedToLoad;
            ad.OnAdOpening += OnAdOpening;
            ad.OnAdFailedToShow += OnAdFailedToShow;
            ad.OnUserEarnedReward += OnUserEarnedReward;
            ad.OnAdClosed += OnAdClosed;
        }

        /// <summary>
        /// Must mirror Attach: a handler left out here would stay subscribed to the replaced ad.
        /// </summary>
        protected override void Detach(IRewardedAd ad)
        {
            ad.OnAdLoaded -= OnAdLoaded;
            ad.OnAdFailedToLoad -= OnAdFailedToLoad;
            ad.OnAdOpening -= OnAdOpening;
            ad.OnAdFailedToShow -= OnAdFailedToShow;
            ad.OnUserEarnedReward -= OnUserEarnedReward;
            ad.OnAdClosed -= OnAdClosed;
        }

        private void OnAdFailedToShow(object? sender, string error)
        {
            if (IsCurrent(sender))
            {
                // Only the failure is passed on; the SDK's error text is dropped.
                Owner.OnPlacementShown(NetworkName, false, "");
            }
        }

        /// <summary>The reward's amount is truncated to a whole number.</summary>
        private void OnUserEarnedReward(object? sender, AdReward reward)
        {
            if (IsCurrent(sender))
            {
                Owner.OnPlacementRewarded(NetworkName, reward.Type, (int)reward.Amount);
            }
        }
    }
}
