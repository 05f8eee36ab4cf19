using Tk.Ads;

namespace Veltaro.Core.State;

public sealed partial class GameState
{
    /// <summary>The game's receiver of interstitial events, which end the ad break at the results screen.</summary>
    internal sealed class MyInterstitialsListener(AdBreaks adBreaks) : IInterstitialsListener
    {
        public void OnInterstitialLoaded(Placement placement, string providerName, bool success)
        {
        }

        public void OnInterstitialShown(Placement placement, string providerName, bool success) => adBreaks.Shown(success);

        public void OnInterstitialDismissed(Placement placement, string providerName) => adBreaks.Dismissed();

        public void OnInterstitialClicked(Placement placement, string providerName) => adBreaks.Clicked();
    }
}
