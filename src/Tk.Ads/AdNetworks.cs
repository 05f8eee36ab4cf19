using System.Runtime.CompilerServices;
using Torvane.Core;
using Veltaro.Platform;
using Veltaro.Platform.Sdk.Ads;

namespace Tk.Ads;

/// <summary>
/// The ad SDKs and the UTC clock the ads layer runs on. The layer keeps its state in statics; installing the SDKs
/// starts a fresh run of it, so every static of the package returns to its start value here.
/// </summary>
public static class AdNetworks
{
    private static readonly StaticResets resets = new();
    private static IMediationSdk? mediation;
    private static IMobileAdsSdk? mobileAds;
    private static UtcClock? clock;

    /// <summary>
    /// Binds the layer to the engine's ad SDKs and UTC clock; call once per engine, when its scene loads and
    /// before the game uses the layer.
    /// </summary>
    public static void Install(Engine engine)
    {
        resets.RunAll();
        // The funnel report's statics are made here and not at its first use, the first preload, which a fresh
        // player's first run makes mid-ride.
        RuntimeHelpers.RunClassConstructor(typeof(EventReport).TypeHandle);
        mediation = engine.MediationSdk();
        mobileAds = engine.MobileAdsSdk();
        clock = engine.Clock;
    }

    /// <summary>Registers a reset of a type's statics; each type with statics registers its own when first used.</summary>
    internal static void AddReset(Action reset) => resets.Add(reset);

    internal static IMediationSdk Mediation => mediation ?? throw NotInstalled();

    internal static IMobileAdsSdk MobileAds => mobileAds ?? throw NotInstalled();

    internal static UtcClock Clock => clock ?? throw NotInstalled();

    private static InvalidOperationException NotInstalled() =>
        new("The ads layer has no SDKs: call AdNetworks.Install with the engine at start-up.");
}
