namespace Veltaro.Platform.Sdk.Ads;

/// <summary>The mediation SDK's ad-unit names, as passed to <see cref="IMediationSdk.Init"/>.</summary>
public static class IronSourceAdUnits
{
    public const string RewardedVideo = "rewardedvideo";

    public const string Interstitial = "interstitial";
}
