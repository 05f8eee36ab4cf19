using Veltaro.Platform.Sdk.Ads;

namespace Tk.Ads;

public sealed partial class AdMobInterstitialsPlacement
{
    /// <summary>Hears the events of its owner's current ad object, on the thread that raises them.</summary>
    private sealed class AdMobInterstitialsListener
    {
        private readonly AdMobInterstitialsPlacement ownerPlacement;
        private IInterstitialAd? attached;

        public AdMobInterstitialsListener(AdMobInterstitialsPlacement ownerPlacement) => this.ownerPlacement = ownerPlacement;

        private bool Registered => attached is not null;

        /// <summary>Attaches to the owner's current ad object; nothing when already attached.</summary>
        public void RegisterHandlers()
        {
            if (Registered || ownerPlacement.interstitialAd is not { } ad)
            {
                return;
            }
            attached = ad;
            ad.OnAdLoaded += OnAdLoaded;
            ad.OnAdFailedToLoad += OnAdFailedToLoad;
            ad.OnAdOpening += OnAdOpening;
            ad.OnAdClosed += OnAdClosed;
            ad.OnAdLeavingApplication += OnAdLeavingApplication;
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
            ad.OnAdClosed -= OnAdClosed;
            ad.OnAdLeavingApplication -= OnAdLeavingApplication;
            attached = null;
        }

        private bool IsCurrent(object? sender) => sender is not null && ReferenceEquals(sender, ownerPlacement.interstitialAd);

        private string NetworkName => AdMobNetworkName.Of(ownerPlacement.interstitialAd?.GetResponseInfo());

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

        private void OnAdClosed(object? sender, EventArgs e)
        {
            if (IsCurrent(sender))
            {
                ownerPlacement.OnPlacementDismissed(NetworkName);
            }
        }

        private void OnAdLeavingApplication(object? sender, EventArgs e)
        {
            if (IsCurrent(sender))
            {
                ownerPlacement.OnPlacementClicked(NetworkName);
            }
        }
    }
}
