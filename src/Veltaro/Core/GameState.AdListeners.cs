using Tk.Ads;
using Veltaro.Screens.Menus;

namespace Veltaro.Core;

public sealed partial class GameState
{
    /// <summary>The game's receiver of the ads layer's initialisation callbacks: the first preload waits 5 s.</summary>
    public sealed class CustomListener : IConfiguratorListener
    {
        private const float FirstPreloadDelay = 5f;

        public void OnAdMobInitialized()
        {
        }

        public void OnIronSourceInitializedForInterstitials()
        {
        }

        public void OnIronSourceInitialized() => Instance?.PreloadAdsDelayed(FirstPreloadDelay);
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

    /// <summary>
    /// The game's receiver of rewarded-video events: a shown report closes the wait panel; the close grants the
    /// finish of a training or an upgrade by the purpose the video was requested for, then clears the purpose and
    /// preloads the next video a second later.
    /// </summary>
    public sealed class MyRewardedVideosListener : IRewardedVideosListener
    {
        public void OnRewardedVideoLoaded(Placement placement, string providerName, bool success)
        {
        }

        public void OnRewardedVideoShown(Placement placement, string providerName, bool success)
        {
            if (Instance is not { } game)
            {
                return;
            }
            game.VideoAdScreen?.HideAd();
            if (!success)
            {
                game.PreloadRewardedWhenOnline();
                if (game.musicOn && currentGameState is not (gameState.Game or gameState.GameOver or gameState.SaveMe))
                {
                    game.FadeInMusic();
                }
            }
        }

        public void OnRewardedVideoDismissed(Placement placement, string providerName)
        {
            if (Instance is not { } game)
            {
                return;
            }
            GameUI? ui = game.gameUI;
            switch (game.currentAdType)
            {
                case adType.FinishTraining:
                    ui?.UICharacter?.GetComponent<UICharacter>()?.FinishTrainingAdFinished();
                    game.FadeInMusicWhenOn();
                    break;
                case adType.FinishUpgrade:
                    ui?.UIBoard?.GetComponent<UIBoard>()?.FinishUpgradeAdFinished();
                    game.FadeInMusicWhenOn();
                    break;
            }
            game.currentAdType = adType.None;
            game.PreloadAdsDelayed(1f);
        }

        public void OnRewardedVideoClicked(Placement placement, string providerName)
        {
        }

        public void OnRewardedVideoRewarded(Placement placement, string providerName, string currency, int amount)
        {
            if (Instance is { currentAdType: adType.FinishTraining or adType.FinishUpgrade } game)
            {
                game.VideoAdScreen?.HideAd();
            }
        }
    }

    private void FadeInMusicWhenOn()
    {
        if (musicOn)
        {
            FadeInMusic();
        }
    }
}
