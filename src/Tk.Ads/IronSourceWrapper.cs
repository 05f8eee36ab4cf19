using Veltaro.Platform.Sdk.Ads;

namespace Tk.Ads;

/// <summary>
/// The ironSource network: initialises the mediation SDK once per run, forwards the app's focus and pause to it,
/// and raises the configurator listener's two ironSource signals, each at most once per run.
/// </summary>
public sealed partial class IronSourceWrapper
{
    /// <summary>The mediation SDK takes at most this many custom segment entries.</summary>
    private const int MaxSegmentCustoms = 5;

    private static readonly string[] AdUnits = [IronSourceAdUnits.RewardedVideo, IronSourceAdUnits.Interstitial];

    private readonly IronSourceLifecycleController ironSourceLifecycleController = new();
    private bool initialized;
    private bool initializedForInterstitials;

    private IronSourceWrapper()
    {
    }

    public static IronSourceWrapper Instance { get; private set; } = new();

    public PolicyHandler DataProtectionHandler { get; } = new();

    /// <summary>
    /// Applies the policy, sets the segment when it has a name, initialises the SDK and starts forwarding the
    /// app's focus and pause; does nothing once the network is initialised. Always true.
    /// </summary>
    public bool Init(string appkey, IDataProtection policy, string? segmentName, IDictionary<string, string>? customParams)
    {
        if (initialized || initializedForInterstitials)
        {
            return true;
        }
        policy.Setup(DataProtectionHandler);
        if (!string.IsNullOrEmpty(segmentName))
        {
            var segment = new IronSourceSegment { SegmentName = segmentName };
            foreach (KeyValuePair<string, string> entry in (customParams ?? new Dictionary<string, string>()).Take(MaxSegmentCustoms))
            {
                segment.SetCustom(entry.Key, entry.Value);
            }
            AdNetworks.Mediation.SetSegment(segment);
        }
        AdNetworks.Mediation.Init(appkey, AdUnits);
        ironSourceLifecycleController.InitIronSourceEvents();
        OnIronSourceInitializedForInterstitials();
        return true;
    }

    public void SetUserID(string userId) => AdNetworks.Mediation.SetUserId(userId);

    static IronSourceWrapper() => AdNetworks.AddReset(Reset);

    private static void Reset()
    {
        Instance.ironSourceLifecycleController.Release();
        Instance = new IronSourceWrapper();
    }

    /// <summary>The first video availability: the network is fully initialised.</summary>
    internal void OnIronSourceInitialized()
    {
        if (!initialized)
        {
            initialized = true;
            Configurator.Listener.OnIronSourceInitialized();
        }
    }

    private void OnIronSourceInitializedForInterstitials()
    {
        if (!initializedForInterstitials)
        {
            initializedForInterstitials = true;
            Configurator.Listener.OnIronSourceInitializedForInterstitials();
        }
    }
}
