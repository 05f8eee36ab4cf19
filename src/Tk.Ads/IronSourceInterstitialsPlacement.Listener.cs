/*
 * Turns the mediation SDK's interstitial events into state changes of the owning placement, which
 * then tells the game's listener. The owner's constructor registers this listener, and its Dispose
 * deregisters it. PreloadImpl and ShowImpl fill the loading and showing slots, and a handler acts
 * only while its slot names the owner. A successful run goes ready, opened, closed.
 */
using Veltaro.Platform.Sdk.Ads;

namespace Tk.Ads;

public sealed partial class IronSourceInterstitialsPlacement
{
    /// <summary>
    /// Hears the SDK's interstitial events for its owner and matches them against the format's slots. The
    /// showing slot is cleared only after the listener has heard of a close or a show failure. The SDK's
    /// show-succeeded event is not heard: the open reports the show.
    /// </summary>
    private sealed class IronSourceInterstitialsListener : IronSourcePlacementListener<IronSourceInterstitialsPlacement>
    {
        public IronSourceInterstitialsListener(IronSourceInterstitialsPlacement owner)
            : base(owner)
        {
        }

        /// <summary>
        /// RegisterCallbacks calls this behind its registered flag, so repeated registration does
        /// not make a handler run twice per event.
        /// </summary>
        protected override void Subscribe(IMediationSdk sdk)
        {
            sdk.OnInterstitialAdReadyEvent += OnAdReady;
            sdk.OnInterstitialAdLoadFailedEvent += OnAdLoadFailed;
            sdk.OnInterstitialAdClosedEvent += OnAdClosed;
            sdk.OnInterstitialAdClickedEvent += OnAdClicked;
            sdk.OnInterstitialAdShowFailedEvent += OnAdShowFailed;
            sdk.OnInterstitialAdOpenedEvent += OnAdOpened;
        }

        protected override void Unsubscribe(IMediationSdk sdk)
        {
            // Each removal must mirror an addition in Subscribe; a handler left attached would
            // keep the SDK calling into a disposed placement.
            sdk.OnInterstitialAdReadyEvent -= OnAdReady;
            sdk.OnInterstitialAdLoadFailedEvent -= OnAdLoadFailed;
            sdk.OnInterstitialAdClosedEvent -= OnAdClosed;
            sdk.OnInterstitialAdClickedEvent -= OnAdClicked;
            sdk.OnInterstitialAdShowFailedEvent -= OnAdShowFailed;
            sdk.OnInterstitialAdOpenedEvent -= OnAdOpened;
        }

        private void OnAdReady()
        {
            if (ironSourceInterstitialsLoadingPlacement != Owner)
            {
                return;
            }
            // The slots move first because OnPlacementLoaded may call Show at once, after
            // ShowAsync for example, and ShowImpl refuses unless the loaded slot names this
            // placement.
            ironSourceInterstitialLoadedPlacement = Owner;
            ironSourceInterstitialsLoadingPlacement = null;
            Owner.OnPlacementLoaded(EventReportConstants.Unknown, true, "");
        }

        private void OnAdLoadFailed(MediationError error)
        {
            if (ironSourceInterstitialsLoadingPlacement != Owner)
            {
                return;
            }
            // Cleared before the report, so a listener that preloads again from its callback keeps
            // the loading slot that PreloadImpl sets anew.
            ironSourceInterstitialsLoadingPlacement = null;
            Owner.OnPlacementLoaded(EventReportConstants.Unknown, false, error.ToString());
        }

        private void OnAdOpened()
        {
            // The slot stays set after the open, since the click and close handlers still match
            // against it.
            if (ironSourceInterstitialShowingPlacement == Owner)
            {
                Owner.OnPlacementShown(EventReportConstants.Unknown, true, "");
            }
        }

        private void OnAdShowFailed(MediationError error)
        {
            if (ironSourceInterstitialShowingPlacement != Owner)
            {
                return;
            }
            Owner.OnPlacementShown(EventReportConstants.Unknown, false, error.ToString());
            ironSourceInterstitialShowingPlacement = null;
        }

        private void OnAdClicked()
        {
            if (ironSourceInterstitialShowingPlacement == Owner)
            {
                Owner.OnPlacementClicked(EventReportConstants.Unknown);
            }
        }

        private void OnAdClosed()
        {
            if (ironSourceInterstitialShowingPlacement != Owner)
            {
                return;
            }
            // While the listener hears of the close the slot is still taken, so ShowImpl refuses a
            // show made from inside that callback.
            Owner.OnPlacementDismissed(EventReportConstants.Unknown);
            ironSourceInterstitialShowingPlacement = null;
        }
    }
}
