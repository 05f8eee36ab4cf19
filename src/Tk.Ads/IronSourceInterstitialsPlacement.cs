namespace Tk.Ads;

/// <summary>
/// An interstitial served by the ironSource network. The SDK's events name no placement, so the format keeps
/// slots naming the placement that is loading, loaded and showing, and each event acts only on its slot.
/// One interstitial placement is meant to exist at a time.
/// </summary>
public sealed partial class IronSourceInterstitialsPlacement : Placement
{
    private const string MediatorIronSource = "IronSource";

    private static IronSourceInterstitialsPlacement? ironSourceInterstitialsLoadingPlacement;
    private static IronSourceInterstitialsPlacement? ironSourceInterstitialLoadedPlacement;
    private static IronSourceInterstitialsPlacement? ironSourceInterstitialShowingPlacement;

    private readonly string ironSourcePlacementName;
    private IronSourceInterstitialsListener? ironSourceListener;

    public IronSourceInterstitialsPlacement(string placementName)
        : base(AdFormat.Interstitials, MediatorIronSource, placementName)
    {
        ironSourcePlacementName = placementName;
        ironSourceListener = new IronSourceInterstitialsListener(this);
        ironSourceListener.RegisterCallbacks();
    }

    /// <summary>Stops hearing the SDK and frees every slot that names this placement.</summary>
    public override void Dispose()
    {
        ironSourceListener?.DeregisterCallbacks();
        ironSourceListener = null;
        if (ironSourceInterstitialsLoadingPlacement == this)
        {
            ironSourceInterstitialsLoadingPlacement = null;
        }
        if (ironSourceInterstitialLoadedPlacement == this)
        {
            ironSourceInterstitialLoadedPlacement = null;
        }
        if (ironSourceInterstitialShowingPlacement == this)
        {
            ironSourceInterstitialShowingPlacement = null;
        }
    }

    static IronSourceInterstitialsPlacement() => AdNetworks.AddReset(Reset);

    private static void Reset()
    {
        ironSourceInterstitialsLoadingPlacement = null;
        ironSourceInterstitialLoadedPlacement = null;
        ironSourceInterstitialShowingPlacement = null;
    }

    protected override bool PreloadImpl()
    {
        AdNetworks.Mediation.LoadInterstitial();
        ironSourceInterstitialsLoadingPlacement = this;
        return true;
    }

    /// <summary>Refused while another interstitial shows or when the loaded ad is not this placement's.</summary>
    protected override bool ShowImpl()
    {
        if (ironSourceInterstitialShowingPlacement is not null || ironSourceInterstitialLoadedPlacement != this)
        {
            return false;
        }
        ironSourceInterstitialLoadedPlacement = null;
        ironSourceInterstitialShowingPlacement = this;
        AdNetworks.Mediation.ShowInterstitial(ironSourcePlacementName);
        return true;
    }
}
