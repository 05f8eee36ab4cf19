namespace Tk.Ads;

/// <summary>The Audience Network's data-processing options for a California player, shared by both networks.</summary>
internal static class AudienceNetworkOptions
{
    private const string LimitedDataUse = "LDU";
    private const int UnitedStates = 1;
    private const int California = 1000;

    /// <summary>With consent no limit applies; without it, limited data use for California.</summary>
    public static void Apply(bool consent)
    {
        if (consent)
        {
            AdNetworks.MobileAds.AudienceNetworkSetDataProcessingOptions([]);
        }
        else
        {
            AdNetworks.MobileAds.AudienceNetworkSetDataProcessingOptions([LimitedDataUse], UnitedStates, California);
        }
    }
}
