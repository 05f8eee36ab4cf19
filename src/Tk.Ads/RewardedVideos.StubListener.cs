/*
 * Keeps RewardedVideos.Listener non-null from the start, after SetListener(null) and after a
 * reset, so PlacementListenerAux can call it unchecked; events it receives are dropped, not
 * replayed to a later listener.
 */
namespace Tk.Ads;

public static partial class RewardedVideos
{
    /// <summary>The listener in place until the game installs its own: it ignores every event.</summary>
    public sealed class StubListener : IRewardedVideosListener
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

        /// <summary>
        /// The reward is still in the report, which PlacementListenerAux calls first.
        /// </summary>
        public void OnRewardedVideoRewarded(Placement placement, string providerName, string currency, int amount)
        {
        }
    }
}
