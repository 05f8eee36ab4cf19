using Veltaro.Headless.Riding;
namespace Veltaro.Headless;

/// <summary>What one run of the host was asked to do.</summary>
/// <param name="Country">The country lookup's answer; null: the lookup takes its failure path.</param>
/// <param name="AgreeToConsent">How the host answers a consent window.</param>
/// <param name="AnalyticsUrl">Where analytics packages go instead of the configured service.</param>
/// <param name="Online">Let the web interface reach addresses beyond this machine.</param>
/// <param name="Runs">Runs the seeded rider plays before the app leaves; 0 runs frames for <paramref name="Seconds"/> instead.</param>
/// <param name="Skill">The seeded rider's skill, 0 to 1.</param>
public sealed record HostOptions(
    string DataFolder,
    int Seed,
    double Seconds,
    bool Realtime,
    string? Country = null,
    bool AgreeToConsent = true,
    string? AnalyticsUrl = null,
    bool Online = false,
    int Runs = 0,
    float Skill = RiderSkill.Default);
