/*
 * Runs pairings of an ending and a call with two players: Ann, whose session ends, and Ben, who
 * stays signed in as the witness. Ann's session first serves calls on the backend's own service,
 * then is ended through the other service or by idle time, and then makes one more call. The reply
 * must be a refusal, and Ben's view of the row and the channel, with a count of the log table,
 * shows that nothing was applied.
 */
using System.Globalization;
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Backend.Tests.Support;
using Voxelcrawl.Testing;
using static Voxelcrawl.Backend.Tests.Support.TestBackend;

namespace Voxelcrawl.Backend.Tests.Accounts;

/// <summary>
/// A session that has served calls on one instance and then ends (through the other instance on a shared database):
/// its next call is refused, whatever it would have done, and nothing of what it asked for is applied, though the
/// instance already knew the token.
/// </summary>
public sealed class SessionEndedElsewhereTests : IDisposable
{
    /// <summary>
    /// Read from the options' default so that the test follows the limit if it changes; only the
    /// limit is used from these options.
    /// </summary>
    private static readonly TimeSpan Idle = new BackendOptions { DatabasePath = "unused" }.SessionIdleLimit;

    /// <summary>
    /// Idle time is measured on this clock, which the test moves by hand with Advance.
    /// </summary>
    private readonly FakeClock machine = new(new DateTimeOffset(2025, 3, 14, 9, 0, 0, TimeSpan.Zero));
    private readonly TestBackend backend;
    private readonly BackendService other;

    public SessionEndedElsewhereTests()
    {
        backend = new TestBackend(elapsedClock: machine);
        // A service alone on its file is the whole world; there the ending goes through it.
        other = TestDatabase.OnPostgres ? backend.OpenAt(backend.DatabasePath) : backend.Service;
    }

    public void Dispose()
    {
        // Both names may stand for the same service, which the backend disposes itself; a separate
        // one goes first, while the database it was opened on is still there.
        if (other != backend.Service) other.Dispose();
        backend.Dispose();
    }

    /// <summary>
    /// The strings select arms in the test's two switches, where an unmatched name falls to the
    /// last arm. A new ending or call therefore needs an arm of its own.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "signed out", "score save" },
        { "signed out", "chat line" },
        { "signed out", "log" },
        { "signed out", "poll" },
        { "signed out", "no statement" },
        { "signed out", "bad arguments" },
        { "blocked", "score save" },
        { "blocked", "chat line" },
        { "idle past the limit", "score save" },
        { "idle past the limit", "chat line" },
        { "idle past the limit", "no statement" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_next_call_of_a_session_ended_elsewhere_is_refused_and_applies_nothing(string ending, string call)
    {
        var player = backend.Player("Ann");
        var listener = backend.Player("Ben");
        Ok(player.JoinChat(ChatKind.Public, "localhost", 0, PublicChannel));
        Ok(listener.JoinChat(ChatKind.Public, "localhost", 0, PublicChannel));
        // Score 1 is the baseline: the later save asks for 99, so reading 1 at the end proves it
        // was not applied.
        var row = Ok(player.InsertRow("RandomDungeon", new BackendParameters().Add("Score", 1))).Json["inDate"]!.GetValue<string>();
        // Calls the instance has served with the token, so it knows it.
        Ok(player.PollChat());
        // Also empties Ben's queue, so his last poll shows only what came after this point.
        Ok(listener.PollChat());

        switch (ending)
        {
            case "signed out":
                Ok(other.Handle(new BackendRequest(BackendOperations.LogOut, player.SessionToken)));
                break;
            case "blocked":
                // The first player the backend makes has the id player1, which here is Ann.
                other.Operator.BlockCustomId("player1", "cheating");
                break;
            default:
                // Ben's call in between renews only his session. After the second step Ann has
                // been idle for the limit plus one minute, and Ben for just two minutes.
                machine.Advance(Idle - TimeSpan.FromMinutes(1));
                Ok(listener.GetUserInfo());
                machine.Advance(TimeSpan.FromMinutes(2));
                break;
        }
        // Counted after the ending, so a log line the ending itself might write is not blamed on
        // the call.
        var logs = LogCount();

        // The last arm names a table that does not exist; expecting Unauthorized there shows that
        // the session is judged before the arguments.
        var reply = call switch
        {
            "score save" => player.UpdateRow("RandomDungeon", row, new BackendParameters().Add("Score", 99)),
            "chat line" => player.SendChat(ChatKind.Public, "1|still here"),
            "log" => player.InsertLog("Play", new BackendParameters().Add("Stage", 3)),
            "poll" => player.PollChat(),
            "no statement" => player.GetChatStatus(),
            _ => player.UpdateRow("NoSuchTable", row, new BackendParameters().Add("Score", 99)),
        };

        Refused(reply, BackendStatus.Unauthorized);
        Refused(player.GetUserInfo(), BackendStatus.Unauthorized);
        Assert.Equal(1, Ok(listener.GetPlayerRows("RandomDungeon", player.PlayerKey!)).Rows[0]!["Score"]![Cell.NumberType]!.GetValue<long>());
        Assert.DoesNotContain(Ok(listener.PollChat()).Json["events"]!.AsArray(), e => e!["type"]!.GetValue<string>() == "chat");
        Assert.Equal(logs, LogCount());
    }

    /// <summary>
    /// COUNT(*) may come back as different integer types from different database providers, so the
    /// value is converted instead of cast.
    /// </summary>
    private long LogCount() =>
        backend.Store.Query("SELECT COUNT(*) FROM logs", r => Convert.ToInt64(r.GetValue(0), CultureInfo.InvariantCulture)).Single();
}
