/*
 * Sends quick bursts at a server with low call budgets, 5 a second per session and 3 per address,
 * and counts the replies refused with 429. xUnit makes a new instance for each test, so
 * InitializeAsync gives each one its own server with unspent budgets.
 */
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Protocol;
using static Voxelcrawl.Server.Tests.TestServer;

namespace Voxelcrawl.Server.Tests;

public sealed class RateLimitTests : IAsyncLifetime
{
    private TestServer server = null!;

    public async Task InitializeAsync()
    {
        var folder = Directory.CreateTempSubdirectory("voxelcrawl-limits-").FullName;
        server = await Start(new ServerSettings
        {
            DatabasePath = Path.Combine(folder, BackendOptions.DefaultDatabaseFileName),
            CallsPerSecondPerSession = 5,
            CallsPerSecondPerAddress = 3,
        });
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    private static int Limited(IEnumerable<BackendReply> replies) => replies.Count(r => r.StatusCode == BackendStatus.TooManyRequests);

    [Fact]
    public void Calls_past_a_client_s_budget_are_refused_with_429_as_a_failed_call_and_others_are_not_held_up()
    {
        var transport = server.Transport();
        // ToList sends the calls once; the replies are enumerated twice below, and a lazy query
        // would send them again.
        var anonymous = Enumerable.Range(0, 20).Select(_ => transport.Send(new BackendRequest(BackendOperations.GetServerTime, null))).ToList();

        Assert.InRange(Limited(anonymous), 1, 20 - 6);
        Assert.All(anonymous.Where(r => r.StatusCode == BackendStatus.TooManyRequests), r => Assert.Equal(BackendStatus.TooManyRequestsError, r.ErrorCode));
    }

    [Fact]
    public void Invented_session_tokens_share_their_address_s_budget()
    {
        var transport = server.Transport();
        // Each token is used once, so with a budget per token none of the 20 calls would be
        // refused and the lower bound of 1 would fail.
        var invented = Enumerable.Range(0, 20).Select(i => transport.Send(new BackendRequest(BackendOperations.GetServerTime, $"invented-{i}"))).ToList();

        Assert.InRange(Limited(invented), 1, 20 - 6);
    }

    [Fact]
    public void Each_live_session_has_a_budget_of_its_own()
    {
        // Signing up and in spends the address's budget, two calls each; the rest goes on each session's own.
        var players = Enumerable.Range(0, 3).Select(_ => server.Player()).ToList();

        // These 24 calls come from one address, where 20 without a live session already meet
        // refusals.
        foreach (var player in players)
            Assert.All(Enumerable.Range(0, 8).Select(_ => player.GetServerTime()).ToList(), r => Ok(r));
    }
}
