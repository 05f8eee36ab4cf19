namespace Veltaro.Platform.Sdk.Ads;

/// <summary>The reward a rewarded ad of the mobile-ads SDK grants: its type (name) and amount.</summary>
public sealed record AdReward(string Type, double Amount);
