namespace Veltaro.Headless;

/// <summary>What one run of the host was asked to do.</summary>
public sealed record HostOptions(string DataFolder, int Seed, double Seconds, bool Realtime);
