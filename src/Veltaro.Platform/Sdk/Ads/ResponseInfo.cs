namespace Veltaro.Platform.Sdk.Ads;

/// <summary>What the mobile-ads SDK tells about the response that filled an ad.</summary>
public sealed class ResponseInfo
{
    private readonly string? mediationAdapterClassName;

    public ResponseInfo(string? mediationAdapterClassName) => this.mediationAdapterClassName = mediationAdapterClassName;

    /// <summary>The class name of the mediation adapter that served the ad; null when none is known.</summary>
    public string? GetMediationAdapterClassName() => mediationAdapterClassName;
}
