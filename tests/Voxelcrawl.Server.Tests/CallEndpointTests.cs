/*
 * Sends raw HTTP posts and direct transport calls to a running test server and checks the
 * refusals, the log and the health paths. Post bypasses the game client, so a test can choose the
 * exact body bytes and the Authorization header, and it returns both the HTTP status and the
 * decoded reply with a status of its own. Some tests end with an ordinary call that has to
 * succeed, which shows that the server kept working after the refusal.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Protocol;
using static Voxelcrawl.Server.Tests.TestServer;

namespace Voxelcrawl.Server.Tests;

/// <summary>What the call endpoint does with requests no game client sends: broken, unsigned, oversized or too many.</summary>
public sealed class CallEndpointTests : IAsyncLifetime
{
    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits before each test case, so every case gets its own
    /// server.
    /// </summary>
    private TestServer server = null!;
    private readonly HttpClient http = new();

    public async Task InitializeAsync() => server = await Start(maxCellTextLength: 1000);

    public async Task DisposeAsync()
    {
        http.Dispose();
        await server.DisposeAsync();
    }

    private async Task<(HttpStatusCode Http, BackendReply? Reply)> Post(byte[] body, string? authorization = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(server.Address, HttpTransport.CallPath)) { Content = new ByteArrayContent(body) };
        // TryAddWithoutValidation sends the header as given; Add could throw on a malformed value
        // before anything reached the server.
        if (authorization is not null) request.Headers.TryAddWithoutValidation("Authorization", authorization);
        using var response = await http.SendAsync(request);
        return (response.StatusCode, WireFormat.ReadReply(await response.Content.ReadAsByteArrayAsync()));
    }

    /// <summary>
    /// The cases cover an empty or non-JSON body, a root that is not an object, a missing, empty or
    /// non-text operation, arguments that are not an object, repeated names, a cut-off text,
    /// trailing text, and arrays nested 200 deep.
    /// </summary>
    public static TheoryData<string> Malformed() => new()
    {
        "",
        "not json",
        "[]",
        "\"GetServerTime\"",
        "{}",
        "{\"operation\": 5}",
        "{\"operation\": \"\"}",
        "{\"operation\": \"GetServerTime\", \"arguments\": []}",
        "{\"operation\": \"GetServerTime\", \"arguments\": \"x\"}",
        "{\"operation\": \"GetServerTime\", \"operation\": \"LogOut\"}",
        "{\"operation\": \"GetServerTime\", \"arguments\": {\"a\": 1, \"a\": 2}}",
        "{\"operation\": \"GetServerTime\"",
        "{\"operation\": \"GetServerTime\"} trailing",
        "{\"operation\": \"GetServerTime\", \"arguments\": " + new string('[', 200) + new string(']', 200) + "}",
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public async Task A_body_that_is_not_a_call_is_refused_with_400_and_the_server_answers_on(string body)
    {
        var (status, reply) = await Post(Encoding.UTF8.GetBytes(body));

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Equal(BackendStatus.BadRequest, reply?.StatusCode);
        Ok(server.Client().GetServerTime());
    }

    [Fact]
    public async Task A_body_that_is_not_utf_8_is_refused_with_400()
    {
        // 0xFF and 0xFE occur in no valid UTF-8 text, and encoding a string could not produce
        // them, so the body is joined from bytes.
        var (status, reply) = await Post([.. "{\"operation\": \""u8, 0xFF, 0xFE, .. "\"}"u8]);

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Equal(BackendStatus.BadRequest, reply?.StatusCode);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("Bearer invented-token")]
    [InlineData("Bearer ")]
    [InlineData("Basic cGxheWVyOnBhc3M=")]
    [InlineData("bearer lower-case")]
    public async Task A_call_that_needs_a_session_without_a_live_one_is_refused_with_401(string? authorization)
    {
        // The body is a valid call, so only the header can cause the refusal. The lower-case
        // scheme carries an unknown token, so 401 is due whether or not the scheme's case matters.
        var (status, reply) = await Post(Encoding.UTF8.GetBytes("{\"operation\": \"GetUserInfo\"}"), authorization);

        Assert.Equal(HttpStatusCode.Unauthorized, status);
        Assert.Equal(BackendStatus.Unauthorized, reply?.StatusCode);
    }

    [Fact]
    public void A_session_ended_by_logging_out_no_longer_opens_calls()
    {
        var player = server.Player();
        var token = player.SessionToken!;
        Ok(player.LogOut());

        var reply = server.Transport().Send(new BackendRequest(BackendOperations.GetUserInfo, token));

        Refused(reply, BackendStatus.Unauthorized);
    }

    [Fact]
    public async Task A_request_larger_than_the_largest_call_is_cut_off_with_413()
    {
        var player = server.Player();
        var huge = Encoding.UTF8.GetBytes($"{{\"operation\": \"InsertLog\", \"arguments\": {{\"name\": \"{new string('x', 200_000)}\"}}}}");

        // The player has a live session, so size is the cause. HTTP says 413 while the reply
        // itself carries BadRequest.
        var (status, reply) = await Post(huge, "Bearer " + player.SessionToken);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, status);
        Assert.Equal(BackendStatus.BadRequest, reply?.StatusCode);
        Ok(player.GetUserInfo());
    }

    [Fact]
    public void Unknown_operations_are_answered_by_the_service_not_the_transport()
    {
        Refused(server.Transport().Send(new BackendRequest("NoSuchOperation", null)), BackendStatus.NotFound);
    }

    [Fact]
    public void The_log_holds_each_call_but_no_password_session_or_argument()
    {
        var player = server.Player("Logged");
        Ok(player.InsertLog("Secretive", new BackendParameters().Add("Desc", "argument-text-7731")));

        var lines = server.LogLines.ToArray();
        // Player signs in on the way, so the log has a CustomSignIn line with 200. Without this
        // check, the negative ones below would also pass on an empty log.
        Assert.Contains(lines, l => l.Contains(BackendOperations.CustomSignIn, StringComparison.Ordinal) && l.Contains("200", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains(Password, StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains(player.SessionToken!, StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("argument-text-7731", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Health_and_readiness_answer()
    {
        // GetStringAsync throws on an error status, so success is checked along with the text.
        Assert.Equal("ok", await http.GetStringAsync(new Uri(server.Address, ServerApp.HealthPath)));
        Assert.Equal("ready", await http.GetStringAsync(new Uri(server.Address, ServerApp.ReadyPath)));
    }
}
