using Veltaro.Platform.Sdk.Ads;

namespace Tk.Ads;

/// <summary>The mediated network that served an AdMob ad, told by its adapter's class name.</summary>
internal static class AdMobNetworkName
{
    /// <summary>Tested in this order by substring of the lower-cased class name.</summary>
    private static readonly (string[] Fragments, string Network)[] Rows =
    [
        (["admobadapter", "adaptergoogleadmob"], "Google"),
        (["adcolony"], "AdColony"),
        (["facebook"], "Facebook"),
        (["ironsource"], "IronSource"),
        (["mopub"], "MoPub"),
        (["veltaro"], "VeltaroAds"),
        (["vungle"], "Vungle"),
        (["fyber"], "Fyber"),
        (["mintegral"], "Mintegral"),
    ];

    public static string Of(ResponseInfo? response)
    {
        string className = response?.GetMediationAdapterClassName()?.ToLowerInvariant() ?? "";
        if (className.Length == 0)
        {
            return EventReportConstants.Unknown;
        }
        foreach ((string[] fragments, string network) in Rows)
        {
            if (fragments.Any(f => className.Contains(f, StringComparison.Ordinal)))
            {
                return network;
            }
        }
        return EventReportConstants.Unknown;
    }
}
