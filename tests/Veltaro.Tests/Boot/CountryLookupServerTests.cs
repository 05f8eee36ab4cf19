using System.Net;
using System.Net.Sockets;
using System.Text;
using Veltaro.Core;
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
        string body = "{\"country\":{\"code\":\"DE\"},\"padding\":\"" + new string('x', padding) + "\"}";
        using var server = new OneShotServer(body);
        using var http = new HttpWebClient();
        var loopbackOnly = new ScriptedWeb(request => new Uri(request.Url).IsLoopback ? http.SendAsync(request) : ScriptedWeb.Failed());
        using var game = new GameFixture(web: loopbackOnly);
        game.Engine.RunUntil(() => !game.State.delayStart, 10, "the start-up lookup, which fails offline");
        // Simulated frames outrun a real socket: give the lookup a day of game time, bounded by frames.
        game.State.countryLookup = game.State.countryLookup with { Url = server.Url, Timeout = TimeSpan.FromDays(1) };
        game.State.DetectCountryCode();

        game.Engine.RunUntil(() => !game.State.delayStart, 5_000_000, "the lookup over HTTP");
        Assert.Equal(country, game.State.userCountry);
    }

    /// <summary>Answers one request with a fixed JSON body, then stops.</summary>
    private sealed class OneShotServer : IDisposable
    {
        private readonly TcpListener listener = new(IPAddress.Loopback, 0);
        private readonly Task serving;

        public OneShotServer(string body)
        {
            listener.Start();
            serving = Task.Run(async () =>
            {
                using TcpClient client = await listener.AcceptTcpClientAsync();
                using NetworkStream stream = client.GetStream();
                var buffer = new byte[4096];
                _ = await stream.ReadAsync(buffer);
                byte[] content = Encoding.UTF8.GetBytes(body);
                byte[] head = Encoding.ASCII.GetBytes(
                    $"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: {content.Length}\r\nConnection: close\r\n\r\n");
                try
                {
                    await stream.WriteAsync(head);
                    await stream.WriteAsync(content);
                }
                catch (IOException)
                {
                    // The client may hang up once the reply is over its limit.
                }
            });
        }

        public string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";

        public void Dispose()
        {
            serving.Wait(TimeSpan.FromSeconds(10));
            listener.Stop();
        }
    }
}
