/*
 * Tests two time limits that run on different clocks. Session idle time follows machine, the
 * elapsed clock the tests advance by hand, while identity tokens are judged against backend.Clock.
 * The idle tests step around the limit and look at refused calls and at the channel's user count,
 * which stands in for chat presence. The token test sends a table of issue and expiry offsets
 * through Verify and then through a federated sign-in, and the two must agree.
 */
using Voxelcrawl.Backend.Accounts;
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Backend.Tests.Support;
using static Voxelcrawl.Backend.Tests.Support.TestBackend;

namespace Voxelcrawl.Backend.Tests.Accounts;

/// <summary>Sessions end after idle time and live on while used; identity tokens live no longer than a day.</summary>
public sealed class SessionExpiryTests : IDisposable
{
    private static readonly TimeSpan Idle = new BackendOptions { DatabasePath = "unused" }.SessionIdleLimit;

    private readonly FakeClock machine = new(new DateTimeOffset(2025, 3, 14, 9, 0, 0, TimeSpan.Zero));
    private readonly TestBackend backend;

    public SessionExpiryTests() => backend = new TestBackend(elapsedClock: machine);

    public void Dispose() => backend.Dispose();

    private void JoinPublic(BackendClient client)
    {
        var channel = Ok(client.GetChatChannels()).Rows[0]!;
        Ok(client.JoinChat(ChatKind.Public, "localhost", 0, channel["uuid"]!.GetValue<string>()));
    }

    /// <summary>
    /// The asker needs a live session but is not counted unless it has joined the channel itself.
    /// </summary>
    private int JoinedCount(BackendClient asker) => Ok(asker.GetChatChannels()).Rows[0]!["joinedUserCount"]!.GetValue<int>();

    [Fact]
    public void A_session_unused_for_longer_than_the_idle_limit_ends_and_its_chat_presence_with_it()
    {
        var idle = backend.Player("Ann");
        JoinPublic(idle);

        machine.Advance(Idle + TimeSpan.FromSeconds(1));

        Refused(idle.GetUserInfo(), BackendStatus.Unauthorized);
        // Ben signs in after the time has passed, because Ann's session can no longer ask for the
        // count.
        Assert.Equal(0, JoinedCount(backend.Player("Ben")));
    }

    [Fact]
    public void Every_use_renews_a_session_so_a_player_who_keeps_playing_keeps_it()
    {
        var player = backend.Player();
        // Four rounds add up to four times the limit less four minutes, so the last call succeeds
        // only if the earlier uses restarted the count.
        for (int i = 0; i < 4; i++)
        {
            machine.Advance(Idle - TimeSpan.FromMinutes(1));
            Ok(player.GetUserInfo());
        }
    }

    [Fact]
    public void Sessions_nobody_names_again_are_swept_and_their_chat_presences_go()
    {
        foreach (var name in new[] { "Ann", "Ben", "Cid" }) JoinPublic(backend.Player(name));
        var watcher = backend.Player("Dee");
        // Dee is signed in but has not joined, so three are counted and not four.
        Assert.Equal(3, JoinedCount(watcher));

        machine.Advance(Idle + TimeSpan.FromSeconds(1));
        // Dee's session has run out as well, so a fresh player has to ask. The three joined
        // sessions make no further call, so their presences must go without one.
        var late = backend.Player("Eve");

        Assert.Equal(0, JoinedCount(late));
    }

    [Fact]
    public void The_world_clock_an_operator_moves_does_not_age_sessions()
    {
        var player = backend.Player();

        // Moves the world clock by thirty days while machine stays where it is.
        backend.Service.Clock.Offset = TimeSpan.FromDays(30);

        Ok(player.GetUserInfo());
    }

    /// <summary>
    /// The numbers are minutes from now for issue and expiry. From -1 to 1439 is 1440 minutes,
    /// exactly a day and allowed; from -1 to 1440 is one minute too many. The row a year ahead
    /// lasts only an hour, so its issue time alone condemns it.
    /// </summary>
    public static TheoryData<string, int, int, PlatformTokenCheck> Lifetimes => new()
    {
        { "issued a minute ago, valid for an hour", -1, 59, PlatformTokenCheck.Valid },
        { "issued by a clock four minutes ahead", 4, 64, PlatformTokenCheck.Valid },
        { "issued ten minutes in the future", 10, 70, PlatformTokenCheck.IssuedInFuture },
        { "issued a year in the future", 525_600, 525_660, PlatformTokenCheck.IssuedInFuture },
        { "valid for exactly a day", -1, 1439, PlatformTokenCheck.Valid },
        { "valid for a day and a minute", -1, 1440, PlatformTokenCheck.LifetimeTooLong },
        { "valid for a hundred years", -1, 52_560_000, PlatformTokenCheck.LifetimeTooLong },
        { "expiring before it is issued", -1, -2, PlatformTokenCheck.Malformed },
    };

    [Theory]
    [MemberData(nameof(Lifetimes))]
    public void Identity_tokens_are_refused_when_issued_in_the_future_or_valid_for_more_than_a_day(string what, int issuedMinutes, int expiresMinutes, PlatformTokenCheck expected)
    {
        var now = backend.Clock.Now;
        var token = PlatformTokenFormat.Create(SigningKey, "platform-player-7", now.AddMinutes(issuedMinutes), now.AddMinutes(expiresMinutes));

        // Assert.True is used because it takes a message, so a failure names the row.
        Assert.True(expected == PlatformTokenFormat.Verify(SigningKey, token, now, out _), what);
        var reply = backend.Client().FederatedSignIn(token);
        Assert.Equal(expected == PlatformTokenCheck.Valid, reply.IsSuccess);
        // Whichever check failed, the sign-in answers with the same status.
        if (!reply.IsSuccess) Assert.Equal(BackendStatus.Unauthorized, reply.StatusCode);
    }
}
