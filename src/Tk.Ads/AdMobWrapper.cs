using Veltaro.Platform.Sdk.Ads;

namespace Tk.Ads;

/// <summary>
/// The AdMob network: initialises the mobile-ads SDK (and MoPub when asked) once per run, and holds the
/// request flags that its policy handler sets: <see cref="NPA"/> (non-personalised ads) and
/// <see cref="RDP"/> (restricted data processing), each empty until a policy of its kind is applied.
/// </summary>
public sealed partial class AdMobWrapper
{
    private bool initialized;

    private AdMobWrapper() => DataProtectionHandler = new PolicyHandler(this);

    public static AdMobWrapper Instance { get; private set; } = new();

    public bool? NPA { get; private set; }

    public bool? RDP { get; private set; }

    public PolicyHandler DataProtectionHandler { get; }

    /// <summary>
    /// Applies the policy, initialises the SDK and tells the configurator listener; with a MoPub ad unit id it
    /// starts MoPub too, and applies the policy again once MoPub is ready. Does nothing once initialised. Always true.
    /// </summary>
    public bool Init(string appkey, string? mopubAdUnitId, IDataProtection policy)
    {
        if (initialized)
        {
            return true;
        }
        policy.Setup(DataProtectionHandler);
        AdNetworks.MobileAds.Initialize(appkey);
        initialized = true;
        Configurator.Listener.OnAdMobInitialized();
        if (!string.IsNullOrEmpty(mopubAdUnitId))
        {
            AdmobMoPubAdapter.InitializeSdk(mopubAdUnitId, () => policy.Setup(DataProtectionHandler));
        }
        return true;
    }

    /// <summary>The user id reaches the mediated AdColony network.</summary>
    public void SetUserID(string userId) => AdNetworks.MobileAds.AdColonySetUserId(userId);

    static AdMobWrapper() => AdNetworks.AddReset(Reset);

    private static void Reset() => Instance = new AdMobWrapper();

    /// <summary>An ad request carrying "npa" and "rdp" ("1" or "0") for the flags that hold a value.</summary>
    internal AdRequest BuildRequest()
    {
        var builder = new AdRequest.Builder();
        if (NPA is bool npa)
        {
            builder.AddExtra("npa", npa ? "1" : "0");
        }
        if (RDP is bool rdp)
        {
            builder.AddExtra("rdp", rdp ? "1" : "0");
        }
        return builder.Build();
    }
}
