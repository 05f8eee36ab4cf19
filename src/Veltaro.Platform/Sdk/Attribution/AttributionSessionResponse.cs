namespace Veltaro.Platform.Sdk;

/// <summary>The attribution service's answer to a session report; a failure may be retried by the SDK.</summary>
public sealed record AttributionSessionResponse(string Message, bool WillRetry);
