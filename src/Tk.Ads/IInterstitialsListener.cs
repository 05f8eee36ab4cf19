namespace Tk.Ads;

/// <summary>The game's receiver of every interstitial event; <c>providerName</c> is "UNKNOWN" when the network is not known.</summary>
public interface IInterstitialsListener
{
    void OnInterstitialLoaded(Placement placement, string providerName, bool success);

    void OnInterstitialShown(Placement placement, string providerName, bool success);

    void OnInterstitialDismissed(Placement placement, string providerName);

    void OnInterstitialClicked(Placement placement, string providerName);
}
