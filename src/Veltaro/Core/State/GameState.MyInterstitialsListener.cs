using Tk.Ads;

namespace Veltaro.Core.State;

public sealed partial class GameState
{
    /// <summary>
    /// The game's receiver of interstitial events, which end the ad break at the results screen: a show stamps
    /// the time of the last interstitial; a failed show, a close or a click put the normal pace back first.
    /// </summary>
    public sealed class MyInterstitialsListener : IInterstitialsListener
    {
        public void OnInterstitialLoaded(Placement placement, string providerName, bool success)
        {
        }

        public void OnInterstitialShown(Placement placement, string providerName, bool success)
        {
            if (Instance is not { } game)
            {
                return;
            }
            if (success)
            {
                game.StampInterstitial();
                return;
            }
            game.Time.TimeScale = 1f;
            game.gameUI.HideAdBreak();
        }

        public void OnInterstitialDismissed(Placement placement, string providerName)
        {
            if (Instance is not { } game)
            {
                return;
            }
            game.Time.TimeScale = 1f;
            game.StampInterstitial();
            game.gameUI.HideAdBreak();
        }

        /// <summary>A click ends the ad break too; the close that follows ends it once more.</summary>
        public void OnInterstitialClicked(Placement placement, string providerName)
        {
            if (Instance is not { } game)
            {
                return;
            }
            game.Time.TimeScale = 1f;
            game.gameUI.HideAdBreak();
        }
    }
}
