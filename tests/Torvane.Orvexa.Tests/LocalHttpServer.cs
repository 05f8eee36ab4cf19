/*
 * Gives HTTP client tests a real socket to talk to, with replies that can be normal, silent,
 * dropped or endless. The constructor starts an accept loop, which hands each connection to a task
 * of its own; that task reads the request, records it, asks Reply for the answer and plays it out.
 * Tests set Reply before they send, then wait for and inspect the recorded requests. The request
 * list is shared under a lock and the byte counter through Interlocked, since the tasks run beside
 * the test's thread.
 */
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text;

namespace Torvane.Tests;

/// <summary>
/// A minimal HTTP/1.1 server on 127.0.0.1 and a free port: it records each request byte for byte (headers in
/// order) and answers what <see cref="Reply"/> says, one request per connection. An endless reply ends after
/// <see cref="EndlessReplyBytes"/>, so a client that reads it all still ends.
/// </summary>
internal sealed class LocalHttpServer : IDisposable
{
    /// <summary>
    /// The bound covers the endless replies of one server together, because they share one counter.
    /// </summary>
    public const long EndlessReplyBytes = 64L * 1024 * 1024;

    private static readonly byte[] HeaderEnd = "\r\n\r\n"u8.ToArray();

    /// <summary>
    /// Port 0 lets the system pick a free port, so servers of several tests can run at once.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    /// <summary>
    /// Ends the accept loop, while hangingUp releases the connections that a silent reply keeps
    /// open; a test can thus hang up and still have new connections accepted.
    /// </summary>
    private readonly CancellationTokenSource stopping = new();
    private readonly CancellationTokenSource hangingUp = new();
    private readonly List<RecordedRequest> requests = new();
    private long endlessBytesSent;

    public LocalHttpServer()
    {
        // The listener must be started before BaseUrl is read, as the real port is known only once
        // it is bound.
        listener.Start();
        _ = AcceptAsync();
    }

    /// <summary>
    /// Runs on the serving tasks, possibly for several requests at once, so state that a test's
    /// function changes needs its own protection.
    /// </summary>
    public Func<RecordedRequest, ServerReply> Reply { get; set; } = _ => ServerReply.Ok();

    /// <summary>Body bytes of endless replies that went out before their clients hung up.</summary>
    public long EndlessBytesSent => Interlocked.Read(ref endlessBytesSent);

    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";

    public IReadOnlyList<RecordedRequest> Requests
    {
        get
        {
            // Returns a copy, so a caller can go through it while further requests are being
            // added.
            lock (requests)
            {
                return requests.ToArray();
            }
        }
    }

    /// <summary>Waits until <paramref name="count"/> requests have been read whole.</summary>
    public void WaitForRequests(int count) =>
        Assert.True(SpinWait.SpinUntil(() => Requests.Count >= count, TimeSpan.FromSeconds(30)), $"fewer than {count} requests arrived");

    /// <summary>A loopback URL where nothing listens: every connection is refused.</summary>
    public static string ClosedPortUrl()
    {
        // Binds a port the system reports as free and gives it up at once, which leaves a valid
        // port number without a listener.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    /// <summary>Closes every connection left without an answer, as a collector that goes away does.</summary>
    public void HangUp() => hangingUp.Cancel();

    public void Dispose()
    {
        // Releases the silent connections first, so their tasks can finish instead of waiting
        // forever.
        HangUp();
        stopping.Cancel();
        listener.Stop();
    }

    private async Task AcceptAsync()
    {
        while (!stopping.IsCancellationRequested)
        {
            TcpClient connection;
            try
            {
                connection = await listener.AcceptTcpClientAsync(stopping.Token);
            }
            catch (Exception exception) when (exception is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // Stopping the listener or cancelling the token breaks off a pending accept with
                // one of these exceptions, which is the normal end of the loop.
                return;
            }
            // Not awaited, so a silent or endless connection does not keep the next one from being
            // accepted.
            _ = ServeAsync(connection);
        }
    }

    private async Task ServeAsync(TcpClient connection)
    {
        using (connection)
        {
            NetworkStream stream = connection.GetStream();
            RecordedRequest? request = await ReadRequestAsync(stream);
            // The client closed before its request was complete; such a request is not recorded
            // and gets no answer.
            if (request is null)
            {
                return;
            }
            // Recorded before the reply is chosen, so requests that are dropped or left without an
            // answer also count in WaitForRequests.
            lock (requests)
            {
                requests.Add(request);
            }
            ServerReply reply = Reply(request);
            if (reply.Silent)
            {
                // The delay ends only by cancellation; the empty continuation swallows that, so
                // the method goes on to close the connection instead of throwing.
                await Task.Delay(Timeout.Infinite, hangingUp.Token).ContinueWith(_ => { }, TaskScheduler.Default);
            }
            if (reply.Drop || reply.Silent)
            {
                // Lingering for zero seconds makes the close a reset, so the client sees a broken
                // connection and not an orderly end.
                connection.Client.LingerState = new LingerOption(true, 0);
                return;
            }
            // Encoded first because Content-Length counts bytes, not characters: "é" is one
            // character but two bytes.
            byte[] body = Encoding.UTF8.GetBytes(reply.Body);
            if (reply.Endless)
            {
                await RepeatAsync(stream, body);
                return;
            }
            // The line brings its own line break, so without a location nothing is left behind; an
            // empty line here would end the headers early.
            string location = reply.Location is null ? "" : $"Location: {reply.Location}\r\n";
            string head = $"HTTP/1.1 {reply.Status} Status\r\n{location}Content-Type: application/json\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
            await stream.WriteAsync(body);
        }
    }

    /// <summary>A 200 reply without a length, its body repeated until the client hangs up or the bound is reached.</summary>
    private async Task RepeatAsync(NetworkStream stream, byte[] body)
    {
        try
        {
            // Without a Content-Length only the closing of the connection ends the body, so the
            // client can't know its size beforehand.
            await stream.WriteAsync("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nConnection: close\r\n\r\n"u8.ToArray());
            while (EndlessBytesSent < EndlessReplyBytes)
            {
                await stream.WriteAsync(body);
                // Counted after the write, so a chunk that failed is not included; the total may
                // pass the bound by part of a body.
                Interlocked.Add(ref endlessBytesSent, body.Length);
            }
        }
        catch (IOException)
        {
        }
    }

    private static async Task<RecordedRequest?> ReadRequestAsync(NetworkStream stream)
    {
        var received = new List<byte>();
        var chunk = new byte[4096];
        int headerEnd;
        // Searches all bytes received so far, because the blank line that ends the headers may be
        // split over two reads.
        while ((headerEnd = CollectionsMarshal.AsSpan(received).IndexOf(HeaderEnd)) < 0)
        {
            int read = await stream.ReadAsync(chunk);
            if (read == 0)
            {
                return null;
            }
            received.AddRange(chunk.AsSpan(0, read));
        }
        string[] lines = Encoding.ASCII.GetString(received.GetRange(0, headerEnd).ToArray()).Split("\r\n");
        string[] requestLine = lines[0].Split(' ');
        // Splits at the first colon only, so "Host: a:80" gives "Host" and "a:80".
        var headers = lines.Skip(1)
            .Select(line => line.Split(':', 2))
            .Select(parts => new KeyValuePair<string, string>(parts[0], parts[1].Trim()))
            .ToList();
        // Without the header FirstOrDefault gives a default pair whose value is null, so the
        // length is 0 and the body empty.
        int length = int.Parse(headers.FirstOrDefault(h => h.Key.Equals("Content-Length", StringComparison.OrdinalIgnoreCase)).Value ?? "0");
        int bodyStart = headerEnd + HeaderEnd.Length;
        // The first reads may already hold part of the body. With headerEnd 100 and length 20, the
        // body starts at 104 and reading goes on until 124 bytes are there.
        while (received.Count < bodyStart + length)
        {
            int read = await stream.ReadAsync(chunk);
            if (read == 0)
            {
                return null;
            }
            received.AddRange(chunk.AsSpan(0, read));
        }
        // Decoded only when complete, so a character whose bytes came in two reads stays whole.
        string body = Encoding.UTF8.GetString(received.GetRange(bodyStart, length).ToArray());
        return new RecordedRequest(requestLine[0], requestLine[1], headers, body);
    }
}
