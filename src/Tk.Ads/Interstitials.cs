namespace Tk.Ads;

/// <summary>Makes interstitial placements and holds the one listener that hears every interstitial event.</summary>
public static partial class Interstitials
{
    public static IInterstitialsListener Listener { get; set; } = new StubListener();

    /// <summary>Installs the listener; null installs one that does nothing.</summary>
    public static void SetListener(IInterstitialsListener? listener) => Listener = listener ?? new StubListener();

    public static Placement CreateIronSourcePlacement(string placementName) => new IronSourceInterstitialsPlacement(placementName);

    public static Placement CreateAdMobPlacement(string adUnitId) => new AdMobInterstitialsPlacement(adUnitId);

    static Interstitials() => AdNetworks.AddReset(Reset);

    private static void Reset() => Listener = new StubListener();
}
