namespace Veltaro.Platform.Sdk;

/// <summary>The attribution service's answer to one tracked event; a failure may be retried by the SDK.</summary>
public sealed record AttributionEventResponse(string EventToken, string Message, bool WillRetry);
