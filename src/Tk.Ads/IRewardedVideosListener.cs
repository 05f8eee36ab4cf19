namespace Tk.Ads;

/// <summary>The game's receiver of every rewarded-video event; a reward may come before or after the dismiss.</summary>
public interface IRewardedVideosListener
{
    void OnRewardedVideoLoaded(Placement placement, string providerName, bool success);

    void OnRewardedVideoShown(Placement placement, string providerName, bool success);

    void OnRewardedVideoDismissed(Placement placement, string providerName);

    void OnRewardedVideoClicked(Placement placement, string providerName);

    void OnRewardedVideoRewarded(Placement placement, string providerName, string currency, int amount);
}
