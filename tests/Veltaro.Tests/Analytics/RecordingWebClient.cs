using Veltaro.Platform;

namespace Veltaro.Tests.Analytics;

/// <summary>Takes every request the analytics client posts, answers each with an empty JSON object, and keeps them.</summary>
internal sealed class RecordingWebClient : IWebClient
{
    private readonly List<WebRequest> requests = new();

    public IReadOnlyList<WebRequest> Requests
    {
        get
        {
            lock (requests)
            {
                return requests.ToArray();
            }
        }
    }

    public Task<WebResponse> SendAsync(WebRequest request, CancellationToken cancellation = default)
    {
        lock (requests)
        {
            requests.Add(request);
        }
        return Task.FromResult(new WebResponse(200, "{}"));
    }
}
