/*
 * Carries an interstitial's SDK events to the placement that owns it. The placement deregisters
 * the handlers before it replaces or drops its ad object and registers them again after a
 * replacement. That order matters because CurrentAd reads the owner's field at each call and does
 * not remember the object subscribed to.
 */
using Veltaro.Platform.Sdk.Ads;

namespace Tk.Ads;

public sealed partial class AdMobInterstitialsPlacement
{
    /// <summary>Hears the events of its owner's current ad object, on the thread that raises them.</summary>
    private sealed class AdMobInterstitialsListener : AdObjectListener<AdMobInterstitialsPlacement, IInterstitialAd>
    {
        public AdMobInterstitialsListener(AdMobInterstitialsPlacement ownerPlacement)
            : base(ownerPlacement)
        {
        }

        protected override IInterstitialAd? CurrentAd => Owner.interstitialAd;

        protected override string NetworkName => AdMobNetworkName.Of(CurrentAd?.GetResponseInfo());

        protected override void Attach(IInterstitialAd ad)
        {
            ad.OnAdLoaded += OnAdLoaded;
            ad.OnAdFailedToLoad += OnAdFailedToLoad;
            ad.OnAdOpening += OnAdOpening;
            ad.OnAdClosed += OnAdClosed;
            ad.OnAdLeavingApplication += OnAdLeavingApplication;
        }

        /// <summary>
        /// Must mirror Attach: a handler missed here would stay subscribed to the replaced ad.
        /// </summary>
        protected override void Detach(IInterstitialAd ad)
        {
            ad.OnAdLoaded -= OnAdLoaded;
            ad.OnAdFailedToLoad -= OnAdFailedToLoad;
            ad.OnAdOpening -= OnAdOpening;
            ad.OnAdClosed -= OnAdClosed;
            ad.OnAdLeavingApplication -= OnAdLeavingApplication;
        }

        private void OnAdLeavingApplication(object? sender, EventArgs e)
        {
            // Leaving the application is what gets reported as a click, and only for the current
            // ad.
            if (IsCurrent(sender))
            {
                Owner.OnPlacementClicked(NetworkName);
            }
        }
    }
}
