using System.Net;
using System.Net.Sockets;

namespace ServicesLoad;

/// <summary>One client: its own connection from its own loopback address, as players come from many addresses
/// (the service limits each address), and its own pace under that limit.</summary>
public sealed class LoadClient : IDisposable
{
    /// <summary>Under the service's 20 requests a second per address, so that no answer is a refusal for the rate.</summary>
    public const double MaxPerSecond = 16;

    private readonly HttpClient http;

    public LoadClient(int number, Uri service)
    {
        var local = new IPAddress([127, (byte)(10 + number / 64000 % 200), (byte)(number / 250 % 256), (byte)(1 + number % 250)]);
        var handler = new SocketsHttpHandler
        {
            MaxConnectionsPerServer = 1,
            PooledConnectionLifetime = Timeout.InfiniteTimeSpan,
            PooledConnectionIdleTimeout = TimeSpan.FromMinutes(10),
            AutomaticDecompression = DecompressionMethods.None,
            UseProxy = false,
            ConnectCallback = async (context, ct) =>
            {
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                try
                {
                    socket.Bind(new IPEndPoint(local, 0));
                    await socket.ConnectAsync(context.DnsEndPoint, ct);
                    return new NetworkStream(socket, ownsSocket: true);
                }
                catch
                {
                    socket.Dispose();
                    throw;
                }
            },
        };
        http = new HttpClient(handler) { BaseAddress = service, Timeout = TimeSpan.FromSeconds(30) };
    }

    public HttpClient Http => http;

    public void Dispose() => http.Dispose();
}
