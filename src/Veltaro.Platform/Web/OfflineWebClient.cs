namespace Veltaro.Platform;

/// <summary>The default web interface: no connection, so every request fails at once and nothing leaves the machine.</summary>
public sealed class OfflineWebClient : IWebClient
{
    public Task<WebResponse> SendAsync(WebRequest request, CancellationToken cancellation = default) =>
        Task.FromException<WebResponse>(new HttpRequestException("No connection (offline)."));
}
