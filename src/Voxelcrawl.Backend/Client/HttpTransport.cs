using System.Buffers;
using System.Net.Http.Headers;
using Voxelcrawl.Backend.Protocol;

namespace Voxelcrawl.Backend.Client;

/// <summary>
/// Carries requests to a game server over HTTP: one POST to its call endpoint per request, the session as a bearer
/// token. Whatever goes wrong on the way (no route, a refused connection, a time-out, a reply too large or not a
/// reply) comes back as a failed call, never as an exception: no network is 503 like a service that is not
/// running, an unreadable reply 502.
/// </summary>
public sealed class HttpTransport : IBackendTransport, IDisposable
{
    public const string CallPath = "/call";
    public const string NoNetworkMessage = "no network: ";

    /// <summary>The largest reply read: well above the largest page the service builds, far below what would hurt the game.</summary>
    public const int MaxReplyBytes = 32 << 20;

    private readonly HttpClient http;
    private readonly Uri callAddress;
    private readonly TimeSpan timeout;

    /// <param name="serverAddress">The server's base address: https, or http on this machine only, where nothing crosses a network in clear.</param>
    /// <param name="timeout">How long a call may take before it counts as no network.</param>
    /// <param name="handler">What sends the requests; a socket handler unless given.</param>
    public HttpTransport(Uri serverAddress, TimeSpan timeout, HttpMessageHandler? handler = null)
    {
        if (!serverAddress.IsAbsoluteUri || (serverAddress.Scheme != Uri.UriSchemeHttps && !(serverAddress.Scheme == Uri.UriSchemeHttp && serverAddress.IsLoopback)))
            throw new ArgumentException($"The server address '{serverAddress}' must be https, or http on this machine.", nameof(serverAddress));
        this.timeout = timeout;
        http = new HttpClient(handler ?? new SocketsHttpHandler { PooledConnectionIdleTimeout = TimeSpan.FromSeconds(30) })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };
        callAddress = new Uri(serverAddress, CallPath);
    }

    public BackendReply Send(BackendRequest request)
    {
        using var message = new HttpRequestMessage(HttpMethod.Post, callAddress)
        {
            Content = new ByteArrayContent(WireFormat.WriteRequest(request)),
        };
        message.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        if (request.Session is { } session) message.Headers.Authorization = new AuthenticationHeaderValue("Bearer", session);
        // One deadline for the whole call, body included: a server that sends its headers and then trickles would
        // otherwise hold the caller for as long as it likes.
        using var deadline = new CancellationTokenSource(timeout);
        try
        {
            using var response = http.Send(message, HttpCompletionOption.ResponseHeadersRead, deadline.Token);
            if (response.Content.Headers.ContentLength > MaxReplyBytes) return TooLarge();
            using var body = response.Content.ReadAsStream(deadline.Token);
            byte[]? bytes;
            using (deadline.Token.Register(body.Dispose)) bytes = ReadCapped(body);
            if (bytes is null) return TooLarge();
            return WireFormat.ReadReply(bytes)
                   ?? BackendReply.Failure(BackendStatus.BadReply, BackendStatus.BadReplyError,
                       $"the server's reply to {request.Operation} is not a reply (HTTP {(int)response.StatusCode})");
        }
        catch (Exception e) when (deadline.IsCancellationRequested && e is OperationCanceledException or ObjectDisposedException or IOException or HttpRequestException)
        {
            return NoNetwork($"the server did not answer within {timeout.TotalSeconds:0.#} s");
        }
        catch (HttpRequestException e)
        {
            return NoNetwork(e.HttpRequestError == HttpRequestError.Unknown ? e.Message : e.HttpRequestError.ToString());
        }
        catch (IOException e)
        {
            return NoNetwork(e.Message);
        }
    }

    public void Dispose() => http.Dispose();

    private static byte[]? ReadCapped(Stream body)
    {
        using var buffer = new MemoryStream();
        // Most replies are small and a busy client makes many a second: the chunk is borrowed, not made per call.
        var chunk = ArrayPool<byte>.Shared.Rent(16 * 1024);
        try
        {
            int read;
            while ((read = body.Read(chunk)) > 0)
            {
                if (buffer.Length + read > MaxReplyBytes) return null;
                buffer.Write(chunk, 0, read);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
        return buffer.ToArray();
    }

    private static BackendReply NoNetwork(string why) =>
        BackendReply.Failure(BackendStatus.Unavailable, BackendStatus.UnavailableError, NoNetworkMessage + why);

    private static BackendReply TooLarge() =>
        BackendReply.Failure(BackendStatus.BadReply, BackendStatus.BadReplyError, $"the server's reply is larger than {MaxReplyBytes} bytes");
}
