using Veltaro.Platform.Sdk.Ads;

namespace Tk.Ads;

public sealed partial class IronSourceInterstitialsPlacement
{
    /// <summary>
    /// Hears the SDK's interstitial events for its owner and matches them against the format's slots. The
    /// showing slot is cleared only after the listener has heard of a close or a show failure. The SDK's
    /// show-succeeded event is not heard: the open reports the show.
    /// </summary>
    private sealed class IronSourceInterstitialsListener
    {
        private static readonly List<IronSourceInterstitialsListener> Registered = new();

        private readonly IronSourceInterstitialsPlacement owner;
        private bool registered;

        public IronSourceInterstitialsListener(IronSourceInterstitialsPlacement owner) => this.owner = owner;

        public static void DeregisterAll()
        {
            foreach (IronSourceInterstitialsListener listener in Registered.ToArray())
            {
                listener.DeregisterCallbacks();
            }
        }

        public void RegisterCallbacks()
        {
            if (registered)
            {
                return;
            }
            registered = true;
            Registered.Add(this);
            IMediationSdk sdk = AdNetworks.Mediation;
            sdk.OnInterstitialAdReadyEvent += OnAdReady;
            sdk.OnInterstitialAdLoadFailedEvent += OnAdLoadFailed;
            sdk.OnInterstitialAdClosedEvent += OnAdClosed;
            sdk.OnInterstitialAdClickedEvent += OnAdClicked;
            sdk.OnInterstitialAdShowFailedEvent += OnAdShowFailed;
            sdk.OnInterstitialAdOpenedEvent += OnAdOpened;
        }

        public void DeregisterCallbacks()
        {
            if (!registered)
            {
                return;
            }
            registered = false;
            Registered.Remove(this);
            IMediationSdk sdk = AdNetworks.Mediation;
            sdk.OnInterstitialAdReadyEvent -= OnAdReady;
            sdk.OnInterstitialAdLoadFailedEvent -= OnAdLoadFailed;
            sdk.OnInterstitialAdClosedEvent -= OnAdClosed;
            sdk.OnInterstitialAdClickedEvent -= OnAdClicked;
            sdk.OnInterstitialAdShowFailedEvent -= OnAdShowFailed;
            sdk.OnInterstitialAdOpenedEvent -= OnAdOpened;
        }

        private void OnAdReady()
        {
            if (ironSourceInterstitialsLoadingPlacement != owner)
            {
                return;
            }
            ironSourceInterstitialLoadedPlacement = owner;
            ironSourceInterstitialsLoadingPlacement = null;
            owner.OnPlacementLoaded(EventReportConstants.Unknown, true, "");
        }

        private void OnAdLoadFailed(MediationError error)
        {
            if (ironSourceInterstitialsLoadingPlacement != owner)
            {
                return;
            }
            ironSourceInterstitialsLoadingPlacement = null;
            owner.OnPlacementLoaded(EventReportConstants.Unknown, false, error.ToString());
        }

        private void OnAdOpened()
        {
            if (ironSourceInterstitialShowingPlacement == owner)
            {
                owner.OnPlacementShown(EventReportConstants.Unknown, true, "");
            }
        }

        private void OnAdShowFailed(MediationError error)
        {
            if (ironSourceInterstitialShowingPlacement != owner)
            {
                return;
            }
            owner.OnPlacementShown(EventReportConstants.Unknown, false, error.ToString());
            ironSourceInterstitialShowingPlacement = null;
        }

        private void OnAdClicked()
        {
            if (ironSourceInterstitialShowingPlacement == owner)
            {
                owner.OnPlacementClicked(EventReportConstants.Unknown);
            }
        }

        private void OnAdClosed()
        {
            if (ironSourceInterstitialShowingPlacement != owner)
            {
                return;
            }
            owner.OnPlacementDismissed(EventReportConstants.Unknown);
            ironSourceInterstitialShowingPlacement = null;
        }
    }
}
