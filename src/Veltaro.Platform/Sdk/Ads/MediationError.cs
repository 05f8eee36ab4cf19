namespace Veltaro.Platform.Sdk.Ads;

/// <summary>An error object of the mediation SDK; adapters pass on its text form.</summary>
public sealed record MediationError(int Code, string Description)
{
    internal static MediationError NoFill { get; } = new(509, "No ads to show");

    internal static MediationError ShowFailed { get; } = new(520, "Show failed");

    public override string ToString() => FormattableString.Invariant($"code: {Code}, description: {Description}");
}
