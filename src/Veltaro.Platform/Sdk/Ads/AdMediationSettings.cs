namespace Veltaro.Platform.Sdk.Ads;

/// <summary>
/// The ad mediation settings of the build: one app key per build type and the two placement names. The keys
/// are settings, not constants of the code, and never go into a log; this type has no text form that shows them.
/// </summary>
public sealed class AdMediationSettings
{
    internal string DebugAppKey { get; init; } = "9c3e71a4";

    internal string ReleaseAppKey { get; init; } = "9c3e5f20";

    public string InterstitialPlacement { get; init; } = "DefaultInterstitial";

    public string RewardedVideoPlacement { get; init; } = "DefaultRewardedVideo";

    public string AppKeyFor(bool debugBuild) => debugBuild ? DebugAppKey : ReleaseAppKey;
}
