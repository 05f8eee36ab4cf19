using Veltaro.Platform.Sdk.Ads;

namespace Tk.Ads;

public sealed partial class AdMobRewardedVideosPlacement
{
    /// <summary>Hears the events of its owner's current ad object, on the thread that raises them.</summary>
    private sealed class AdMobRewardedVideosListener
    {
        private readonly AdMobRewardedVideosPlacement ownerPlacement;
        private IRewardedAd? attached;

        public AdMobRewardedVideosListener(AdMobRewardedVideosPlacement ownerPlacement) => this.ownerPlacement = ownerPlacement;

        private bool Registered => attached is not null;

        /// <summary>Attaches to the owner's current ad object; nothing when already attached.</summary>
        public void RegisterHandlers()
        {
            if (Registered || ownerPlacement.rewardedVideoAd is not { } ad)
            {
                return;
            }
            attached = ad;
            ad.OnAdLoaded += OnAdLoaded;
            ad.OnAdFailedToLoad += OnAdFailedToLoad;
            ad.OnAdOpening += OnAdOpening;
            ad.OnAdFailedToShow += OnAdFailedToShow;
            ad.OnUserEarnedReward += OnUserEarnedReward;
            ad.OnAdClosed += OnAdClosed;
        }

        /// <summary>Detaches from the object it was attached to; nothing when not attached.</summary>
        public void DeregisterHandlers()
        {
            if (attached is not { } ad)
            {
                return;
            }
            ad.OnAdLoaded -= OnAdLoaded;
            ad.OnAdFailedToLoad -= OnAdFailedToLoad;
            ad.OnAdOpening -= OnAdOpening;
            ad.OnAdFailedToShow -= OnAdFailedToShow;
            ad.OnUserEarnedReward -= OnUserEarnedReward;
            ad.OnAdClosed -= OnAdClosed;
            attached = null;
        }

        private bool IsCurrent(object? sender) => sender is not null && ReferenceEquals(sender, ownerPlacement.rewardedVideoAd);

        private string NetworkName => AdMobNetworkName.Of(ownerPlacement.rewardedVideoAd?.GetResponseInfo());

        private void OnAdLoaded(object? sender, EventArgs e)
        {
            if (IsCurrent(sender))
            {
                ownerPlacement.OnPlacementLoaded(NetworkName, true, "");
            }
        }

        private void OnAdFailedToLoad(object? sender, string error)
        {
            if (IsCurrent(sender))
            {
                ownerPlacement.OnPlacementLoaded(NetworkName, false, "");
            }
        }

        private void OnAdOpening(object? sender, EventArgs e)
        {
            if (IsCurrent(sender))
            {
                ownerPlacement.OnPlacementShown(NetworkName, true, "");
            }
        }

        private void OnAdFailedToShow(object? sender, string error)
        {
            if (IsCurrent(sender))
            {
                ownerPlacement.OnPlacementShown(NetworkName, false, "");
            }
        }

        /// <summary>The reward's amount is truncated to a whole number.</summary>
        private void OnUserEarnedReward(object? sender, AdReward reward)
        {
            if (IsCurrent(sender))
            {
                ownerPlacement.OnPlacementRewarded(NetworkName, reward.Type, (int)reward.Amount);
            }
        }

        private void OnAdClosed(object? sender, EventArgs e)
        {
            if (IsCurrent(sender))
            {
                ownerPlacement.OnPlacementDismissed(NetworkName);
            }
        }
    }
}
