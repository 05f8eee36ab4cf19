using Tk.Ads;

namespace Veltaro.Core.State;

public sealed partial class GameState
{
    /// <summary>
    /// The game's receiver of rewarded-video events, in whatever order the network sends them: the shown report
    /// closes the wait panel, the reward pays the coins of a coins or double-up video, and the close grants the
    /// purpose the video was requested for.
    /// </summary>
    internal sealed class MyRewardedVideosListener(VideoRewards videoRewards) : IRewardedVideosListener
    {
        public void OnRewardedVideoLoaded(Placement placement, string providerName, bool success)
        {
        }

        public void OnRewardedVideoShown(Placement placement, string providerName, bool success) => videoRewards.Shown(success);

        public void OnRewardedVideoDismissed(Placement placement, string providerName) => videoRewards.Dismissed();

        public void OnRewardedVideoClicked(Placement placement, string providerName)
        {
        }

        /// <summary>The network's currency and amount are not used: the purpose sets the reward.</summary>
        public void OnRewardedVideoRewarded(Placement placement, string providerName, string currency, int amount) =>
            videoRewards.Rewarded();
    }
}
