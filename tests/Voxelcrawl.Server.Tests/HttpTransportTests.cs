/*
 * Checks what HttpTransport makes of bad networks and bad peers, and that it refuses plain http
 * beyond loopback. The low-level tests send one call either to a closed port or to a Peer, a raw
 * TCP listener that plays back fixed bytes, so silence, stalled bodies and malformed replies can
 * be staged exactly. They then assert on the failed reply's status and, for lost connections, its
 * message. The last test uses a real TestServer, stopped and restarted, with one client kept
 * throughout.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Protocol;
using static Voxelcrawl.Server.Tests.TestServer;

namespace Voxelcrawl.Server.Tests;

/// <summary>Whatever the network does, the game's client gets a failed call with a status, never an exception.</summary>
public sealed class HttpTransportTests
{
    private static readonly BackendRequest AnyCall = new(BackendOperations.GetServerTime, null);

    /// <summary>A loopback listener that answers each connection with <paramref name="answer"/> (or nothing, when null) and holds it open.</summary>
    private static (TcpListener Listener, Uri Address) Peer(byte[]? answer)
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        _ = Task.Run(async () =>
        {
            var held = new List<TcpClient>();
            try
            {
                // Connections are served one at a time, and a single read of up to 8192 bytes
                // stands for the whole request. Stopping the listener makes the pending accept
                // throw, which ends the loop and disposes the held clients.
                while (true)
                {
                    var client = await listener.AcceptTcpClientAsync();
                    // Keeping the client open matters: a closed connection would end the call
                    // early, and the timeout tests would no longer reach their timeout.
                    held.Add(client);
                    var buffer = new byte[8192];
                    _ = await client.GetStream().ReadAsync(buffer);
                    if (answer is not null) await client.GetStream().WriteAsync(answer);
                }
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or IOException)
            {
                held.ForEach(c => c.Dispose());
            }
        });
        return (listener, new Uri($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/"));
    }

    [Fact]
    public void A_closed_port_is_no_network()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        using var transport = new HttpTransport(new Uri($"http://127.0.0.1:{port}/"), TimeSpan.FromSeconds(5));

        var reply = Refused(transport.Send(AnyCall), BackendStatus.Unavailable);

        Assert.StartsWith(HttpTransport.NoNetworkMessage, reply.Message);
    }

    [Fact]
    public void A_server_that_never_answers_is_no_network_once_the_time_is_up()
    {
        var (listener, address) = Peer(null);
        using var transport = new HttpTransport(address, TimeSpan.FromMilliseconds(300));

        var reply = Refused(transport.Send(AnyCall), BackendStatus.Unavailable);

        Assert.Contains("did not answer", reply.Message);
        listener.Stop();
    }

    [Fact]
    public void A_reply_whose_body_never_ends_is_no_network_once_the_time_is_up()
    {
        // The body stops after 12 of the 100 bytes promised, so the headers arrive and only the
        // wait for the rest can run out.
        var (listener, address) = Peer(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 100\r\n\r\n{\"isSuccess\""));
        using var transport = new HttpTransport(address, TimeSpan.FromMilliseconds(300));

        var reply = Refused(transport.Send(AnyCall), BackendStatus.Unavailable);

        Assert.Contains("did not answer", reply.Message);
        listener.Stop();
    }

    /// <summary>
    /// In order: a body that is not JSON, an error status with no body, JSON whose json member is
    /// an array, and a declared length of 999999999 with one byte sent. Waiting for that last body
    /// would end as Unavailable after five seconds, so BadReply shows that it was given up before.
    /// </summary>
    [Theory]
    [InlineData("HTTP/1.1 200 OK\r\nContent-Length: 7\r\nConnection: close\r\n\r\n<html/>")]
    [InlineData("HTTP/1.1 502 Bad Gateway\r\nContent-Length: 0\r\nConnection: close\r\n\r\n")]
    [InlineData("HTTP/1.1 200 OK\r\nContent-Length: 39\r\nConnection: close\r\n\r\n{\"isSuccess\": true, \"json\": [], \"x\": 1}")]
    [InlineData("HTTP/1.1 200 OK\r\nContent-Length: 999999999\r\nConnection: close\r\n\r\n{")]
    public void A_reply_that_is_not_a_reply_is_a_failed_call_with_502(string answer)
    {
        var (listener, address) = Peer(Encoding.ASCII.GetBytes(answer));
        using var transport = new HttpTransport(address, TimeSpan.FromSeconds(5));

        Refused(transport.Send(AnyCall), BackendStatus.BadReply);
        listener.Stop();
    }

    [Theory]
    [InlineData("http://127.0.0.1:5080/", true)]
    [InlineData("http://[::1]:5080/", true)]
    [InlineData("http://localhost:5080/", true)]
    [InlineData("https://play.example.org/", true)]
    [InlineData("http://play.example.org/", false)]
    [InlineData("http://192.168.1.20:5080/", false)]
    [InlineData("ftp://127.0.0.1/", false)]
    public void Sessions_cross_a_network_only_over_tls(string address, bool allowed)
    {
        // No call is sent, so the constructor alone must decide. Assert.Throws accepts exactly
        // ArgumentException, not a derived type.
        var make = () => new HttpTransport(new Uri(address), TimeSpan.FromSeconds(1)).Dispose();

        if (allowed) make();
        else Assert.Throws<ArgumentException>(make);
    }

    [Fact]
    public async Task A_stopped_server_is_no_network_and_once_back_a_player_plays_on_in_an_intact_world_and_may_sign_in_again()
    {
        await using var server = await Start();
        var player = server.Player("Keeps");
        // The first Player of a server signs up as player1, so this id is the kept client's own
        // account.
        var id = "player1";

        await server.Stop();
        Refused(player.GetUserInfo(), BackendStatus.Unavailable);

        await server.Restart();
        // No sign-in happens between the restart and this call, so the session held before the
        // stop must still be good.
        Assert.Equal("Keeps", Ok(player.GetUserInfo()).Json["row"]!["nickname"]!.GetValue<string>());
        Ok(player.CustomSignIn(id, Password));
        Assert.Equal("Keeps", Ok(player.GetUserInfo()).Json["row"]!["nickname"]!.GetValue<string>());
    }
}
