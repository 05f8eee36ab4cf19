namespace Veltaro.Platform.Sdk.Ads;

/// <summary>What the mediation SDK tells about the placement of a rewarded click or reward.</summary>
public sealed record MediationPlacementInfo(string PlacementName, string RewardName, int RewardAmount);
