/*
 * Sends real requests through a client limited to loopback and tells two failures apart by the
 * exception: a refusal by the client itself, which says Offline, and one by the socket, which
 * shows that a connection was tried.
 */
using System.Net;
using System.Net.Sockets;

namespace Veltaro.Platform.Tests.Web;

public sealed class LoopbackOnlyTests : IDisposable
{
    private readonly HttpWebClient http = HttpWebClient.LoopbackOnly();

    public void Dispose() => http.Dispose();

    [Theory]
    [InlineData("http://192.0.2.1:9/")]
    [InlineData("http://[2001:db8::1]:9/")]
    [InlineData("http://collector.example/")]
    public void A_connection_beyond_this_machine_is_refused_before_it_is_opened(string url)
    {
        HttpRequestException refused = Assert.ThrowsAny<HttpRequestException>(() => Send(url));
        Assert.Contains("Offline", refused.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("127.0.0.1")]
    [InlineData("localhost")]
    public void A_connection_to_this_machine_is_opened(string host)
    {
        // Port 0 lets the system pick a free port; stopping the listener then leaves that port
        // with nobody behind it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();

        // Nothing listens there: the refusal comes from the socket, so the connection was attempted.
        HttpRequestException refused = Assert.ThrowsAny<HttpRequestException>(() => Send($"http://{host}:{port}/"));
        Assert.DoesNotContain("Offline", refused.ToString(), StringComparison.Ordinal);
        Assert.IsType<SocketException>(refused.GetBaseException());
    }

    /// <summary>
    /// GetResult rethrows the request's own exception, where Wait would wrap it in an
    /// AggregateException and the assertions would miss it.
    /// </summary>
    private void Send(string url) =>
        http.SendAsync(WebRequest.Get(url, TimeSpan.FromSeconds(10))).GetAwaiter().GetResult();
}
