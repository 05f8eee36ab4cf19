namespace Veltaro.Platform;

/// <summary>One HTTP request: headers go out in the order given; the body is sent as the bytes given.</summary>
public sealed record WebRequest(
    HttpMethod Method,
    string Url,
    IReadOnlyList<KeyValuePair<string, string>> Headers,
    byte[]? Body = null,
    string? ContentType = null,
    TimeSpan? Timeout = null,
    int? MaxResponseBytes = null)
{
    public static WebRequest Get(string url, TimeSpan timeout, int? maxResponseBytes = null) =>
        new(HttpMethod.Get, url, [], Timeout: timeout, MaxResponseBytes: maxResponseBytes);
}
