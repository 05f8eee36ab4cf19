namespace Tk.Ads;

/// <summary>The game's receiver of the networks' initialisation signals; each comes at most once per run.</summary>
public interface IConfiguratorListener
{
    void OnAdMobInitialized();

    /// <summary>At the end of the mediation network's set-up.</summary>
    void OnIronSourceInitializedForInterstitials();

    /// <summary>When the rewarded placement first learns that a video is available.</summary>
    void OnIronSourceInitialized();
}
