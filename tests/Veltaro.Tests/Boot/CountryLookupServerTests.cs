/*
 * Checks the size limit and the redirect rule of the country lookup with a real HTTP client and
 * real sockets. Each test starts one or two OneShotServers and passes a URL to LookUp, which boots
 * a game, points its lookup settings at that URL, runs the lookup again and returns the country
 * found. The server answers on a background task while the test thread steps the engine, and
 * disposing it ends that task.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Veltaro.Platform;

namespace Veltaro.Tests.Boot;

/// <summary>The country lookup over real HTTP against a one-shot server on 127.0.0.1.</summary>
[Collection("GameState")]
public sealed class CountryLookupServerTests
{
    [Theory]
    [InlineData(100, "DE")]
    [InlineData(1_000_000, "--")]
    public void A_reply_larger_than_the_limit_leaves_the_country_unknown(int padding, string country)
    {
        // The two replies differ only in padding, so size alone decides between DE and "--".
        using var server = new OneShotServer(Germany("\"padding\":\"" + new string('x', padding) + "\""));
        Assert.Equal(country, LookUp(server.Url));
    }

    [Theory]
    [InlineData("301 Moved Permanently")]
    [InlineData("302 Found")]
    [InlineData("307 Temporary Redirect")]
    public void A_redirect_is_a_failed_lookup_and_its_target_is_never_asked(string status)
    {
        // Would answer DE, so a followed redirect would show in the country as well.
        using var elsewhere = new OneShotServer(Germany());
        using var server = new OneShotServer("", status, location: elsewhere.Url);
        Assert.Equal("--", LookUp(server.Url));
        // Shows that "--" came from the redirect and not from a server that was never reached.
        Assert.True(server.WasAsked);
        Assert.False(elsewhere.WasAsked);
    }

    private static string Germany(string extraMember = "") =>
        "{\"country\":{\"code\":\"DE\"}" + (extraMember.Length > 0 ? "," + extraMember : "") + "}";

    /// <summary>Boots offline, then runs one lookup over real HTTP against <paramref name="url"/>.</summary>
    private static string LookUp(string url)
    {
        using var http = new HttpWebClient();
        // Requests to other hosts fail without touching the network, so the start-up lookup ends
        // quickly and only the one sent to the test server uses HTTP.
        var loopbackOnly = new ScriptedWeb(request => new Uri(request.Url).IsLoopback ? http.SendAsync(request) : ScriptedWeb.Failed());
        using var game = new GameFixture(web: loopbackOnly);
        game.Engine.RunUntil(() => !game.State.privacy.delayStart, 10, "the start-up lookup, which fails offline");
        // Simulated frames outrun a real socket: give the lookup a day of game time, bounded by frames.
        game.State.privacy.countryLookup = game.State.privacy.countryLookup with { Url = url, Timeout = TimeSpan.FromDays(1) };
        // The new URL and timeout must be set before this call. The wait below relies on
        // delayStart being raised again here; otherwise it would end before the reply.
        game.State.DetectCountryCode();

        game.Engine.RunUntil(() => !game.State.privacy.delayStart, 5_000_000, "the lookup over HTTP");
        return game.State.privacy.userCountry;
    }

    /// <summary>Answers at most one request with a fixed status and body, then stops.</summary>
    private sealed class OneShotServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system choose a free port, which Url can report only after Start.
        /// </summary>
        private readonly TcpListener listener = new(IPAddress.Loopback, 0);
        private readonly Task serving;
        /// <summary>
        /// Volatile because the serving task writes it and the test thread reads it.
        /// </summary>
        private volatile bool asked;

        public OneShotServer(string body, string status = "200 OK", string? location = null)
        {
            listener.Start();
            serving = Task.Run(async () =>
            {
                TcpClient client;
                // Dispose stops the listener, which ends a pending accept with an exception: the
                // normal course for a server nobody asked.
                try
                {
                    client = await listener.AcceptTcpClientAsync();
                }
                catch (Exception exception) when (exception is SocketException or ObjectDisposedException)
                {
                    return;
                }
                asked = true;
                using (client)
                {
                    await Answer(client.GetStream(), body, status, location);
                }
            });
        }

        public string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";

        public bool WasAsked => asked;

        public void Dispose()
        {
            // Stopping comes first, or the wait for a server nobody asked would last its full ten
            // seconds.
            listener.Stop();
            serving.Wait(TimeSpan.FromSeconds(10));
        }

        private static async Task Answer(NetworkStream stream, string body, string status, string? location)
        {
            var buffer = new byte[4096];
            _ = await stream.ReadAsync(buffer);
            // Encoded before the head is built, because Content-Length counts bytes, not
            // characters.
            byte[] content = Encoding.UTF8.GetBytes(body);
            string redirect = location is null ? "" : $"Location: {location}\r\n";
            byte[] head = Encoding.ASCII.GetBytes(
                $"HTTP/1.1 {status}\r\n{redirect}Content-Type: application/json\r\nContent-Length: {content.Length}\r\nConnection: close\r\n\r\n");
            try
            {
                await stream.WriteAsync(head);
                await stream.WriteAsync(content);
            }
            catch (IOException)
            {
                // The client may hang up once the reply is over its limit.
            }
        }
    }
}
