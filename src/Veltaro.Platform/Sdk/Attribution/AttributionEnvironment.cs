namespace Veltaro.Platform.Sdk;

/// <summary>Where the attribution SDK reports: the sandbox for debug builds, production for release builds.</summary>
public enum AttributionEnvironment
{
    Sandbox,
    Production,
}
