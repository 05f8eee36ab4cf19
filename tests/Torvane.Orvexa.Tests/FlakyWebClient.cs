using System.Text;
using Veltaro.Platform;

namespace Torvane.Tests;

/// <summary>
/// An in-memory service that completes on a worker thread and fails every <c>failEvery</c>-th request, keeping
/// the bodies it took.
/// </summary>
internal sealed class FlakyWebClient(int failEvery) : IWebClient
{
    private readonly List<string> delivered = new();
    private int requests;

    public IReadOnlyList<string> Delivered
    {
        get
        {
            lock (delivered)
            {
                return delivered.ToArray();
            }
        }
    }

    public async Task<WebResponse> SendAsync(WebRequest request, CancellationToken cancellation = default)
    {
        await Task.Yield();
        if (Interlocked.Increment(ref requests) % failEvery == 0)
        {
            throw new HttpRequestException("The connection broke.");
        }
        lock (delivered)
        {
            delivered.Add(Encoding.UTF8.GetString(request.Body!));
        }
        return new WebResponse(200, "{}");
    }
}
