using System.Buffers;
using System.Security.Cryptography;
using System.Text;
using Torvane.Core;
using Veltaro.Platform;

namespace Torvane;

public sealed partial class Orvexa
{
    private const string TextPlainUtf8 = "text/plain; charset=utf-8";

    /// <summary>
    /// Signs and posts one package in flight, then hands the reply to the main thread. A package that does not
    /// reach the server, that the server could not take for now (5xx, 429), that it redirects (3xx) or whose reply
    /// is too long to read, goes back to the front of the queue. No failure leaves this method: a fault of this
    /// code is logged as an exception.
    /// </summary>
    private async Task Transmit(List<Event> package, TransmitResponseCallback? callback)
    {
        Interlocked.Increment(ref transmissionsInFlight);
        try
        {
            List<Event> sorted = package.OrderBy(e => e.type, StringComparer.Ordinal).ToList();
            string apiKey = GetPackageAPIKey(sorted);
            (byte[] body, string checksum) = SignedBody(sorted, engine.Clock.UtcNow.Ticks, GetPackageHMACKey(sorted));
            string userId = GetPackageUserId(sorted);
            var request = new PostRequestData(
                GetURI(apiKey),
                [new("Accept", "application/json"), new("apikey", apiKey), new("checksum", checksum)],
                body);
            WebResponse reply;
            try
            {
                reply = await SendEventPackage(request).ConfigureAwait(false);
            }
            catch (Exception exception) when (exception is HttpRequestException or OperationCanceledException or IOException)
            {
                logger.Warning($"A package of {sorted.Count} events was not sent ({exception.GetType().Name}); it is queued again.");
                Requeue(package, sorted, callback);
                return;
            }
            if (IsNotDelivered(reply.StatusCode))
            {
                logger.Warning($"The service answered {reply.StatusCode} to a package of {sorted.Count} events; it is queued again.");
                Requeue(package, sorted, callback);
                return;
            }
            Land(package);
            if (reply.StatusCode is >= 400 and < 500)
            {
                logger.Warning($"The service refused a package of {sorted.Count} events with {reply.StatusCode}; it is dropped.");
            }
            HandleReply(sorted, userId, reply.Body, callback);
        }
        catch (Exception exception)
        {
            // Not the network: a fault of this code. It is logged loud, and the package is dropped rather than
            // sent again into the same fault at every tick.
            logger.Exception(exception);
            Land(package);
        }
        finally
        {
            Interlocked.Decrement(ref transmissionsInFlight);
            lock (events)
            {
                // A stop may be waiting for the sends to settle.
                Monitor.PulseAll(events);
            }
        }
    }

    /// <summary>
    /// Server errors and rate limits pass, so sending the same package later can succeed. A redirect is not
    /// followed: it would hand the key and checksum to whatever address it names.
    /// </summary>
    private static bool IsNotDelivered(int statusCode) => statusCode is >= 300 and < 400 or >= 500 or 429;

    private Task<WebResponse> SendEventPackage(PostRequestData request) =>
        httpClient.SendAsync(new WebRequest(
            HttpMethod.Post, request.URL, request.Headers, request.Body, TextPlainUtf8, settings.RequestTimeout, settings.MaxReplyBytes));

    /// <summary>The package leaves the flight and enters the queue in one step, so a stop sees it in one of them.</summary>
    private void Requeue(List<Event> package, List<Event> sorted, TransmitResponseCallback? callback)
    {
        callback?.Invoke(new TransmitResponse(TransmitResponseError.FailedToTransmit, null));
        lock (events)
        {
            packagesInFlight.Remove(package);
            events.InsertRange(0, sorted);
            DropOldestBeyondBound();
        }
    }

    /// <summary>The package was answered, or dropped: a stop no longer keeps it.</summary>
    private void Land(List<Event> package)
    {
        lock (events)
        {
            packagesInFlight.Remove(package);
        }
    }

    /// <summary>Any reply that is not requeued counts as delivered; its outcome reaches the main thread.</summary>
    private void HandleReply(List<Event> sorted, string userId, string replyText, TransmitResponseCallback? callback)
    {
        var types = new HashSet<string>(sorted.Select(e => e.type), StringComparer.Ordinal);
        ServerResponse? response = ProcessServerResponse(replyText, userId, types);
        var outcome = new TransmitResponse(
            response is null ? TransmitResponseError.FailedToParseResponseFromServer : TransmitResponseError.None,
            response);
        MainThreadDispatcher.Invoke(
            () =>
            {
                callback?.Invoke(outcome);
                EventDispatcher.GlobalInstance.Publish(ServerResponse.EventDispatcherEventName, [response]);
            },
            runImmediately: true);
    }

    /// <summary>The reply as a response when it is a JSON object; its "content" objects become server contents.</summary>
    private ServerResponse? ProcessServerResponse(string replyText, string userId, HashSet<string> types)
    {
        object? parsed;
        try
        {
            parsed = Json.Deserialize(replyText);
        }
        catch (FormatException)
        {
            return null;
        }
        if (parsed is not Dictionary<string, object?> reply)
        {
            return null;
        }
        List<ServerContent> contents = reply.TryGetValue("content", out object? listed) && listed is List<object?> items
            ? ServerContentFactory.FromList(items)
            : [];
        return new ServerResponse(userId, contents, types);
    }

    private string GetPackageAPIKey(List<Event> package) =>
        string.IsNullOrEmpty(package[0].apiKey) ? environmentProperties?.ApiKey ?? "" : package[0].apiKey;

    private string GetPackageHMACKey(List<Event> package) =>
        string.IsNullOrEmpty(package[0].hmacKey) ? environmentProperties?.HmacKey ?? "" : package[0].hmacKey;

    private string GetPackageUserId(List<Event> package)
    {
        try
        {
            if (Json.Deserialize(package[0].globalParametersJson) is Dictionary<string, object?> global
                && global.TryGetValue("user_id", out object? id)
                && id is string { Length: > 0 } userId)
            {
                return userId;
            }
        }
        catch (FormatException)
        {
        }
        return UserId ?? "";
    }

    /// <summary>The body as it goes on the wire and its checksum, both from the one UTF-8 writing of the body.</summary>
    internal static (byte[] Body, string Checksum) SignedBody(IReadOnlyList<Event> package, long nowTicks, string hmacKey)
    {
        var text = new JsonWriter(EstimateJSONSize(package));
        try
        {
            WriteBody(ref text, package, nowTicks);
            return (text.WrittenUtf8.ToArray(), Checksum(text.WrittenUtf8, hmacKey));
        }
        finally
        {
            text.Dispose();
        }
    }

    /// <summary>HMAC-SHA1 of the UTF-8 body keyed with the UTF-8 key text, in padded Base64.</summary>
    internal static string Checksum(ReadOnlySpan<byte> body, string hmacKey)
    {
        byte[] key = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(hmacKey.Length));
        try
        {
            int keyLength = Encoding.UTF8.GetBytes(hmacKey, key);
            Span<byte> hash = stackalloc byte[HMACSHA1.HashSizeInBytes];
            HMACSHA1.HashData(key.AsSpan(0, keyLength), body, hash);
            return Convert.ToBase64String(hash);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(key);
        }
    }
}
