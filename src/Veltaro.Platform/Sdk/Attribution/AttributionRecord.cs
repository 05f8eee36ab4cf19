namespace Veltaro.Platform.Sdk;

/// <summary>Where the install came from, as the attribution service last saw it.</summary>
public sealed record AttributionRecord(string TrackerName, string Network, string Campaign, string Creative);
