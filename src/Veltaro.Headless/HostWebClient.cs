using System.Text.Json;
using Veltaro.Platform;

namespace Veltaro.Headless;

/// <summary>
/// The host's web interface: the country lookup answers with the country given on the command line, and other
/// requests go out. Unless the host is online, a request to another machine fails at once, and every connection
/// a request to this machine opens is checked to stay on it.
/// </summary>
internal sealed class HostWebClient(string countryUrl, string? country, bool online) : IWebClient, IDisposable
{
    private readonly HttpWebClient http = online ? new HttpWebClient() : HttpWebClient.LoopbackOnly();
    private readonly OfflineWebClient offline = new();

    public Task<WebResponse> SendAsync(WebRequest request, CancellationToken cancellation = default)
    {
        if (country is not null && request.Url == countryUrl)
        {
            return Task.FromResult(new WebResponse(200, CountryReply(country)));
        }
        return online || IsLoopback(request.Url) ? http.SendAsync(request, cancellation) : offline.SendAsync(request, cancellation);
    }

    public void Dispose() => http.Dispose();

    /// <summary>The lookup service's reply for a code such as "DE" or "US-CA".</summary>
    internal static string CountryReply(string code)
    {
        string[] parts = code.Split('-', 2);
        var countryObject = new Dictionary<string, string> { ["code"] = parts[0] };
        if (parts.Length == 2)
        {
            countryObject["region"] = parts[1];
        }
        return JsonSerializer.Serialize(new Dictionary<string, object> { ["country"] = countryObject });
    }

    internal static bool IsLoopback(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) && uri.IsLoopback;
}
