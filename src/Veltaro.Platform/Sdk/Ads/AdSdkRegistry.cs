using Veltaro.Platform.Sdk.Scripting;

namespace Veltaro.Platform.Sdk.Ads;

/// <summary>The ad SDKs of an engine: the attached pair, or a default scripted pair on first use.</summary>
public static class AdSdkRegistry
{
    private static readonly EngineSlot<AdSdkPair> Slot = new(engine =>
    {
        var headless = new HeadlessAdSdks(engine);
        return new AdSdkPair(headless.Mediation, headless.MobileAds);
    });

    public static IMediationSdk MediationSdk(this Engine engine) => Slot.Get(engine).Mediation;

    public static IMobileAdsSdk MobileAdsSdk(this Engine engine) => Slot.Get(engine).MobileAds;

    /// <summary>Gives the engine its ad SDKs; once per engine, before anything reads them.</summary>
    internal static void AttachAdSdks(this Engine engine, IMediationSdk mediation, IMobileAdsSdk mobileAds) =>
        Slot.Attach(engine, new AdSdkPair(mediation, mobileAds));

    private sealed record AdSdkPair(IMediationSdk Mediation, IMobileAdsSdk MobileAds);
}
