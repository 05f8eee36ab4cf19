namespace Veltaro.Platform.Sdk.Ads;

/// <summary>What the mobile-ads SDK passes to the reward verification of a rewarded ad.</summary>
public sealed partial class ServerSideVerificationOptions
{
    private ServerSideVerificationOptions(string? userId, string? customData)
    {
        UserId = userId;
        CustomData = customData;
    }

    internal string? UserId { get; }

    internal string? CustomData { get; }

    public override string ToString() => "{userId=" + (UserId ?? "null") + ", customData=" + (CustomData ?? "null") + "}";
}
