using Tk.Ads;

namespace Veltaro.Core;

public sealed partial class GameState
{
    /// <summary>The game's receiver of the ads layer's initialisation callbacks.</summary>
    public sealed class CustomListener : IConfiguratorListener
    {
        public void OnAdMobInitialized()
        {
        }

        public void OnIronSourceInitializedForInterstitials()
        {
        }

        public void OnIronSourceInitialized()
        {
        }
    }

    /// <summary>The game's receiver of interstitial events; the ad break reads the placement's state itself.</summary>
    public sealed class MyInterstitialsListener : IInterstitialsListener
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

    /// <summary>The game's receiver of rewarded-video events.</summary>
    public sealed class MyRewardedVideosListener : IRewardedVideosListener
    {
        public void OnRewardedVideoLoaded(Placement placement, string providerName, bool success)
        {
        }

        public void OnRewardedVideoShown(Placement placement, string providerName, bool success)
        {
        }

        public void OnRewardedVideoDismissed(Placement placement, string providerName)
        {
        }

        public void OnRewardedVideoClicked(Placement placement, string providerName)
        {
        }

        public void OnRewardedVideoRewarded(Placement placement, string providerName, string currency, int amount)
        {
        }
    }
}
