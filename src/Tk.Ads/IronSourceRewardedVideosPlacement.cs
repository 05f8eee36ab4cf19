namespace Tk.Ads;

/// <summary>
/// A rewarded video served by the ironSource network. It is ready only after a preload that found a video
/// available, and its load completes inside <see cref="Placement.Preload"/>. The format's slots name the
/// placement that is loaded, showing and last shown, so that a reward reaches the game before or after the close.
/// One rewarded placement is meant to exist at a time.
/// </summary>
public sealed partial class IronSourceRewardedVideosPlacement : Placement
{
    private const string MediatorIronSource = "ironSource";

    private static IronSourceRewardedVideosPlacement? ironSourceRVLoadedPlacement;
    private static IronSourceRewardedVideosPlacement? ironSourceRVShowingPlacement;
    private static IronSourceRewardedVideosPlacement? ironSourceRVLastShowedPlacement;

    private readonly string placementName;
    private IronSourceRewardedVideosListener? ironSourceListener;

    /// <summary>A video already available at creation signals the network initialised at once.</summary>
    public IronSourceRewardedVideosPlacement(string placementName)
        : base(AdFormat.RewardedVideos, MediatorIronSource, placementName)
    {
        this.placementName = placementName;
        ironSourceListener = new IronSourceRewardedVideosListener(this);
        ironSourceListener.RegisterCallbacks();
        if (AdNetworks.Mediation.IsRewardedVideoAvailable())
        {
            ironSourceListener.OnAvailabilityChanged(true);
        }
    }

    /// <summary>Stops hearing the SDK and frees every slot that names this placement.</summary>
    public override void Dispose()
    {
        ironSourceListener?.DeregisterCallbacks();
        ironSourceListener = null;
        if (ironSourceRVLoadedPlacement == this)
        {
            ironSourceRVLoadedPlacement = null;
        }
        if (ironSourceRVShowingPlacement == this)
        {
            ironSourceRVShowingPlacement = null;
        }
        if (ironSourceRVLastShowedPlacement == this)
        {
            ironSourceRVLastShowedPlacement = null;
        }
    }

    static IronSourceRewardedVideosPlacement() => AdNetworks.AddReset(Reset);

    private static void Reset()
    {
        ironSourceRVLoadedPlacement = null;
        ironSourceRVShowingPlacement = null;
        ironSourceRVLastShowedPlacement = null;
    }

    /// <summary>Answers whether a video is available now.</summary>
    protected override bool PreloadImpl()
    {
        if (!AdNetworks.Mediation.IsRewardedVideoAvailable())
        {
            return false;
        }
        ironSourceRVLoadedPlacement = this;
        return true;
    }

    /// <summary>Refused while another video shows or when the available video is not this placement's.</summary>
    protected override bool ShowImpl()
    {
        if (ironSourceRVShowingPlacement is not null || ironSourceRVLoadedPlacement != this)
        {
            return false;
        }
        ironSourceRVLoadedPlacement = null;
        ironSourceRVShowingPlacement = this;
        AdNetworks.Mediation.ClearRewardedVideoServerParams();
        AdNetworks.Mediation.SetRewardedVideoServerParams(CustomParams);
        AdNetworks.Mediation.ShowRewardedVideo(placementName);
        return true;
    }
}
