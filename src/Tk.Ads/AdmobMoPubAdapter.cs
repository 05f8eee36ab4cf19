namespace Tk.Ads;

/// <summary>The MoPub SDK, mediated by AdMob and reached through the Android bridge.</summary>
public static class AdmobMoPubAdapter
{
    private static Action? initializationFinishedCallback;

    /// <summary>Starts MoPub; <paramref name="callback"/> runs once, when MoPub reports its initialisation finished.</summary>
    public static void InitializeSdk(string mopubAdUnitId, Action callback)
    {
        initializationFinishedCallback = callback;
        AdNetworks.MobileAds.MoPubInitializeSdk(mopubAdUnitId, OnInitializationFinished);
    }

    public static void SetConsent(bool consent)
    {
        if (consent)
        {
            AdNetworks.MobileAds.MoPubGrantConsent();
        }
        else
        {
            AdNetworks.MobileAds.MoPubRevokeConsent();
        }
    }

    static AdmobMoPubAdapter() => AdNetworks.AddReset(Reset);

    private static void Reset() => initializationFinishedCallback = null;

    private static void OnInitializationFinished()
    {
        Action? callback = initializationFinishedCallback;
        initializationFinishedCallback = null;
        callback?.Invoke();
    }
}
