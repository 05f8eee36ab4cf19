using Veltaro.Platform.Sdk.Ads;

namespace Veltaro.Platform.Sdk.Scripting;

/// <summary>Both scripted ad SDKs on one engine, writing into one call log.</summary>
public sealed class HeadlessAdSdks
{
    /// <summary>Gives the engine a scripted pair sharing one call log, and returns it for scripting.</summary>
    public static HeadlessAdSdks AttachTo(Engine engine)
    {
        var headless = new HeadlessAdSdks(engine);
        engine.AttachAdSdks(headless.Mediation, headless.MobileAds);
        return headless;
    }

    internal HeadlessAdSdks(Engine engine)
    {
        Calls = new AdSdkCallLog();
        Mediation = new HeadlessMediationSdk(engine, Calls);
        MobileAds = new HeadlessMobileAdsSdk(engine, Calls);
    }

    public AdSdkCallLog Calls { get; }

    public HeadlessMediationSdk Mediation { get; }

    public HeadlessMobileAdsSdk MobileAds { get; }
}
