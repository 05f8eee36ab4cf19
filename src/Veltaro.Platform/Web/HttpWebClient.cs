using System.Text;

namespace Veltaro.Platform;

/// <summary>
/// The web interface over one <see cref="HttpClient"/> for the app's life. It follows no redirect: a 3xx reply is
/// handed back as it is, so headers such as keys and checksums only ever go to the address the caller chose.
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly HttpClient client;

    public HttpWebClient()
        : this(new SocketsHttpHandler { AllowAutoRedirect = false })
    {
    }

    private HttpWebClient(SocketsHttpHandler handler) =>
        client = new HttpClient(handler, disposeHandler: true)
        {
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        };

    /// <summary>A client that reaches only this machine: each connection is checked, and no proxy is used.</summary>
    public static HttpWebClient LoopbackOnly() => new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        UseProxy = false,
        ConnectCallback = LoopbackConnector.ConnectAsync,
    });

    /// <summary>Time-out of a request that gives none.</summary>
    internal TimeSpan DefaultTimeout { get; init; } = TimeSpan.FromSeconds(100);

    public async Task<WebResponse> SendAsync(WebRequest request, CancellationToken cancellation = default)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        timeout.CancelAfter(request.Timeout ?? DefaultTimeout);
        using var message = new HttpRequestMessage(request.Method, request.Url);
        foreach ((string name, string value) in request.Headers)
        {
            message.Headers.TryAddWithoutValidation(name, value);
        }
        if (request.Body is not null)
        {
            var content = new ByteArrayContent(request.Body);
            if (request.ContentType is not null)
            {
                content.Headers.TryAddWithoutValidation("Content-Type", request.ContentType);
            }
            message.Content = content;
        }
        using HttpResponseMessage reply = await client
            .SendAsync(message, HttpCompletionOption.ResponseHeadersRead, timeout.Token)
            .ConfigureAwait(false);
        byte[] body = await ReadBody(reply.Content, request.MaxResponseBytes, timeout.Token).ConfigureAwait(false);
        return new WebResponse((int)reply.StatusCode, Utf8NoBom.GetString(body));
    }

    /// <summary>Reads the whole body; a body over the limit fails the request instead of filling memory.</summary>
    private static async Task<byte[]> ReadBody(HttpContent content, int? limit, CancellationToken cancellation)
    {
        await using Stream stream = await content.ReadAsStreamAsync(cancellation).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        byte[] chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancellation).ConfigureAwait(false)) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (limit is not null && buffer.Length > limit)
            {
                throw new HttpRequestException($"The reply is larger than {limit} bytes.");
            }
        }
        return buffer.ToArray();
    }

    public void Dispose() => client.Dispose();
}
