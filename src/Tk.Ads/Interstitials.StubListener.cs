namespace Tk.Ads;

public static partial class Interstitials
{
    /// <summary>The listener in place until the game installs its own: it ignores every event.</summary>
    public sealed class StubListener : IInterstitialsListener
    {
        public void OnInterstitialLoaded(Placement placement, string providerName, bool success)
        {
        }

        public void OnInterstitialShown(Placement placement, string providerName, bool success)
        {
        }

        public void OnInterstitialDismissed(Placement placement, string providerName)
        {
        }

        public void OnInterstitialClicked(Placement placement, string providerName)
        {
        }
    }
}
