using System.Net;
using System.Net.Sockets;

namespace Veltaro.Platform;

/// <summary>
/// Opens the connections of an offline web interface: only to this machine, checked at every connection, so no
/// address the request reaches later can lead beyond it. Host names other than "localhost" are refused before any
/// name lookup, which would itself leave the machine.
/// </summary>
internal static class LoopbackConnector
{
    public static async ValueTask<Stream> ConnectAsync(SocketsHttpConnectionContext context, CancellationToken cancellation)
    {
        string host = context.DnsEndPoint.Host;
        IPAddress[] addresses = IPAddress.TryParse(host, out IPAddress? literal)
            ? [literal]
            : string.Equals(host, "localhost", StringComparison.OrdinalIgnoreCase)
                ? await Dns.GetHostAddressesAsync(host, cancellation).ConfigureAwait(false)
                : [];
        IPAddress[] loopback = addresses.Where(IPAddress.IsLoopback).ToArray();
        if (loopback.Length == 0 || loopback.Length != addresses.Length)
        {
            throw new HttpRequestException($"Offline: {host} is not this machine.");
        }
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await socket.ConnectAsync(loopback, context.DnsEndPoint.Port, cancellation).ConfigureAwait(false);
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }
}
