using Veltaro.Platform;

namespace Veltaro.Tests.Boot;

/// <summary>A web interface that answers each request from a script; unanswered requests never complete.</summary>
public sealed class ScriptedWeb(Func<WebRequest, Task<WebResponse>?> answer) : IWebClient
{
    private readonly List<string> urls = new();

    /// <summary>The addresses asked so far, as a snapshot: requests may come from other threads.</summary>
    public IReadOnlyList<string> Urls
    {
        get
        {
            lock (urls)
            {
                return urls.ToArray();
            }
        }
    }

    public static ScriptedWeb Country(string body, int status = 200) =>
        new(r => r.Url.Contains("country", StringComparison.Ordinal) ? Task.FromResult(new WebResponse(status, body)) : Failed());

    public Task<WebResponse> SendAsync(WebRequest request, CancellationToken cancellation = default)
    {
        lock (urls)
        {
            urls.Add(request.Url);
        }
        return answer(request) ?? new TaskCompletionSource<WebResponse>().Task;
    }

    public static Task<WebResponse> Failed() => Task.FromException<WebResponse>(new HttpRequestException("offline"));
}
