using Torvane;

namespace Veltaro.Analytics;

/// <summary>
/// The analytics environments of the build and their keys. The API key names the service's endpoint; the HMAC
/// key only signs requests. The keys are secrets of the build: never logged or shown.
/// </summary>
public sealed record EnvironmentsDefinition(
    string ProductionApiKey,
    string ProductionHmacKey,
    string StagingApiKey,
    string StagingHmacKey)
{
    public const string Production = "production";
    public const string Staging = "staging";

    public static EnvironmentsDefinition Default { get; } = new(
        "1f0e2d3c-4b5a-4968-8776-a5b4c3d2e1f0",
        "7c3e9a51-d2b8-4f60-a4e7-5b1d8c2f09e6",
        "0a1b2c3d-5e6f-4a7b-9c8d-e0f1a2b3c4d5",
        "e5b27d90-4c1a-4e83-9f6b-a0d3c7e81f42");

    /// <summary>The keys of the environment named <paramref name="environmentName"/>; null for an unknown name.</summary>
    public Orvexa.EnvironmentProperties? GetEnvironmentProperties(string environmentName) => environmentName switch
    {
        Production => new Orvexa.EnvironmentProperties(ProductionApiKey, ProductionHmacKey),
        Staging => new Orvexa.EnvironmentProperties(StagingApiKey, StagingHmacKey),
        _ => null,
    };

    public override string ToString() => nameof(EnvironmentsDefinition);
}
