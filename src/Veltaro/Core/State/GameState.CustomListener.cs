using Tk.Ads;

namespace Veltaro.Core.State;

public sealed partial class GameState
{
    /// <summary>The game's receiver of the ads layer's initialisation callbacks: the first preload waits 5 s.</summary>
    internal sealed class CustomListener(GameState game) : IConfiguratorListener
    {
        private const float FirstPreloadDelay = 5f;

        public void OnAdMobInitialized()
        {
        }

        public void OnIronSourceInitializedForInterstitials()
        {
        }

        public void OnIronSourceInitialized() => game.PreloadAdsDelayed(FirstPreloadDelay);
    }
}
