namespace Tk.Ads;

/// <summary>Makes rewarded-video placements and holds the one listener that hears every rewarded-video event.</summary>
public static partial class RewardedVideos
{
    public static IRewardedVideosListener Listener { get; set; } = new StubListener();

    /// <summary>Installs the listener; null installs one that does nothing.</summary>
    public static void SetListener(IRewardedVideosListener? globalDelegate) => Listener = globalDelegate ?? new StubListener();

    public static Placement CreateIronSourcePlacement(string placementName) => new IronSourceRewardedVideosPlacement(placementName);

    public static Placement CreateAdMobPlacement(string adUnitId) => new AdMobRewardedVideosPlacement(adUnitId);

    static RewardedVideos() => AdNetworks.AddReset(Reset);

    private static void Reset() => Listener = new StubListener();
}
