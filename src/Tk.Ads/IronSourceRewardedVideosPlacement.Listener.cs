using Veltaro.Platform.Sdk.Ads;

namespace Tk.Ads;

public sealed partial class IronSourceRewardedVideosPlacement
{
    /// <summary>
    /// Hears the SDK's rewarded events for its owner and matches them against the format's slots; slots move
    /// before the listener hears of the change. The SDK's started and ended events are not heard.
    /// </summary>
    private sealed class IronSourceRewardedVideosListener : IronSourcePlacementListener<IronSourceRewardedVideosPlacement>
    {
        public IronSourceRewardedVideosListener(IronSourceRewardedVideosPlacement owner)
            : base(owner)
        {
        }

        protected override void Subscribe(IMediationSdk sdk)
        {
            sdk.OnRewardedVideoAdOpenedEvent += OnAdOpened;
            sdk.OnRewardedVideoAdClickedEvent += OnAdClicked;
            sdk.OnRewardedVideoAdClosedEvent += OnAdClosed;
            sdk.OnRewardedVideoAvailabilityChangedEvent += OnAvailabilityChanged;
            sdk.OnRewardedVideoAdRewardedEvent += OnAdRewarded;
            sdk.OnRewardedVideoAdShowFailedEvent += OnAdShowFailed;
        }

        protected override void Unsubscribe(IMediationSdk sdk)
        {
            sdk.OnRewardedVideoAdOpenedEvent -= OnAdOpened;
            sdk.OnRewardedVideoAdClickedEvent -= OnAdClicked;
            sdk.OnRewardedVideoAdClosedEvent -= OnAdClosed;
            sdk.OnRewardedVideoAvailabilityChangedEvent -= OnAvailabilityChanged;
            sdk.OnRewardedVideoAdRewardedEvent -= OnAdRewarded;
            sdk.OnRewardedVideoAdShowFailedEvent -= OnAdShowFailed;
        }

        /// <summary>An available video signals the network initialised (once per run); the state does not change.</summary>
        public void OnAvailabilityChanged(bool available)
        {
            if (available)
            {
                IronSourceWrapper.Instance.OnIronSourceInitialized();
            }
        }

        private void OnAdOpened()
        {
            if (ironSourceRVShowingPlacement == Owner)
            {
                Owner.OnPlacementShown(EventReportConstants.Unknown, true, "");
            }
        }

        /// <summary>A click goes to the showing placement, or else to the last shown one, which drops it.</summary>
        private void OnAdClicked(MediationPlacementInfo info)
        {
            IronSourceRewardedVideosPlacement? target = ironSourceRVShowingPlacement ?? ironSourceRVLastShowedPlacement;
            target?.OnPlacementClicked(EventReportConstants.Unknown);
        }

        private void OnAdClosed()
        {
            if (ironSourceRVShowingPlacement != Owner)
            {
                return;
            }
            ironSourceRVLastShowedPlacement = ironSourceRVShowingPlacement;
            ironSourceRVShowingPlacement = null;
            ironSourceRVLastShowedPlacement.OnPlacementDismissed(EventReportConstants.Unknown);
        }

        /// <summary>Before the close through the showing slot; after it once through the last-shown slot.</summary>
        private void OnAdRewarded(MediationPlacementInfo info)
        {
            if (ironSourceRVShowingPlacement is not null)
            {
                if (ironSourceRVShowingPlacement == Owner)
                {
                    Owner.OnPlacementRewarded(EventReportConstants.Unknown, info.RewardName, info.RewardAmount);
                }
                return;
            }
            if (ironSourceRVLastShowedPlacement == Owner)
            {
                Owner.OnPlacementRewarded(EventReportConstants.Unknown, info.RewardName, info.RewardAmount);
                ironSourceRVLastShowedPlacement = null;
            }
        }

        private void OnAdShowFailed(MediationError error)
        {
            if (ironSourceRVShowingPlacement != Owner)
            {
                return;
            }
            Owner.OnPlacementShown(EventReportConstants.Unknown, false, error.ToString());
            ironSourceRVShowingPlacement = null;
        }
    }
}
