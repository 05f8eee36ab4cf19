namespace Tk.Ads;

/// <summary>
/// The set-up facade of the ads layer: the player's id, the data-protection policy, the network's app key and
/// the receiver of the networks' initialisation signals, passed on to the ironSource wrapper and, for the id
/// and consent, to the AdMob wrapper too.
/// </summary>
public static partial class Configurator
{
#if DEBUG
    private const bool LoggingByDefault = true;
#else
    private const bool LoggingByDefault = false;
#endif

    private static bool loggingEnabled = LoggingByDefault;
    private static string userId = "";
    private static bool gdprConsent;

    public static IConfiguratorListener Listener { get; set; } = new StubListener();

    /// <summary>Kept for the device a developer tests with; nothing reads it.</summary>
    public static string? AdMobDeviceTestingAdvertisingId { get; private set; }

    /// <summary>The policy of the last set-up of a network.</summary>
    internal static IDataProtection? StoredDataProtection { get; private set; }

    /// <summary>Installs the listener; null installs one that does nothing.</summary>
    public static void SetListener(IConfiguratorListener? externalListener) => Listener = externalListener ?? new StubListener();

    /// <summary>The diagnostic-output switch; the package writes no diagnostic output, so it changes nothing.</summary>
    public static bool IsLoggingEnabled() => loggingEnabled;

    public static void SetLoggingEnabled(bool enabled) => loggingEnabled = enabled;

    /// <summary>Switches the ad-funnel report on or off.</summary>
    public static void SetEventReportingEnabled(bool eventReporting) => EventReport.EventLogging = eventReporting;

    public static string GetUserId() => userId;

    /// <summary>A changed id is stored and reaches the networks; the same id again changes nothing.</summary>
    public static void SetUserId(string newUserId)
    {
        if (string.Equals(newUserId, userId, StringComparison.Ordinal))
        {
            return;
        }
        userId = newUserId;
        IronSourceWrapper.Instance.SetUserID(newUserId);
        AdMobWrapper.Instance.SetUserID(newUserId);
    }

    public static bool GetUserConsentGDPR() => gdprConsent;

    /// <summary>
    /// The player's consent changed: both networks get a GDPR policy with it, whatever policy the set-up used.
    /// The stored policy stays as it was.
    /// </summary>
    public static void SetUserConsentGDPR(bool consentGiven)
    {
        gdprConsent = consentGiven;
        new GDPRDataProtection(consentGiven).Setup(IronSourceWrapper.Instance.DataProtectionHandler);
        new GDPRDataProtection(consentGiven).Setup(AdMobWrapper.Instance.DataProtectionHandler);
    }

    /// <summary>Sets up the ironSource network once per run; later calls only store the policy. Always true.</summary>
    public static bool SetupIronSource(string appkey, IDataProtection policy, string? segmentName, IDictionary<string, string>? customParams)
    {
        StoredDataProtection = policy;
        IronSourceWrapper.Instance.Init(appkey, policy, segmentName, customParams);
        return true;
    }

    /// <summary>Sets up the AdMob network (and MoPub when an ad unit id is given) once per run. Always true.</summary>
    public static bool SetupAdMob(string appkey, string? mopubAdUnitId, IDataProtection policy)
    {
        StoredDataProtection = policy;
        AdMobWrapper.Instance.Init(appkey, mopubAdUnitId, policy);
        return true;
    }

    public static void SetAdMobDeviceForTesting(string advertisingId) => AdMobDeviceTestingAdvertisingId = advertisingId;

    static Configurator() => AdNetworks.AddReset(Reset);

    private static void Reset()
    {
        loggingEnabled = LoggingByDefault;
        userId = "";
        gdprConsent = false;
        StoredDataProtection = null;
        AdMobDeviceTestingAdvertisingId = null;
        Listener = new StubListener();
    }
}
