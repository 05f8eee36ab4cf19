namespace Veltaro.Platform.Sdk.Ads;

/// <summary>Both scripted ad SDKs on one engine, writing into one call log.</summary>
public sealed class HeadlessAdSdks
{
    public HeadlessAdSdks(Engine engine)
    {
        Calls = new AdSdkCallLog();
        Mediation = new HeadlessMediationSdk(engine, Calls);
        MobileAds = new HeadlessMobileAdsSdk(engine, Calls);
    }

    public AdSdkCallLog Calls { get; }

    public HeadlessMediationSdk Mediation { get; }

    public HeadlessMobileAdsSdk MobileAds { get; }
}
