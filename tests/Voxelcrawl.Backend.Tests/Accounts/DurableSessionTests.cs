/*
 * Checks that sessions written to the store survive a restart of the service, that ended ones stay
 * ended, and that an ended session's chat presence goes too. The tests share a backend with
 * durable sessions and a fake clock, so idle time passes by advancing the clock instead of
 * waiting. A typical test signs a player in, ends or ages the session, restarts the backend and
 * then calls again with the old token. Clients send through a transport that looks up the current
 * service at each call, which lets one client and its token span a restart.
 */
using System.Globalization;
using System.Text;
using Voxelcrawl.Backend.Accounts;
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Backend.Tests.Support;
using static Voxelcrawl.Backend.Tests.Support.TestBackend;

namespace Voxelcrawl.Backend.Tests.Accounts;

/// <summary>
/// Sessions kept in the store, as a server keeps them on its own file too: a token outlives a restart, an ended one
/// stays ended, and chat presences (in memory on a file) still go with the sessions that end.
/// </summary>
public sealed class DurableSessionTests : IDisposable
{
    /// <summary>
    /// Taken from the options' own default so the tests follow the limit if it changes; the path
    /// only fills a required property.
    /// </summary>
    private static readonly TimeSpan Idle = new BackendOptions { DatabasePath = "unused" }.SessionIdleLimit;

    private readonly FakeClock machine = new(new DateTimeOffset(2025, 3, 14, 9, 0, 0, TimeSpan.Zero));
    private readonly TestBackend backend;

    public DurableSessionTests() => backend = new TestBackend(elapsedClock: machine, durableSessions: true);

    public void Dispose() => backend.Dispose();

    /// <summary>A player whose calls reach whichever service is running now, so its token is carried across a restart.</summary>
    private BackendClient Player(string nickname)
    {
        // The client must not hold a service instance, because a restart would leave it calling
        // the old one. Sign-up, sign-in and naming follow in that order, and Ok stops the test at
        // the first that is refused.
        var client = new BackendClient(new RunningService(backend));
        var id = "id." + nickname;
        Ok(client.CustomSignUp(id, Password));
        Ok(client.CustomSignIn(id, Password));
        Ok(client.CreateNickname(nickname));
        return client;
    }

    /// <summary>
    /// Sends a bare token past any client, so a test can present one whose session has already
    /// ended.
    /// </summary>
    private BackendReply CallWith(string? token, string operation) => backend.Service.Handle(new BackendRequest(operation, token));

    private void JoinPublic(BackendClient client) => Ok(client.JoinChat(ChatKind.Public, "localhost", 0, PublicChannel));

    /// <summary>
    /// Reads the first channel row's count, which includes the asker if it has joined: 1 for a lone
    /// player who joined, 0 for a newcomer who did not.
    /// </summary>
    private int JoinedCount(BackendClient asker) => Ok(asker.GetChatChannels()).Rows[0]!["joinedUserCount"]!.GetValue<int>();

    [Fact]
    public void A_token_keeps_working_across_a_restart_without_signing_in_again()
    {
        var player = Player("Ann");
        // Stops five minutes short of the limit, so the session is old but still live when the
        // service restarts.
        machine.Advance(Idle - TimeSpan.FromMinutes(5));

        backend.Restart();

        Ok(player.UpdateNickname("Anna"));
        // The use after the restart renewed it.
        machine.Advance(Idle - TimeSpan.FromMinutes(5));
        // The two advances add up to twice the limit less ten minutes. With a limit above ten
        // minutes, this call succeeds only if the rename after the restart restarted the idle
        // count.
        Assert.Equal("Anna", Ok(player.GetUserInfo()).Json["row"]!["nickname"]!.GetValue<string>());
        JoinPublic(player);
        Assert.Equal(1, JoinedCount(player));
    }

    public static TheoryData<string> Endings => ["signed out", "idle past the limit before the restart", "idle past the limit after the restart", "blocked", "withdrawn"];

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_session_that_ended_stays_refused_after_a_restart(string ending)
    {
        var player = Player("Ann");
        // Kept before the ending, so the last check sends this very token whatever the client does
        // with its copy.
        var token = player.SessionToken;
        // The ending "idle past the limit after the restart" has no case here: its session goes
        // into the restart alive.
        switch (ending)
        {
            case "signed out":
                Ok(player.LogOut());
                break;
            case "idle past the limit before the restart":
                machine.Advance(Idle + TimeSpan.FromSeconds(1));
                break;
            case "blocked":
                backend.Service.Operator.BlockCustomId("id.Ann", "cheating");
                break;
            case "withdrawn":
                Ok(player.Withdraw());
                break;
        }

        backend.Restart();
        // Here the restarted service picks up a live session and has to notice the expiry itself.
        if (ending == "idle past the limit after the restart") machine.Advance(Idle + TimeSpan.FromSeconds(1));

        Refused(CallWith(token, BackendOperations.GetUserInfo), BackendStatus.Unauthorized);
    }

    public static TheoryData<string> ChatEndings => ["signed out", "swept idle", "swept idle after a restart", "blocked", "withdrawn"];

    [Theory]
    [MemberData(nameof(ChatEndings))]
    public void A_session_that_ends_takes_its_chat_presence_with_it(string ending)
    {
        var leaving = Player("Ann");
        // Restarting before the join makes the presence hang on a session read back from the
        // store, not on one signed in to this service.
        if (ending == "swept idle after a restart") backend.Restart();
        JoinPublic(leaving);
        switch (ending)
        {
            case "signed out":
                Ok(leaving.LogOut());
                break;
            case "blocked":
                backend.Service.Operator.BlockCustomId("id.Ann", "cheating");
                break;
            case "withdrawn":
                Ok(leaving.Withdraw());
                break;
            // Both "swept idle" endings land here; a new ending without its own case would
            // silently be tested as idle.
            default:
                machine.Advance(Idle + TimeSpan.FromSeconds(1));
                break;
        }

        // A newcomer's calls sweep the idle ones; nobody names the ended token again.
        Assert.Equal(0, JoinedCount(Player("Ben")));
    }

    [Fact]
    public void Tokens_are_stored_only_as_their_hashes()
    {
        var tokens = new[] { Player("Ann"), Player("Ben") }.Select(p => p.SessionToken!).ToList();
        backend.Restart();

        // Takes each column as text, so the check below also covers columns added to the table
        // later.
        var stored = backend.Store.Query("SELECT * FROM sessions", r => Enumerable.Range(0, r.FieldCount).Select(i => Convert.ToString(r.GetValue(i), CultureInfo.InvariantCulture)!).ToList());

        // Relies on the key being the table's first column. Both sides are sorted because the
        // query sets no row order.
        Assert.Equal(tokens.Select(SessionKey.Of).Order(StringComparer.Ordinal), stored.Select(row => row[0]).Order(StringComparer.Ordinal));
        Assert.DoesNotContain(stored.SelectMany(row => row), cell => tokens.Any(t => cell.Contains(t, StringComparison.Ordinal)));
        // Nor anywhere else in the file or its log.
        if (backend.Store.IsPostgres) return;
        foreach (var file in Directory.EnumerateFiles(backend.Folder))
        {
            // Searches the raw bytes, which also finds a token left in a part of the file that no
            // query returns.
            var bytes = File.ReadAllBytes(file);
            Assert.DoesNotContain(tokens, t => bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes(t)) >= 0);
        }
    }

    private sealed class RunningService(TestBackend backend) : IBackendTransport
    {
        public BackendReply Send(BackendRequest request) => backend.Service.Handle(request);
    }
}
