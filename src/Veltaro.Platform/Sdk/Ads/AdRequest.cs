namespace Veltaro.Platform.Sdk.Ads;

/// <summary>One ad request of the mobile-ads SDK: its network extras in the order added.</summary>
public sealed partial class AdRequest
{
    private readonly Dictionary<string, string> extras;

    private AdRequest(Dictionary<string, string> extras) => this.extras = extras;

    internal IReadOnlyDictionary<string, string> Extras => extras;
}
