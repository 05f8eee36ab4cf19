namespace Veltaro.Platform;

/// <summary>
/// The web interface. A request that cannot be made, or that times out, fails its task with
/// <see cref="HttpRequestException"/> or <see cref="TaskCanceledException"/>; any reply completes it.
/// Completions may run on worker threads.
/// </summary>
public interface IWebClient
{
    Task<WebResponse> SendAsync(WebRequest request, CancellationToken cancellation = default);
}
